using Brinmoor.Services;

namespace Brinmoor.Presentation;

/// <summary>What the opening cinematic reports: hub events (with their game-analytics twin) and app-metrics events.</summary>
public static class CinematicEvents
{
    public static void Started()
    {
        Ad.Instance?.LogEvent("CinematicStart", 0, null, true);
        Ad.LogMetricsEvent("intro_start");
    }

    /// <summary>A tap hurried a glide or finished a line's typing.</summary>
    public static void DialogueSkipped(int marker, bool autoNext) =>
        Ad.Instance?.LogEvent("CinematicDialogueSkip", 0, new Dictionary<string, object> { ["marker"] = marker, ["autoNext"] = autoNext }, true);

    public static void MarkerDone(int marker)
    {
        Ad.Instance?.LogEvent("CinematicMarker", 0, new Dictionary<string, object> { ["marker"] = marker }, true);
        Ad.LogMetricsEvent("intro_tap_step", new Dictionary<string, object> { ["step_number"] = marker });
    }

    public static void Skipped(int marker) =>
        Ad.Instance?.LogEvent("CinematicSkip", 0, new Dictionary<string, object> { ["marker"] = marker }, true);

    public static void Ended()
    {
        Ad.Instance?.LogEvent("CinematicEnd", 0, null, true);
        Ad.LogMetricsEvent("intro_completed");
    }
}
