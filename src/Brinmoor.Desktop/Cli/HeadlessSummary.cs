using System.Globalization;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Cli;

/// <summary>What a headless run did, as printed at its end.</summary>
public sealed record HeadlessSummary(
    string Scene,
    int Frames,
    double SimulatedSeconds,
    double GameSeconds,
    TimeSpan WallTime,
    int LiveObjects,
    int LiveRoutines,
    int CallbackFaults)
{
    /// <summary>The amount of each offline-earning claim the run opened, in order.</summary>
    public IReadOnlyList<double> OfflineClaims { get; init; } = [];

    /// <summary>The scene that was running when the run ended.</summary>
    public string FinalScene { get; init; } = Scene;

    /// <summary>Where the first-play tutorial stands: the step its hand shows, "none" between steps, or "done".</summary>
    public string Tutorial { get; init; } = "none";

    /// <summary>Simulated seconds per wall-clock second.</summary>
    public double SpeedFactor => WallTime > TimeSpan.Zero ? SimulatedSeconds / WallTime.TotalSeconds : double.PositiveInfinity;

    public static HeadlessSummary Of(EngineRuntime runtime, string scene, TimeSpan wallTime) => new(
        scene,
        runtime.Time.FrameCount,
        runtime.Time.UnscaledElapsed,
        runtime.Time.Elapsed,
        wallTime,
        runtime.FindObjectsOfType<Transform>(includeInactive: true).Length,
        runtime.Routines.Count,
        runtime.ExceptionCount)
    {
        FinalScene = runtime.Scenes.ActiveScene.Name,
        Tutorial = TutorialState(runtime),
    };

    static string TutorialState(EngineRuntime runtime)
    {
        if (Core.Game.endAllTutorial || Core.SaveState.Instance.GetTutorialDone(Core.TutorialEvent.FirstBuySpecialty))
            return "done";
        var shown = runtime.FindObjectOfType<Brinmoor.Ui.Shell.TutorialOverlay>(includeInactive: true)?.ShownEvent ?? Core.TutorialEvent.None;
        return shown == Core.TutorialEvent.None ? "none" : shown.ToString();
    }

    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var claims = string.Concat(OfflineClaims.Select(amount => string.Create(c, $"offline-claim {amount:0.##}\n")));
        return string.Create(c, $"""
            Headless run of scene {Scene}
              frames           {Frames}
              simulated time   {SimulatedSeconds:0.000} s
              game time        {GameSeconds:0.000} s
              wall time        {WallTime.TotalSeconds:0.000} s
              speed            {SpeedFactor:0.0}x real time
              live objects     {LiveObjects}
              live routines    {LiveRoutines}
              callback faults  {CallbackFaults}
            tutorial {Tutorial}
            final scene {FinalScene}

            """) + claims;
    }
}
