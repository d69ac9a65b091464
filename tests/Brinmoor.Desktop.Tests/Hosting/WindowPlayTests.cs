using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The game in a real window, played with real clicks and keys from outside.</summary>
[Collection(RealInputCollection.Name)]
public class WindowPlayTests
{
    static readonly TimeSpan ButtonLimit = TimeSpan.FromSeconds(90);

    // The ship crane's buy button shows over the first lane once the first ship has docked, at 1280x800, between
    // the two green tree lines; buttons may shift a little to keep clear of each other.
    const int SearchLeft = 420;
    const int SearchTop = 150;
    const int SearchWidth = 380;
    const int SearchHeight = 280;
    const int ButtonPixels = 2000;

    static bool IsBuyGreen((int R, int G, int B) c) => c.G > 150 && c.R < 140 && c.B < 170;

    /// <summary>The middle of the green buy button in the window, once enough of it is drawn.</summary>
    static (int X, int Y)? BuyButton(PlayedGame game) => game.ColourCentre(SearchLeft, SearchTop, SearchWidth, SearchHeight, IsBuyGreen, ButtonPixels);

    static string SavedRecord(PlayedGame game)
    {
        var decode = ExecutableRun.Start("--data-dir", game.DataDirectory, "save", "decode");
        Assert.True(decode.ExitCode == ExitCodes.Success, $"save decode: {decode.Error}");
        return decode.Output;
    }

    [XdotoolFact]
    public void An_instant_click_on_a_buy_button_buys_and_ctrl_q_saves_and_quits()
    {
        using var game = PlayedGame.Start("--window", "1280x800");
        Assert.True(game.WaitUntil(() => BuyButton(game) is not null, ButtonLimit), $"the buy button never showed\n{game.Error}");
        // Once more, so the button has stopped growing in.
        Thread.Sleep(500);
        var (x, y) = BuyButton(game) ?? throw new InvalidOperationException("the buy button went away");

        game.Click(x, y);
        game.Keys("ctrl+q");

        var exit = game.WaitForExit();
        Assert.True(exit == ExitCodes.Success, $"after ctrl+q the game {(exit is null ? "was still running" : $"ended with {exit}")}\n{game.Error}\n{game.LogTail}");
        Assert.True(SavedRecord(game).Contains("\"ownShipCrane\": true", StringComparison.Ordinal), $"a click at {x},{y} bought nothing\n{game.Error}");
    }

    [XdotoolFact]
    public void The_close_button_saves_and_quits()
    {
        using var game = PlayedGame.Start("--window", "1280x800");

        XScreen.RequestClose(game.Window);

        Assert.Equal(ExitCodes.Success, game.WaitForExit());
        Assert.Contains("\"money\": 1200", SavedRecord(game));
    }
}
