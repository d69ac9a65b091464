namespace Brinmoor.Engine;

/// <summary>
/// Runs a runtime without a window at a fixed step, as fast as it can: tests, the simulation command and
/// benchmarks. The same seed and step give the same run.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(double step = 1.0 / 60.0, int seed = 1, IWallClock? wallClock = null)
    {
        if (step <= 0 || double.IsNaN(step))
            throw new ArgumentOutOfRangeException(nameof(step), "The step must be a positive number of seconds.");
        Step = step;
        Input = new SimulatedInput();
        Runtime = new EngineRuntime(wallClock ?? new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), new SeededRandom(seed))
        {
            InputSource = Input,
        };
    }

    public EngineRuntime Runtime { get; }

    public SimulatedInput Input { get; }

    public double Step { get; }

    /// <summary>Runs one frame, after making this runtime current on the calling thread.</summary>
    public void Frame()
    {
        Runtime.MakeCurrent();
        Runtime.Step(Step);
        if (Runtime.WallClock is ManualWallClock manual)
            manual.Advance(TimeSpan.FromSeconds(Step));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Step - 1e-9);
        Frames(frames);
    }

    /// <summary>Runs until the condition holds (checked after each frame); false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
