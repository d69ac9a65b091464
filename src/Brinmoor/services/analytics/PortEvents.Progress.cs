namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>A box raised a collectible to a new level.</summary>
    public static void CollectibleClaimed(Core.CollectibleType collectibleType, int collectibleLevel)
    {
        NewDesignEvent($"CollectibleClaimed: {collectibleType}_{collectibleLevel}");
        Ad.Instance?.LogEvent("CollectibleClaimed", 0, new Dictionary<string, object> { ["category"] = collectibleType.ToString(), ["collectibleLevel"] = collectibleLevel }, false);
    }

    /// <summary>An achievement's reward was claimed; the level is the one the track moved to.</summary>
    public static void AchivementClaimed(Core.AchieveType achievementType, int achivementLevel)
    {
        NewDesignEvent($"AchivementClaimed:{achievementType}_{achivementLevel}");
        Ad.Instance?.LogEvent("AchivementClaimed", 0, new Dictionary<string, object> { ["category"] = achievementType.ToString(), ["achievementLevel"] = achivementLevel }, false);
    }

    /// <summary>Cash earned; nothing is sent for none.</summary>
    public static void EarnCash(int amount, string itemType, string itemId)
    {
        if (amount <= 0)
            return;
        NewResourceEvent(Platform.ResourceFlow.Source, "cash", amount, itemType, itemId);
        Ad.Instance?.LogEvent("EarnCash", amount, new Dictionary<string, object> { ["item_type"] = itemType, ["item_id"] = itemId }, false);
    }
}
