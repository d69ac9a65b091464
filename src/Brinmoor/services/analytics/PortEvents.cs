using Brinmoor.Platform;

namespace Brinmoor.Services;

/// <summary>
/// The catalogue of the game's analytics events. Design and resource events go to the game-analytics
/// service directly; the others through the service hub.
/// </summary>
public static partial class PortEvents
{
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
        Ad.Instance?.LogEvent("PopupShow", 0, new Dictionary<string, object> { ["placement"] = placement }, false);
    }

    /// <summary>A claim popup was closed; <paramref name="mode"/> is "rewarded" or "normal".</summary>
    public static void PopupClose(string placement, string mode)
    {
        NewDesignEvent("Popup:Close:" + mode + ":" + placement, 0f);
        Ad.Instance?.LogEvent("PopupClose", 0, new Dictionary<string, object> { ["placement"] = placement, ["mode"] = mode }, false);
    }
}
