namespace Brinmoor.Desktop.Hosting;

/// <summary>What the window is opened for: which scene, and whether to leave after a screenshot.</summary>
public sealed record HostRun(string SceneName)
{
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames drawn before the screenshot; ignored without a screenshot path.</summary>
    public int ScreenshotFrames { get; init; }

    /// <summary>The window opens where the last such run left it, and its place is stored when the run ends.</summary>
    public bool KeepsPlacement { get; init; }

    /// <summary>A screen opened by name once the game screen runs.</summary>
    public string? OpenScreen { get; init; }
}
