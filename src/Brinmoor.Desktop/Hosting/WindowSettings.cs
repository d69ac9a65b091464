namespace Brinmoor.Desktop.Hosting;

/// <summary>How the game window opens and paces itself.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Brinmoor";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 800;

    public int TargetFps { get; init; } = 60;

    /// <summary>The frame rate while the window is unfocused, so an idle game left open costs little.</summary>
    public int BackgroundFps { get; init; } = 30;

    /// <summary>How often the game wakes while its window cannot be seen: nothing is drawn, the port runs on.</summary>
    public int HiddenFps { get; init; } = 4;

    public bool VSync { get; init; } = true;

    public bool Msaa { get; init; } = true;

    public int FrameRateFor(Presence presence) =>
        presence.Hidden ? Math.Min(TargetFps, HiddenFps) : presence.Focused ? TargetFps : Math.Min(TargetFps, BackgroundFps);
}
