namespace Brinmoor.Core;

/// <summary>What the manager needs of a lane at start-up and when saving.</summary>
public interface IPortLane
{
    /// <summary>The lane's live upgrade record (the saved object itself, not a copy).</summary>
    LaneUpgrades? upgrades { get; }

    void LoadUpgrades(int worldIdx, LaneUpgrades upgrades);

    void Begin();

    /// <summary>Every track of the lane's highest facility tier is at its top.</summary>
    bool IsLaneCurrentTierFullUpgraded(int worldIdx);
}
