using System.Globalization;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>The analytics events of the upgrade panel and the unlock buttons, sent through the service hub.</summary>
public static class PanelAnalytics
{
    /// <summary>After every paid upgrade or facility unlock; <paramref name="type"/> is "unlock" for an unlock.</summary>
    public static void Upgrade(int world, int lane, UnlockType unlockType, string type, int level, double money)
    {
        Hub("Upgrade",
            ("world", world), ("lane", lane), ("category", unlockType.ToString()),
            ("type", type), ("level", level), ("money", money));
        if (type == "unlock")
        {
            Ad.LogMetricsEvent("facility_unlock", MetricsParameters.Of(
                ("facility_id", string.Format(CultureInfo.InvariantCulture, "world{0}_location{1}_{2}", world, lane, unlockType)),
                ("coins_minus", string.Format(CultureInfo.InvariantCulture, "{0}", money))));
        }
    }

    public static void UpgradeEnd(int world, int lane, UnlockType unlockType, string type, int level) =>
        Hub("UpgradeEnd", ("world", world), ("lane", lane), ("category", unlockType.ToString()), ("type", type), ("level", level));

    /// <summary>When the new-item marker of a facility not yet owned appears; the player's level and balance go along.</summary>
    public static void FacilityUnlockNotification(int world, int lane, UnlockType unlockType, int level, double money) =>
        Ad.LogMetricsEvent("facility_notify", MetricsParameters.Of(
            ("facility_id", (int)unlockType), ("world", world), ("lane", lane), ("money", money), ("level", level)));

    static void Hub(string name, params ReadOnlySpan<(string Key, object Value)> parameters) =>
        Ad.Instance?.LogEvent(name, 0, MetricsParameters.Of(parameters), false);
}
