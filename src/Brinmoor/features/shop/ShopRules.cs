using Brinmoor.Core;

namespace Brinmoor.Features;

/// <summary>What the shop's items are worth now and whether they can be had, read from the record and the clock.</summary>
public static class ShopRules
{
    public const int RefreshMinutes = 15;

    static int Now => IdleSaveState.UnixTimestampNow();

    /// <summary>The money a Worth item pays now: that many minutes of the whole game's income.</summary>
    public static double WorthMoney(ShopItemInfo info) => SaveState.Instance.MoneyPerSecGlobal() * info.value1 * 60;

    /// <summary>At least one coin flies, so a short item still shows its payment.</summary>
    public static int WorthCoins(ShopItemInfo info) => Math.Max(1, info.value1 / 5);

    /// <summary>
    /// Whether buying would give something: instant money needs an income to pay from, and a piece slot (to
    /// buy or to restock) needs a collectible still to complete.
    /// </summary>
    public static bool GivesSomething(ShopItemInfo info) => info.shopItemType switch
    {
        ShopItemType.Worth => WorthMoney(info) > 0,
        ShopItemType.Piece => CollectibleManager.GetRandomType() != -1,
        ShopItemType.Boost or ShopItemType.Chest => true,
        _ => false,
    };

    /// <summary>Seconds until the item can be claimed free again; 0 or less when it can.</summary>
    public static long CooldownLeft(ShopItemInfo info)
    {
        if (string.IsNullOrEmpty(info.itemTag))
            return long.MaxValue;
        var saved = SaveState.Instance.GetShopItemSaveInfo(info.itemTag);
        // A claim stamped after now comes from a clock set back; it counts from now, not from then.
        if (saved.lastUpdateTime > Now)
        {
            saved.lastUpdateTime = Now;
            SaveState.Instance = SaveState.Instance;
        }
        return (long)saved.lastUpdateTime + info.adCooltime * 60L - Now;
    }

    /// <summary>The reward gate is always ready; the cool-down since the last free claim must have passed.</summary>
    public static bool IsAdRewardAble(ShopItemInfo info) =>
        info.canAdReward && (Services.Ad.Instance?.RewardedAdLoaded() ?? true) && CooldownLeft(info) < 0 && GivesSomething(info);

    /// <summary>
    /// The restock schedule: when more than 15 minutes have passed since the last restock, all piece slots
    /// restock once and the schedule moves on by whole periods. A last restock after now (a clock set back)
    /// starts the schedule again now. Answers the time left to the next restock.
    /// </summary>
    public static TimeSpan UpdateRestock(Action restockAll)
    {
        var record = SaveState.Instance;
        var now = SaveState.Services.Clock.LocalNow.Ticks;
        if (record.lastRefreshTime > now)
        {
            record.lastRefreshTime = now;
            SaveState.Instance = record;
        }
        var elapsed = TimeSpan.FromTicks(now - record.lastRefreshTime);
        if (elapsed.TotalMinutes > RefreshMinutes)
        {
            restockAll();
            var minutes = (long)elapsed.TotalMinutes;
            record.lastRefreshTime += TimeSpan.FromMinutes(minutes - minutes % RefreshMinutes).Ticks;
            SaveState.Instance = record;
            elapsed = TimeSpan.FromTicks(now - record.lastRefreshTime);
        }
        return TimeSpan.FromMinutes(RefreshMinutes) - elapsed;
    }
}
