using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The game in a real window, played with real clicks and keys from outside.</summary>
[Collection(RealInputCollection.Name)]
public class WindowPlayTests
{
    static readonly TimeSpan ButtonLimit = TimeSpan.FromSeconds(90);

    // The ship crane's buy button shows over the first lane once the first ship has docked, at 1280x800.
    const int ButtonX = 636;
    const int ButtonY = 300;
    const int ButtonFaceX = 590;
    const int ButtonFaceY = 270;

    static bool IsBuyGreen((int R, int G, int B) c) => c.G > 150 && c.R < 140 && c.B < 170;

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
        Assert.True(game.WaitUntil(() => IsBuyGreen(game.Pixel(ButtonFaceX, ButtonFaceY)), ButtonLimit), $"the buy button never showed\n{game.Error}");

        game.Click(ButtonX, ButtonY);
        game.Keys("ctrl+q");

        Assert.Equal(ExitCodes.Success, game.WaitForExit());
        Assert.Contains("\"ownShipCrane\": true", SavedRecord(game));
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
