namespace Brinmoor.Desktop.Hosting;

/// <summary>How the game window opens and paces itself.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Brinmoor";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    public int TargetFps { get; init; } = 60;

    /// <summary>The frame rate while the window is unfocused or minimized, so an idle game left open costs little.</summary>
    public int BackgroundFps { get; init; } = 30;

    public bool VSync { get; init; } = true;

    public bool Msaa { get; init; } = true;

    public int FrameRateFor(bool focused, bool minimized) => focused && !minimized ? TargetFps : Math.Min(TargetFps, BackgroundFps);
}
