using Brinmoor.Platform;

namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>The player levels whose claim the attribution services also hear of.</summary>
    static readonly int[] FinishedLevels = [1, 3, 7, 14, 30, 60];

    /// <summary>The level-up became available.</summary>
    public static void LevelReached(int level)
    {
        NewDesignEvent(string.Create(Invariant, $"Level:Level{level}:Reach"), 0f);
        Hub("LevelReached", 0, new() { ["level"] = level });
    }

    /// <summary>The level-up button was pressed.</summary>
    public static void LevelUpClaim(int level)
    {
        NewDesignEvent(string.Create(Invariant, $"Level:Level{level}:Claim"), 0f);
        Hub("LevelClaimed", 0, new() { ["level"] = level });
        Ad.LogMetricsEvent("level_completed");
        if (Array.IndexOf(FinishedLevels, level) >= 0)
            Plain(string.Create(Invariant, $"level_{level}_finished"));
    }

    /// <summary>The level-up reward was claimed, watched for (<paramref name="ad"/>) or not.</summary>
    public static void LevelUpClaimMoney(double amount, int level, bool ad)
    {
        NewResourceEvent(ResourceFlow.Source, "money", (float)amount, RESOURCE_TYPE_LEVEL, string.Create(Invariant, $"{level}{(ad ? "Ad" : "")}"));
        Hub("LevelUpClaimMoney", level, new() { ["level"] = level, ["amount"] = amount, ["ad"] = ad });
    }
}
