using System.Globalization;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>What a returning player finds of the last run's window, and F12, in a real window under X.</summary>
[Collection(RealInputCollection.Name)]
public sealed class WindowComfortsTests : IDisposable
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    // Every run of a test shares it; the runs' own disposing deletes it at the test's end.
    readonly string data = PlayedGame.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    static (int Width, int Height) Display()
    {
        var size = Xdotool.Run("getdisplaygeometry").Split(' ', StringSplitOptions.TrimEntries);
        return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
    }

    static void Quit(PlayedGame game)
    {
        game.Keys("ctrl+q");
        var exit = game.WaitForExit();
        Assert.True(exit == ExitCodes.Success, $"after ctrl+q the game {(exit is null ? "was still running" : $"ended with {exit}")}\n{game.Error}\n{game.LogTail}");
    }

    static void AssertPlaced(PlayedGame game, (int X, int Y, int Width, int Height) expected, string moment)
    {
        var placed = game.WaitUntil(() => game.Geometry() == expected, Limit);
        Assert.True(placed, $"{moment}: the window is at {game.Geometry()}, not {expected}\n{game.LogTail}");
    }

    [XdotoolFact]
    public void The_window_opens_where_the_last_run_left_it_on_the_screen_there_is_and_fullscreen_again()
    {
        var (screenWidth, screenHeight) = Display();
        using var first = PlayedGame.StartIn(data);
        first.Place(300, 200, 1000, 700);
        AssertPlaced(first, (300, 200, 1000, 700), "moved in the first run");
        Quit(first);

        using var second = PlayedGame.StartIn(data);
        AssertPlaced(second, (300, 200, 1000, 700), "the next run");
        // Left half off the screen, as on a monitor unplugged since.
        second.Place(screenWidth - 200, screenHeight - 100, 900, 600);
        Quit(second);

        using var third = PlayedGame.StartIn(data);
        AssertPlaced(third, (screenWidth - 900, screenHeight - 600, 900, 600), "a run after the window was left off the screen");
        third.Keys("F11");
        Assert.True(third.WaitUntil(() => third.Geometry() is { Width: var w, Height: var h } && w == screenWidth && h == screenHeight, Limit), $"F11 gave {third.Geometry()}");
        Quit(third);

        using var fourth = PlayedGame.StartIn(data);
        AssertPlaced(fourth, (0, 0, screenWidth, screenHeight), "a run after one left fullscreen");
        fourth.Keys("F11");
        AssertPlaced(fourth, (screenWidth - 900, screenHeight - 600, 900, 600), "leaving fullscreen");
        Quit(fourth);
    }

    [XdotoolFact]
    public void F12_saves_what_is_drawn_into_the_screenshots_folder_of_the_data_folder()
    {
        using var game = PlayedGame.StartIn(data, "--window", "800x600");
        var folder = Path.Combine(data, PlayerScreenshot.FolderName);

        game.Keys("F12");
        Assert.True(game.WaitUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder, "brinmoor-*.png").Length == 1, Limit), $"no screenshot in {folder}\n{game.LogTail}");
        game.Keys("F12");
        Assert.True(game.WaitUntil(() => Directory.GetFiles(folder, "brinmoor-*.png").Length == 2, Limit), $"a second F12 saved no second picture\n{game.LogTail}");
        Quit(game);

        foreach (var shot in Directory.GetFiles(folder))
            GameScreenshotTests.AssertLitAndVaried(shot, 800, 600);
        Assert.Contains("Screenshot saved to", File.ReadAllText(Path.Combine(data, "brinmoor.log")), StringComparison.Ordinal);
    }
}
