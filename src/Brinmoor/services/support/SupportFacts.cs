namespace Brinmoor.Services;

/// <summary>What the support mail tells about this run; the desktop host fills in the graphics and window.</summary>
public sealed class SupportFacts
{
    public static SupportFacts Shared { get; } = new();

    public Func<string> Version { get; set; } = static () => AppVersion.Current;

    public Func<string> GpuRenderer { get; set; } = static () => "unknown";

    /// <summary>The window's size while one is open; none from the command line.</summary>
    public Func<(int Width, int Height)?> WindowSize { get; set; } = static () => null;

    /// <summary>The country of the start's location lookup; empty while there is none.</summary>
    public Func<string> Region { get; set; } = static () => "";
}
