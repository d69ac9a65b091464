/*
 * Exercises the headless port simulation command in process, through its Parse and Run methods,
 * and judges it by exit code, standard output and error text. xUnit builds a new instance of the
 * class for each test case, so the two writers start empty and the temporary folder is fresh. A
 * test that calls Run twice has to clear the output writer in between. The cases go from refused
 * arguments, through broken and sound content, to the offer report and the event file.
 */
using System.Globalization;
using System.Text.Json;
using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>
/// Classes that name the same collection do not run in parallel with each other. That matters
/// because the data directory override is static and shared by the whole process.
/// </summary>
[Collection(DataDirectoryCollection.Name)]
public sealed class PortSimulationCommandTests : IDisposable
{
    readonly StringWriter output = new();
    readonly StringWriter error = new();
    /// <summary>
    /// Serves as the broken content folder in one test and as the place for event files in others.
    /// </summary>
    readonly string content = Directory.CreateTempSubdirectory("brinmoor-broken-content-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Theory]
    [InlineData("--preset was given more than once", "--headless", "--seconds", "1", "--preset", "fresh", "--preset", "full-port")]
    [InlineData("--seconds must be greater than 0 and at most 1000000 seconds, got '1e30'", "--headless", "--seconds", "1e30", "--preset", "fresh")]
    [InlineData("--step must be from 0.0005 to 1 seconds, got '1e-300'", "--headless", "--seconds", "1", "--step", "1e-300", "--preset", "fresh")]
    [InlineData("--offers takes no value", "--headless", "--seconds", "1", "--preset", "fresh", "--offers=yes")]
    [InlineData("--offers was given more than once", "--headless", "--seconds", "1", "--preset", "fresh", "--offers", "--offers")]
    public void Arguments_out_of_bounds_or_repeated_are_refused_before_anything_runs(string expected, params string[] args)
    {
        // Parse reports a refusal by returning the message and leaving the options null. Run is
        // then given the same arguments, to show that it turns the refusal into an exit code and
        // prints no result.
        Assert.Equal(expected, PortSimulationCommand.Parse(args, out var options));
        Assert.Null(options);
        Assert.Equal(ExitCodes.BadArguments, PortSimulationCommand.Run(args, output, error));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_run_over_content_with_errors_fails_though_the_game_carries_on_with_its_fallbacks()
    {
        Directory.CreateDirectory(Path.Combine(content, "tables"));
        // The text is not valid JSON, so this table cannot be parsed.
        File.WriteAllText(Path.Combine(content, "tables", "lane0.json"), "{ not json");

        var exit = PortSimulationCommand.Run(["--headless", "--seconds", "1", "--preset", "fresh", "--content", content], output, error);

        Assert.Equal(ExitCodes.Failure, exit);
        // The summary is still printed, so only the exit code and the error text tell a caller
        // that the content was bad.
        Assert.Contains("income ship", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("the content needs mending", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_over_the_game_content_succeeds()
    {
        Assert.Equal(ExitCodes.Success, PortSimulationCommand.Run(["--headless", "--seconds", "1", "--preset", "fresh"], output, error));
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void An_offers_run_plays_the_game_scene_and_prints_each_offer_kind_then_the_drones_rewards_and_bonus_cash()
    {
        Assert.Equal(ExitCodes.Success, PortSimulationCommand.Run(["--headless", "--seconds", "30", "--preset", "prestige-ready", "--offers"], output, error));

        Assert.Empty(error.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The order counts: line i of the output is checked against name i. The first six entries
        // are offer kinds with two numbers each, the last three are totals with one.
        string[] names = ["offer floating", "offer container", "offer cash-container", "offer drone", "offer elite-drone", "offer double-money", "drones-at-once", "ad-rewards", "ad-count-cash"];
        Assert.Equal(names.Length, lines.Length);
        for (var i = 0; i < names.Length; i++)
        {
            // Cutting off the name by its length leaves the numbers: "offer floating 4 2" gives
            // "4" and "2".
            var numbers = lines[i][names[i].Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith(names[i] + " ", lines[i], StringComparison.Ordinal);
            Assert.All(numbers, n => Assert.True(int.TryParse(n, out var v) && v >= 0, lines[i]));
            Assert.Equal(i < 6 ? 2 : 1, numbers.Length);
        }
        Assert.DoesNotContain("income", output.ToString(), StringComparison.Ordinal);
        // The whole double-money chain is taken within the half minute; each take of an offer with a popup is a
        // reward of the gate (a drone's parcel has none).
        Assert.Contains("offer double-money 3 3", lines);
        // Takes the second number of an offer line: "offer floating 4 2" splits into four words,
        // and index 3 is "2". The space after the kind makes the whole word match, and Single
        // fails if the kind is missing or listed twice.
        int Claimed(string kind) => int.Parse(lines.Single(l => l.StartsWith($"offer {kind} ", StringComparison.Ordinal)).Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
        var gated = Claimed("floating") + Claimed("container") + Claimed("cash-container") + Claimed("double-money");
        Assert.Contains($"ad-rewards {gated}", lines);
    }

    [Fact]
    public void With_events_FILE_the_income_reports_go_there_and_add_up_to_the_summary_which_stays_the_same()
    {
        var file = Path.Combine(content, "run.jsonl");
        string[] args = ["--headless", "--seconds", "20", "--preset", "full-port"];
        Assert.Equal(ExitCodes.Success, PortSimulationCommand.Run(args, output, error));
        var plain = output.ToString();
        // Both runs write to the same writer, so without this the comparison below would see the
        // two summaries joined.
        output.GetStringBuilder().Clear();

        Assert.Equal(ExitCodes.Success, PortSimulationCommand.Run([.. args, "--events", file], output, error));

        Assert.Equal(plain, output.ToString());
        Assert.Empty(error.ToString());
        // Each line of the file is one JSON object. The coins_plus amounts are summed by facility,
        // so reports of 1.5 and 2 for one facility count as 3.5.
        var earned = File.ReadLines(file).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("name").GetString() == "facility_earned")
            .Select(e => e.GetProperty("parameters"))
            .GroupBy(p => p.GetProperty("facility_id").GetString()!)
            .ToDictionary(g => g.Key, g => g.Sum(p => p.GetProperty("coins_plus").GetDouble()));
        // A line such as "income ship 12.5" becomes the key "ship" with the value 12.5.
        var summary = plain.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("income ", StringComparison.Ordinal))
            .Select(l => l.Split(' ')).ToDictionary(w => w[1], w => double.Parse(w[2], CultureInfo.InvariantCulture));
        // The first argument is the superset: no facility may report income in the file and be
        // missing from the summary.
        Assert.Subset(summary.Keys.ToHashSet(), earned.Keys.ToHashSet());
        // Without some income above zero, the comparison below could pass on an empty file.
        Assert.Contains(summary, s => s.Value > 0);
        // A facility with no events counts as 0, so its summary must be 0 too, within the
        // tolerance of 0.01.
        Assert.All(summary, s => Assert.Equal(s.Value, earned.GetValueOrDefault(s.Key), 0.01));
        Assert.Contains(File.ReadLines(file), l => l.Contains("\"name\":\"world_earned\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_events_FILE_that_cannot_be_written_is_refused_before_the_simulation_runs()
    {
        // The parent folder is never created, so the file cannot be opened for writing.
        var file = Path.Combine(content, "no-such-folder", "run.jsonl");

        var exit = PortSimulationCommand.Run(["--headless", "--seconds", "1", "--preset", "fresh", "--events", file], output, error);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("can't be written", error.ToString(), StringComparison.Ordinal);
        // Empty output shows that no summary was printed before the refusal.
        Assert.Empty(output.ToString());
    }
}
