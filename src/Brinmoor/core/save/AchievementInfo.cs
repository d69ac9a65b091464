namespace Brinmoor.Core;

public enum AchieveType
{
    facilityFullUpgrade = 0,
    laneFullUpggrade = 1,
}

public sealed class AchievementInfo
{
    public AchieveType achieveType;

    /// <summary>The index of the current goal, from 0.</summary>
    public int achieveLevel;
}
