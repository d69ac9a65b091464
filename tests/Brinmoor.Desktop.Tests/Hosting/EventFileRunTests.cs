/*
 * Plays short headless runs through CommandLineApp.Run and follows their events to two places: a
 * JSON Lines file and an HTTP collector. The first test compares both with each other, the second
 * redirects the file with --events, and the third gives a path that can't be opened. The collector
 * address is an environment variable and the data directory a static override, so Dispose clears
 * both before it deletes the folder.
 */
using System.Text.Json;
using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Tests.Platform;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>A played run keeps its events in the data folder and hands the last of them to the collector as it quits.</summary>
[Collection(DataDirectoryCollection.Name)]
public sealed class EventFileRunTests : IDisposable
{
    const string CollectorVariable = "BRINMOOR_ANALYTICS_URL";

    readonly string dataDir = Directory.CreateTempSubdirectory("brinmoor-events-run-").FullName;

    [Fact]
    public void A_headless_game_writes_its_events_and_the_collector_gets_them_at_quit_with_the_key_as_bearer_token()
    {
        using var collector = LocalHttpServer.Answering(204, "");
        // Set before Run, in this same process, so the run finds the local server's address when
        // it looks for a collector.
        Environment.SetEnvironmentVariable(CollectorVariable, collector.Address.AbsoluteUri);

        var exit = CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "2"], new StringWriter(), new StringWriter());

        Assert.Equal(ExitCodes.Success, exit);
        var lines = File.ReadAllLines(Path.Combine(dataDir, "events.jsonl"));
        var entries = lines.Select(l => JsonDocument.Parse(l).RootElement).Select(e => (Service: e.GetProperty("service").GetString(), Name: e.GetProperty("name").GetString())).ToList();
        Assert.Contains(("game-analytics", "initialize"), entries);
        Assert.Contains(("attribution", "init"), entries);
        Assert.Contains(("game-analytics", "custom_dimension_01"), entries);

        // The expected token is read from the same settings class rather than written out here, so
        // the test holds for whichever key is configured.
        var key = ServiceSettings.Read().AppMetricsKey;
        var posted = collector.Requests.ToArray();
        Assert.NotEmpty(posted);
        Assert.All(posted, r => Assert.Equal("Bearer " + key, r.Authorization));
        // Joining the bodies of the posts in order of arrival must give the file's lines exactly:
        // nothing lost, sent twice or reordered, however many posts were used.
        Assert.Equal(lines, posted.SelectMany(r => r.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The key travels in the request header and must not leak into the log.
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(dataDir, "brinmoor.log")));
    }

    [Fact]
    public void With_events_FILE_a_headless_run_writes_its_lines_there_and_not_in_the_data_folder()
    {
        var file = Path.Combine(dataDir, "this-run.jsonl");
        // The file already exists and holds a line that isn't JSON, so the run must cope with a
        // used file, and EventsCommand must still succeed on the result.
        File.WriteAllText(file, "left from before\n");

        var summary = new StringWriter();
        var exit = CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "2", "--events", file], summary, new StringWriter());

        Assert.Equal(ExitCodes.Success, exit);
        // A fresh player whose country is unknown waits on the consent card: nobody ticks it here.
        Assert.Contains("final scene Loading\n", summary.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dataDir, "events.jsonl")));
        var output = new StringWriter();
        Assert.Equal(ExitCodes.Success, EventsCommand.Run([file], output, new StringWriter()));
        Assert.Contains("game-analytics initialize", output.ToString(), StringComparison.Ordinal);
        Assert.Contains(" LoadingBegin", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_events_FILE_that_cannot_be_written_is_refused_before_the_run()
    {
        // The parent folder doesn't exist, which makes the path unwritable for any user.
        var file = Path.Combine(dataDir, "no-such-folder", "run.jsonl");
        var output = new StringWriter();
        var error = new StringWriter();

        var exit = CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "1", "--events", file], output, error);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("can't be written", error.ToString(), StringComparison.Ordinal);
        // An empty output shows that the refusal came before the run could print its summary, and
        // the next check that events didn't fall back to the data folder.
        Assert.Equal("", output.ToString());
        Assert.False(File.Exists(Path.Combine(dataDir, "events.jsonl")));
    }

    public void Dispose()
    {
        // Null removes the variable; left set, it would point later runs in this process at a
        // server that is already closed.
        Environment.SetEnvironmentVariable(CollectorVariable, null);
        Brinmoor.Engine.DataDirectory.Override = null;
        Directory.Delete(dataDir, recursive: true);
    }
}
