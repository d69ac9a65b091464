using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>The analytics events of the upgrade panel and the unlock buttons, sent to the game's event sinks.</summary>
public static class PanelAnalytics
{
    /// <summary>After every paid upgrade or facility unlock; <paramref name="type"/> is "unlock" for an unlock.</summary>
    public static void Upgrade(int world, int lane, UnlockType unlockType, string type, int level, double money)
    {
        GameEvents.Send("Upgrade",
            new("world", world), new("lane", lane), new("category", unlockType.ToString()),
            new("type", type), new("level", level), new("money", money));
        if (type == "unlock")
        {
            GameEvents.Send("facility_unlock",
                new("facility_id", string.Format("world{0}_location{1}_{2}", world, lane, unlockType)),
                new("coins_minus", string.Format("{0}", money)));
        }
    }

    public static void UpgradeEnd(int world, int lane, UnlockType unlockType, string type, int level) =>
        GameEvents.Send("UpgradeEnd",
            new("world", world), new("lane", lane), new("category", unlockType.ToString()), new("type", type), new("level", level));

    /// <summary>When the new-item marker of a facility not yet owned appears; the player's level and balance go along.</summary>
    public static void FacilityUnlockNotification(int world, int lane, UnlockType unlockType, int level, double money) =>
        GameEvents.Send("facility_notify",
            new("facility_id", (int)unlockType), new("world", world), new("lane", lane), new("money", money), new("level", level));
}
