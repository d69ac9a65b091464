/*
 * Plays the real game in a window, moves the focus away or hides the window, and judges the
 * drawing cost from the frame-rate reports in the game's log. Reports parses the log, SettledRate
 * waits until a window state has lasted, and Money decodes the save to show that the port still
 * earns. The order of steps matters: each wait counts only reports written after it began, so the
 * window has to be changed before SettledRate is called.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>A game left in the background draws less, and one nobody can see draws nothing, while the port earns on.</summary>
[Collection(RealInputCollection.Name)]
public partial class BackgroundCostTests
{
    /// <summary>
    /// The longest that one wait for a settled state may take.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Has to follow the wording of the game's log line. A report phrased otherwise is skipped
    /// without an error, and the waits then run into their limit.
    /// </summary>
    [GeneratedRegex(@"(?<rate>\d+\.\d) frames drawn a second over the last \d+ s, window (?<state>focused|in the background|hidden)")]
    private static partial Regex ReportLine();

    /// <summary>The preset's own data folder, inside the one the game was given.</summary>
    static string PresetFolder(PlayedGame game) => Directory.GetDirectories(game.DataDirectory, "preset-*").Single();

    static List<(double Rate, string State)> Reports(string folder)
    {
        var log = Path.Combine(folder, "brinmoor.log");
        // No log yet counts as no reports, so a caller can simply ask again.
        if (!File.Exists(log))
            return [];
        // The game may still be writing to the log, so it is opened in a way that lets others go
        // on writing to it or delete it.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return ReportLine().Matches(reader.ReadToEnd())
            .Select(m => (double.Parse(m.Groups["rate"].Value, CultureInfo.InvariantCulture), m.Groups["state"].Value))
            .ToList();
    }

    /// <summary>Waits for two reports in a row on <paramref name="state"/> after those already written, and answers the rate of the second: the first may span the change.</summary>
    static double SettledRate(PlayedGame game, string state)
    {
        // Taken before waiting, so older reports on the same state can't satisfy the wait.
        var before = Reports(PresetFolder(game)).Count;
        (double Rate, string State)[] fresh = [];
        var settled = game.WaitUntil(() =>
        {
            // Kept outside the lambda so the failure message can show the last reports seen.
            fresh = [.. Reports(PresetFolder(game)).Skip(before)];
            return fresh.Length >= 2 && fresh[^1].State == state && fresh[^2].State == state;
        }, Limit);
        Assert.True(settled, $"no two reports of the window {state}: {string.Join("; ", fresh)}\n{game.Error}");
        return fresh[^1].Rate;
    }

    static double Money(PlayedGame game)
    {
        // Runs the game's own decode command on the preset's folder, so the figure is the money in
        // the save, not the running game's live value.
        var decode = ExecutableRun.Start("--data-dir", PresetFolder(game), "save", "decode");
        Assert.True(decode.ExitCode == ExitCodes.Success, decode.Error);
        var money = Regex.Match(decode.Output, @"""money"": (?<value>[0-9.eE+]+)");
        Assert.True(money.Success, decode.Output);
        return double.Parse(money.Groups["value"].Value, CultureInfo.InvariantCulture);
    }

    [XdotoolFact]
    public void Unfocused_it_draws_at_most_thirty_frames_a_second_and_unseen_none_while_the_money_keeps_rising()
    {
        using var game = PlayedGame.Start("--window", "1280x800", "--preset", "full-port", "--verbose");
        using var other = new XScreen.OtherWindow();
        game.Focus();
        // The rate isn't needed; this makes sure the game was in front and reporting before the
        // focus moves.
        SettledRate(game, "focused");

        PlayedGame.FocusElsewhere(other.Id);
        var background = SettledRate(game, "in the background");
        var moneyInBackground = Money(game);

        game.Unmap();
        var unseen = SettledRate(game, "hidden");
        var moneyUnseen = Money(game);

        // One frame above the setting is allowed, as a measured rate can land slightly over it.
        Assert.InRange(background, 0, new WindowSettings().BackgroundFps + 1);
        Assert.Equal(0, unseen);
        Assert.True(moneyUnseen > moneyInBackground, $"money stood at {moneyInBackground} while nothing was drawn");
    }

    [XdotoolFact]
    public void A_screenshot_run_draws_every_frame_as_if_in_front_while_its_window_is_hidden_and_unfocused()
    {
        var shot = Path.Combine(Path.GetTempPath(), "brinmoor-unseen-shot-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // Longer than one frame-rate report at the most a window draws.
            using var game = PlayedGame.Start("--window", "1280x800", "--verbose", "--screenshot", shot, "--frames", "420");
            using var other = new XScreen.OtherWindow();
            PlayedGame.FocusElsewhere(other.Id);
            // Hidden as well as unfocused, yet the reports below must still say "focused": a
            // screenshot run counts as in front.
            game.Unmap();

            Assert.True(game.WaitForExit() == ExitCodes.Success, $"{game.Error}\n{game.LogTail}");
            GameScreenshotTests.AssertLitAndVaried(shot, 1280, 800);
            // Without a preset the log lies directly in the data folder.
            var reports = Reports(game.DataDirectory);
            // Needed because Assert.All passes on an empty list.
            Assert.NotEmpty(reports);
            Assert.All(reports, report => Assert.Equal("focused", report.State));
        }
        finally
        {
            // Runs after a failure too; Delete doesn't mind a file that was never written.
            File.Delete(shot);
        }
    }
}
