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
    };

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
            final scene {FinalScene}

            """) + claims;
    }
}
