using Brinmoor.Core;
using Brinmoor.Platform;

namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>A box raised a collectible to a new level.</summary>
    public static void CollectibleClaimed(CollectibleType collectibleType, int collectibleLevel)
    {
        NewDesignEvent(string.Create(Invariant, $"CollectibleClaimed: {collectibleType}_{collectibleLevel}"));
        Hub("CollectibleClaimed", 0, new() { ["category"] = collectibleType.ToString(), ["collectibleLevel"] = collectibleLevel });
    }

    /// <summary>An achievement's reward was claimed; the level is the one the track moved to.</summary>
    public static void AchivementClaimed(AchieveType achievementType, int achivementLevel)
    {
        NewDesignEvent(string.Create(Invariant, $"AchivementClaimed:{achievementType}_{achivementLevel}"));
        Hub("AchivementClaimed", 0, new() { ["category"] = achievementType.ToString(), ["achievementLevel"] = achivementLevel });
    }

    /// <summary>Cash earned; nothing is sent for none.</summary>
    public static void EarnCash(int amount, string itemType, string itemId)
    {
        if (amount <= 0)
            return;
        NewResourceEvent(ResourceFlow.Source, "cash", amount, itemType, itemId);
        Hub("EarnCash", amount, new() { ["item_type"] = itemType, ["item_id"] = itemId });
    }

    /// <summary>Cash spent; nothing is sent for none.</summary>
    public static void UseCash(int amount, string itemType, string itemId)
    {
        if (amount <= 0)
            return;
        NewResourceEvent(ResourceFlow.Sink, "cash", amount, itemType, itemId);
        Hub("UseCash", amount, new() { ["item_type"] = itemType, ["item_id"] = itemId });
    }

    /// <summary>Specialty goods flew into the balance; nothing is sent for none.</summary>
    public static void EarnSpecialties(int amount, SpecialtyType ty, string placement) => Specialties("EarnSpecialties", amount, ty, placement);

    /// <summary>Specialty goods were paid; nothing is sent for none.</summary>
    public static void UseSpecialties(int amount, SpecialtyType ty, string placement) => Specialties("UseSpecialties", amount, ty, placement);

    static void Specialties(string name, int amount, SpecialtyType ty, string placement)
    {
        if (amount <= 0)
            return;
        NewDesignEvent(string.Create(Invariant, $"Specialties:{ty}:{placement}"), amount);
        Hub(name, amount, new() { ["ty"] = ty.ToString(), ["placement"] = placement });
    }

    /// <summary>A shop item was bought for cash.</summary>
    public static void PurchaseShopItem(ShopItemType shopItemType, int price, int value)
    {
        NewDesignEvent(string.Create(Invariant, $"PurchaseShopItem:{shopItemType}:Price{price}:Value{value}"));
        Hub("PurchaseItem", 0, new() { ["category"] = shopItemType.ToString(), ["price"] = price, ["value"] = value });
    }

    /// <summary>The collectibles shop's pieces were restocked for cash.</summary>
    public static void PurchaseRestock()
    {
        NewDesignEvent("PurchaseRestock");
        Hub("PurchaseRestock", sendGA: true);
    }
}
