/*
 * Starts the built program as a separate process and judges it by exit code, printed text and the
 * screenshot it leaves. One test needs a working window and examines the picture, the other takes
 * the display away and expects a readable failure. All files go under one folder with a unique
 * name, which Dispose deletes if a run created it.
 */
using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

public sealed class ScreenshotTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "brinmoor-shot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [WindowFact]
    public void The_window_draws_the_sample_scene_into_a_png()
    {
        // Nothing in the test creates the "shots" folder, so saving the picture includes making
        // its directory.
        var shot = Path.Combine(folder, "shots", "sample.png");
        var run = ExecutableRun.Start("--data-dir", Path.Combine(folder, "data"), "--scene", "Sample", "--screenshot", shot, "--frames", "45");
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 800), (png.Width, png.Height));
        Assert.True(png.DistinctColors > 500, $"only {png.DistinctColors} colours: the scene is not lit and shaded");
        // Complements the colour count: a picture can hold many colours and still be mostly empty
        // background.
        Assert.True(png.LargestColorShare < 0.5, $"one colour covers {png.LargestColorShare:P0} of the picture");
        // Captures the number of texts and the Latin, Hangul and Han counts. The total of
        // characters and the "other" count are matched but not captured, so "other 0" is fine.
        var glyphs = System.Text.RegularExpressions.Regex.Match(run.Output, @"Glyph check: (\d+) texts, \d+ characters \(Latin (\d+), Hangul (\d+), Han (\d+), other \d+\); world .*; every glyph found");
        Assert.True(glyphs.Success, $"no clean glyph check in:\n{run.Output}\n{run.Error}");
        // Group 0 is the whole match and is skipped. A zero in any captured count would mean that
        // a script was never drawn, and so never checked.
        Assert.All(glyphs.Groups.Values.Skip(1), count => Assert.NotEqual("0", count.Value));
    }

    [Theory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    [InlineData(":987", "the display :987 cannot be reached")]
    public void Without_a_display_the_window_run_fails_with_a_reason_instead_of_crashing(string? display, string reason)
    {
        // WAYLAND_DISPLAY is null in both cases, so the outcome depends on DISPLAY alone.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var run = ExecutableRun.Start(environment, "--data-dir", Path.Combine(folder, "data"), "--screenshot", Path.Combine(folder, "x.png"), "--frames", "1");
        Assert.Equal(ExitCodes.Failure, run.ExitCode);
        Assert.Contains($"The window couldn't be opened: {reason}; run under xvfb-run, or use --headless", run.Error);
        Assert.False(File.Exists(Path.Combine(folder, "x.png")));
    }
}
