/*
 * Feeds lines of JSON events to EventsCommand and checks the plain text that comes back. TryFormat
 * is tried alone on good and malformed lines, then whole files go through Run or the full command
 * line, with exit code, output and errors compared. Each test instance has its own temporary
 * folder, deleted on dispose, so files written by one case are not seen by another.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Platform;

namespace Brinmoor.Desktop.Tests.Hosting;

public sealed class EventsCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-events-command-").FullName;

    [Theory]
    [InlineData("""{"ts":1,"service":"game-analytics","name":"design","value":null,"parameters":{}}""", "game-analytics design")]
    [InlineData("""{"ts":1,"service":"game-analytics","name":"design","value":0,"parameters":{}}""", "game-analytics design 0")]
    [InlineData("""{"ts":1,"service":"hub","name":"facility_earned","value":2.5,"parameters":{"kind":"truck","amount":1e+40,"ok":true}}""", "hub facility_earned 2.5 kind=truck amount=1e+40 ok=true")]
    [InlineData("""{"ts":1,"service":"hub","name":"money","value":"NaN","parameters":{"left":"-Infinity"}}""", "hub money NaN left=-Infinity")]
    [InlineData("""{"ts":1,"service":"hub","name":"CollectibleClaimed: ","value":null,"parameters":{"a b":"two\nlines"}}""", "hub CollectibleClaimed:  a b=two\\u000alines")]
    public void Prints_an_event_line_as_service_name_value_and_parameters(string line, string expected)
    {
        Assert.True(EventsCommand.TryFormat(line, out var text));
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Valid JSON is not enough: an array, a missing service, a boolean value and a parameters
    /// array are refused too. The last line lacks its closing brace, as a line cut off mid-write
    /// would.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"ts":1,"name":"x","value":null,"parameters":{}}""")]
    [InlineData("""{"ts":1,"service":"hub","name":"x","value":true,"parameters":{}}""")]
    [InlineData("""{"ts":1,"service":"hub","name":"x","value":null,"parameters":[]}""")]
    [InlineData("""{"ts":1,"service":"hub","name":"x","value":null,"parameters":{}""")]
    public void Refuses_what_is_not_an_event_line(string line) => Assert.False(EventsCommand.TryFormat(line, out _));

    [Fact]
    public void Reads_back_what_the_journal_wrote_in_order_and_counts_it()
    {
        var path = Path.Combine(folder, "run.jsonl");
        // The journal is disposed before the command opens the file, so the lines are complete on
        // disk by then.
        using (var journal = new JsonLinesJournal(path))
        {
            journal.Append("game-analytics", "design", null, new Dictionary<string, object> { ["lane"] = 2 });
            journal.Append("game-analytics", "design", 0, null);
            journal.Append("hub", "income", double.PositiveInfinity, new Dictionary<string, object> { ["kind"] = "ship", ["money"] = 1.5 });
        }
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(ExitCodes.Success, CommandLineApp.Run(["events", path], output, error));

        Assert.Equal(["game-analytics design lane=2", "game-analytics design 0", "hub income Infinity kind=ship money=1.5", "events 3"], Lines(output));
        Assert.Equal("", error.ToString());
    }

    [Fact]
    public void A_bad_line_is_named_by_its_number_and_fails_the_command()
    {
        var path = Path.Combine(folder, "bad.jsonl");
        File.WriteAllLines(path, ["""{"ts":1,"service":"hub","name":"a","value":null,"parameters":{}}""", "{broken", """{"ts":2,"service":"hub","name":"b","value":1,"parameters":{}}"""]);
        var output = new StringWriter();
        var error = new StringWriter();

        // The broken second line does not stop the reading: the third is still printed, the
        // closing count takes in only the two good events, and the exit code reports the failure.
        Assert.Equal(ExitCodes.Failure, EventsCommand.Run([path], output, error));

        Assert.Equal(["hub a", "hub b 1", "events 2"], Lines(output));
        Assert.Equal(["line 2: unreadable"], Lines(error));
    }

    [Theory]
    [InlineData(true, ExitCodes.Failure)]
    [InlineData(false, ExitCodes.BadArguments)]
    public void A_missing_file_or_no_file_says_so(bool named, int exit)
    {
        var error = new StringWriter();
        string[] args = named ? [Path.Combine(folder, "absent.jsonl")] : [];

        Assert.Equal(exit, EventsCommand.Run(args, new StringWriter(), error));

        Assert.Contains(named ? "can't read the events file" : "usage: brinmoor events FILE", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Trimming drops the carriage return a Windows line ending leaves, and the empty piece after
    /// the last newline is removed.
    /// </summary>
    static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
