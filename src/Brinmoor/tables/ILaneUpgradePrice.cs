using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>The prices and tracks of one lane at one facility tier.</summary>
public interface ILaneUpgradePrice
{
    PriceData LaneUnlockPrice(int worldIdx);

    PriceData FacilityUnlockPrice(int worldIdx, UnlockType type);

    /// <summary>The unlock price, doubled while the ad discount is offered and not yet taken.</summary>
    PriceData ModifiedFacilityUnlockPrice(int worldIdx, int laneIdx, UnlockType type, bool adDiscount = true);

    IUpgrade GetUpgrade(int worldIdx, UnlockType type, UpgradeKind kind);
}
