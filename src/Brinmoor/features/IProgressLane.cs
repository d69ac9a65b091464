using Brinmoor.Tables;

namespace Brinmoor.Features;

/// <summary>What the market and the achievements read of a lane on screen: its tiers and its price tables.</summary>
public interface IProgressLane
{
    /// <summary>The lane's highest tier, plus one once that tier is fully upgraded.</summary>
    int GetLaneMarketLevel(int worldIdx);

    bool IsLaneCurrentTierFullUpgraded(int worldIdx);

    /// <summary>The lane's tables for a tier, or none when the lane has no such tier.</summary>
    ILaneUpgradePrice? LanePriceAt(int tierLevel);
}
