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

    // Through the close button, which needs no keyboard focus that another test's window could take meanwhile.
    static void Quit(PlayedGame game)
    {
        XScreen.RequestClose(game.Window);
        var exit = game.WaitForExit();
        Assert.True(exit == ExitCodes.Success, $"after the close button the game {(exit is null ? "was still running" : $"ended with {exit}")}\n{game.Error}\n{game.LogTail}");
    }

    /// <summary>Presses the key until <paramref name="done"/> holds, a few times at most: a key typed while the keyboard was elsewhere is not the game's fault.</summary>
    static bool Press(PlayedGame game, string key, Func<bool> done)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            game.Keys(key);
            if (game.WaitUntil(done, TimeSpan.FromSeconds(10)))
                return true;
        }
        return false;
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
        Assert.True(Press(third, "F11", () => third.Geometry() is { Width: var w, Height: var h } && w == screenWidth && h == screenHeight), $"F11 gave {third.Geometry()}");
        Quit(third);

        using var fourth = PlayedGame.StartIn(data);
        AssertPlaced(fourth, (0, 0, screenWidth, screenHeight), "a run after one left fullscreen");
        Assert.True(Press(fourth, "F11", () => fourth.Geometry() == (screenWidth - 900, screenHeight - 600, 900, 600)), $"leaving fullscreen gave {fourth.Geometry()}");
        Quit(fourth);
    }

    [XdotoolFact]
    public void F12_saves_what_is_drawn_into_the_screenshots_folder_of_the_data_folder()
    {
        using var game = PlayedGame.StartIn(data, "--window", "800x600");
        var folder = Path.Combine(data, PlayerScreenshot.FolderName);

        int Shots() => Directory.Exists(folder) ? Directory.GetFiles(folder, "brinmoor-*.png").Length : 0;
        Assert.True(Press(game, "F12", () => Shots() >= 1), $"no screenshot in {folder}\n{game.LogTail}");
        var first = Shots();
        Assert.True(Press(game, "F12", () => Shots() > first), $"a second F12 saved no second picture\n{game.LogTail}");
        Quit(game);

        foreach (var shot in Directory.GetFiles(folder))
            GameScreenshotTests.AssertLitAndVaried(shot, 800, 600);
        Assert.Contains("Screenshot saved to", File.ReadAllText(Path.Combine(data, "brinmoor.log")), StringComparison.Ordinal);
    }
}
