using System.Globalization;
using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// The catalogue of the game's analytics events. Design and resource events go to the game-analytics
/// service directly; the others through the service hub. Numbers inside names and texts are written in the
/// invariant culture, so a German desktop reports the same names as any other.
/// </summary>
public static partial class PortEvents
{
    public const string RESOURCE_TYPE_GAME = "game";
    public const string RESOURCE_TYPE_BOOST = "boost";
    public const string RESOURCE_TYPE_LEVEL = "level";
    public const string RESORUCE_TYPE_ACHIEVEMENT = "achievement";
    public const string RESOURCE_TYPE_SHOP = "shop";
    public const string RESOURCE_TYPE_SPECIALTY_SLOT = "specialtySlot";
    public const string RESOURCE_TYPE_SPECIALTY_RAPIDBUY = "specialtyRapidBuy";

    /// <summary>A design event whose value is a number; one that is infinite or not a number is sent as 0.</summary>
    public static void NewDesignEvent(string eventName, float eventValue) =>
        Ad.Services.GameAnalytics.NewDesignEvent(eventName, float.IsFinite(eventValue) ? eventValue : 0f);

    /// <summary>A design event without a value.</summary>
    public static void NewDesignEvent(string eventName) => Ad.Services.GameAnalytics.NewDesignEvent(eventName);

    /// <summary>A resource event; an amount that is infinite or not a number is sent as 0.</summary>
    public static void NewResourceEvent(ResourceFlow flowType, string currency, float amount, string itemType, string itemId) =>
        Ad.Services.GameAnalytics.NewResourceEvent(flowType, currency, float.IsFinite(amount) ? amount : 0f, itemType, itemId);

    /// <summary>A claim popup was shown.</summary>
    public static void PopupShow(string placement)
    {
        NewDesignEvent("Popup:Show:" + placement, 0f);
        Hub("PopupShow", 0, new() { ["placement"] = placement });
    }

    /// <summary>A claim popup was closed; <paramref name="mode"/> is "rewarded" or "normal".</summary>
    public static void PopupClose(string placement, string mode)
    {
        NewDesignEvent("Popup:Close:" + mode + ":" + placement, 0f);
        Hub("PopupClose", 0, new() { ["placement"] = placement, ["mode"] = mode });
    }

    /// <summary>A hub event; the catalogue's own ones leave without the design copy unless asked.</summary>
    static void Hub(string name, float value = 0, Dictionary<string, object>? parameters = null, bool sendGA = false) =>
        Ad.Instance?.LogEvent(name, value, parameters, sendGA);

    static void Plain(string name) => Ad.Instance?.LogEvent2(name);

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
}
