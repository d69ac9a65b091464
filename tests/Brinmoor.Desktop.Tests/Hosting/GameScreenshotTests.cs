/*
 * Starts the built executable with a screenshot path and a frame count, then judges the run by its
 * exit code, the saved picture and the printed glyph line. Shoot handles the runs that go straight
 * to the game scene, AssertLitAndVaried reads the picture back, and GlyphLine turns the output
 * into letter counts for the interface and the world. A test instance has a unique data folder,
 * removed on dispose, while the pictures share one folder and are told apart by name.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>
/// The game itself drawing its screen in a window, in each language and window shape, as a player would see
/// it. The pictures stay in the test output's "screenshots" folder; each run gets a data folder of its own.
/// </summary>
public sealed class GameScreenshotTests : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    readonly string data = Path.Combine(Path.GetTempPath(), "brinmoor-game-shot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that fails before creating its data folder leaves nothing here, and deleting a
        // missing folder would throw and hide the real failure.
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Returns only after a successful exit, with both output streams in the failure message. The
    /// name becomes the picture's file name, so it has to differ between cases for their pictures
    /// to survive side by side.
    /// </summary>
    ExecutableRun Shoot(string name, params string[] options)
    {
        var shot = Path.Combine(Shots, name + ".png");
        // A fresh checkout has no screenshot folder yet; an old picture must not pass for a new one.
        Directory.CreateDirectory(Shots);
        File.Delete(shot);
        var run = ExecutableRun.Start(["--scene", "Game_newUI", .. options, "--data-dir", data, "--screenshot", shot, "--frames", "30"]);
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        return run;
    }

    /// <summary>
    /// Catches a blank or flat picture without comparing it to a stored one: the size must match
    /// exactly, there must be more than 500 colours, and no single colour may cover half the
    /// picture or more.
    /// </summary>
    internal static void AssertLitAndVaried(string path, int width, int height)
    {
        var png = PngPixels.Read(path);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.DistinctColors > 500, $"only {png.DistinctColors} colours in {path}: the scene is not lit and shaded");
        Assert.True(png.LargestColorShare < 0.5, $"one colour covers {png.LargestColorShare:P0} of {path}");
    }

    /// <summary>Letters of the language's own script among the counted characters.</summary>
    static int OwnLetters(string language, GlyphReport.ScriptCounts counts) => language switch
    {
        "ko" => counts.Hangul,
        "zh" => counts.Han,
        _ => counts.Latin,
    };

    [WindowTheory]
    [InlineData("en")]
    [InlineData("ko")]
    [InlineData("zh")]
    public void A_new_game_opens_on_the_first_lane_with_its_quay_signs_in_the_language(string language)
    {
        var run = Shoot($"new-game-{language}", "--language", language);

        AssertLitAndVaried(Path.Combine(Shots, $"new-game-{language}.png"), 1280, 800);
        // AllFound already fails on any missing glyph, but a sign left in English would pass it.
        // Counting letters of the language's own script catches that for Korean and Chinese.
        var (_, world) = GlyphLine.AllFound(run);
        Assert.True(OwnLetters(language, world) > 0, $"no {language} letters on the quay signs in view:\n{run.Output}");
    }

    [WindowTheory]
    [InlineData("en", 1280, 800)]
    [InlineData("ko", 1280, 800)]
    [InlineData("zh", 1280, 800)]
    [InlineData("en", 800, 1280)]
    [InlineData("ko", 800, 1280)]
    [InlineData("zh", 800, 1280)]
    public void The_game_screen_with_its_panel_draws_every_letter_in_each_language_and_window_shape(string language, int width, int height)
    {
        var name = $"game-screen-{language}-{width}x{height}";
        // The window option sets the size the picture must have, so 800x1280 checks the tall
        // layout as well as the wide one.
        var run = Shoot(name, "--preset", "full-port-tier0", "--window", $"{width}x{height}", "--language", language);

        AssertLitAndVaried(Path.Combine(Shots, name + ".png"), width, height);
        var (screen, world) = GlyphLine.AllFound(run);
        Assert.True(OwnLetters(language, screen) > 0, $"no {language} letters in the interface:\n{run.Output}");
        Assert.True(OwnLetters(language, world) > 0, $"no {language} letters on the quay signs in view:\n{run.Output}");
    }

    [WindowFact]
    public void A_screen_named_on_the_command_line_opens_after_the_loading_screen()
    {
        var shot = Path.Combine(Shots, "open-after-loading.png");
        Directory.CreateDirectory(Shots);
        File.Delete(shot);

        // Shoot is not used because it names the game scene, which would skip the loading screen
        // this test has to pass through. The run is given 240 frames instead of 30 to get through
        // loading and open the map.
        var run = ExecutableRun.Start(["--preset", "prestige-ready", "--open", "worldmap", "--data-dir", data, "--screenshot", shot, "--frames", "240"]);

        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        // The command can exit well and still complain that the screen was not opened, so the
        // errors are searched for the option.
        Assert.DoesNotContain("--open worldmap", run.Error);
        AssertLitAndVaried(shot, 1280, 800);
    }
}
