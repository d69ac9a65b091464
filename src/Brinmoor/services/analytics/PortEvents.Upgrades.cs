using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>A paid upgrade or facility unlock; <paramref name="type"/> is the upgrade kind's name, or "unlock".</summary>
    public static void Upgrade(int world, int lane, UnlockType unlockType, string type, int level, double money)
    {
        NewDesignEvent(string.Create(Invariant, $"Upgrade:World{world}Lane{lane}:{unlockType}_{type}:Level{level}"), (float)money);
        Hub("Upgrade", 0, new()
        {
            ["world"] = world,
            ["lane"] = lane,
            ["category"] = unlockType.ToString(),
            ["type"] = type,
            ["level"] = level,
            ["money"] = money,
        });
        if (ABTest.GetBool(ABTest.CURRENCY_TRACK_ALL))
        {
            Ad.LogMetricsEvent("facility_upgrade", new()
            {
                ["facility_id"] = unlockType,
                ["coins_minus"] = money,
                ["upgrade_type"] = type,
                ["upgrade_level"] = level,
                // Already paid, so the balance before paying is the price back on top.
                ["coins"] = Wallet.Money + money,
                ["gems"] = Wallet.Cash,
            });
        }
        if (type == "unlock")
        {
            Ad.LogMetricsEvent("facility_unlock", new()
            {
                ["facility_id"] = string.Create(Invariant, $"world{world}_location{lane}_{unlockType}"),
                ["coins_minus"] = money.ToString(Invariant),
            });
        }
    }

    /// <summary>A track reached its maximum level.</summary>
    public static void UpgradeEnd(int world, int lane, UnlockType unlockType, string type, int level)
    {
        NewDesignEvent(string.Create(Invariant, $"UpgradeEnd:World{world}Lane{lane}:{unlockType}_{type}"));
        Hub("UpgradeEnd", 0, new()
        {
            ["world"] = world,
            ["lane"] = lane,
            ["category"] = unlockType.ToString(),
            ["type"] = type,
            ["level"] = level,
        });
    }

    /// <summary>The new-item mark of a facility not yet owned appeared; the player's level and balance go along.</summary>
    public static void FacilityUnlockNotification(int world, int lane, UnlockType unlockType, int level, double money) =>
        Ad.LogMetricsEvent("facility_notify", new()
        {
            ["facility_id"] = unlockType,
            ["world"] = world,
            ["lane"] = lane,
            ["money"] = money,
            ["level"] = level,
        });
}
