using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>Names one facility tier of one lane: the key of a saved tier gauge.</summary>
public sealed class UpgradeFilter
{
    public int worldIdx;
    public int laneIdx;
    public UnlockType unlockType;
    public int tierNum;

    public UpgradeFilter(int world, int lane, UnlockType type, int tier)
    {
        worldIdx = world;
        laneIdx = lane;
        unlockType = type;
        tierNum = tier;
    }

    public bool Equal(UpgradeFilter filter) => Equal(filter.worldIdx, filter.laneIdx, filter.unlockType, filter.tierNum);

    public bool Equal(int world, int lane, UnlockType type, int tier) =>
        worldIdx == world && laneIdx == lane && unlockType == type && tierNum == tier;
}
