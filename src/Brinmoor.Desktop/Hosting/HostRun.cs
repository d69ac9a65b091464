namespace Brinmoor.Desktop.Hosting;

/// <summary>What the window is opened for: which scene, and whether to leave after a screenshot.</summary>
public sealed record HostRun(string SceneName)
{
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames drawn before the screenshot; ignored without a screenshot path.</summary>
    public int ScreenshotFrames { get; init; }
}
