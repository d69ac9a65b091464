namespace Brinmoor.Engine;

/// <summary>
/// The running game's clock. Advanced once per frame by the runtime; scaled time follows
/// <see cref="TimeScale"/> and is clamped per frame by <see cref="MaximumDeltaTime"/>, unscaled time is not.
/// </summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double UnscaledElapsed { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The largest step of scaled time one frame may take, so a stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(double realSeconds)
    {
        if (realSeconds < 0 || double.IsNaN(realSeconds))
            realSeconds = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realSeconds;
        UnscaledElapsed += realSeconds;
        var scaled = Math.Min(realSeconds, MaximumDeltaTime) * timeScale;
        DeltaTime = (float)scaled;
        Elapsed += scaled;
    }
}
