/*
 * Runs the bot command inside the test process, with string writers in place of the console and a
 * temporary folder for its files. One test feeds Parse and Run arguments they must refuse; the
 * other plays a short run and checks both the printed summary and the files left in the folder.
 */
using Brinmoor.Desktop.Bot;
using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

[Collection(DataDirectoryCollection.Name)]
public sealed class BotCommandTests : IDisposable
{
    readonly StringWriter output = new();
    readonly StringWriter error = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-bot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("the bot needs --hours H", "--strategy", "saver")]
    [InlineData("--strategy needs saver or cheapest", "--hours", "1", "--strategy", "greedy")]
    [InlineData("--preset needs one of fresh, full-port, full-port-tier0, prestige-ready", "--hours", "1", "--preset", "empty")]
    [InlineData("--hours was given more than once", "--hours", "1", "--hours", "2")]
    [InlineData("--hours must be greater than 0 and at most 1000000 seconds, got '-1'", "--hours", "-1")]
    [InlineData("--hours must be at most 277.8", "--hours", "300")]
    [InlineData("unexpected argument '--fast'", "--hours", "1", "--fast")]
    public void Arguments_it_cannot_play_are_refused_before_anything_runs(string expected, params string[] args)
    {
        // Parse answers with the error text and leaves the options null. The limit of 277.8 hours
        // is 1000000 seconds divided by 3600, rounded; 300 hours would be 1080000 seconds.
        Assert.Equal(expected, BotCommand.Parse(args, out var options));
        Assert.Null(options);
        // Run must reach the same verdict from the raw arguments and print nothing to the normal
        // output.
        Assert.Equal(ExitCodes.BadArguments, BotCommand.Run(args, output, error));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_short_run_writes_its_files_and_prints_the_pacing_and_the_model_beside_it()
    {
        // 0.05 hours are 180 seconds of play, long enough for a first purchase and a wait to be
        // recorded.
        var exit = BotCommand.Run(["--hours", "0.05", "--out", folder, "--step", "0.05"], output, error);

        Assert.Equal(ExitCodes.Success, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("bot-hours 0.05", lines);
        Assert.Contains("callback-faults 0", lines);
        // The model buys the first ship crane at once and the bot as soon as the first ship is in.
        Assert.Contains(lines, l => l.StartsWith("model-vs-bot lane0-shipCrane 0 ", StringComparison.Ordinal));
        var timeline = File.ReadAllLines(Path.Combine(folder, BotReport.TimelineFile));
        Assert.Equal("seconds,money,income_per_second,level,goods,kind,purchase,price", timeline[0]);
        // Matches the kind, purchase and price columns of the header above: a Facility bought for
        // 500.
        Assert.Contains(timeline, l => l.Contains(",Facility,lane0-shipCrane,500", StringComparison.Ordinal));
        Assert.StartsWith("0:00:", File.ReadAllText(Path.Combine(folder, BotReport.MilestonesFile)), StringComparison.Ordinal);
        Assert.Contains("saving for", File.ReadAllText(Path.Combine(folder, BotReport.WaitsFile)), StringComparison.Ordinal);
        // The first four bytes of any PNG file, enough to tell that a picture was written and not
        // an empty file or text.
        foreach (var picture in new[] { BotCharts.MoneyFile, BotCharts.PurchasesFile })
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(folder, picture))[..4]);
    }
}
