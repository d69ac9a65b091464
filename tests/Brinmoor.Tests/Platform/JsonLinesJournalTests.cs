/*
 * Drives JsonLinesJournal against real files in a temporary directory and reads them back as JSON.
 * Entries go through a queue that a writer empties in the background, so the tests call Close or
 * Flush before they read a file. A manual clock gives a known timestamp, CapturingLogSink collects
 * the journal's own warnings, and HoldingSink blocks the writer so that a test can fill the queue
 * at a known moment.
 */
using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Platform;

/// <summary>The event file: one JSON object per line, a bounded queue, a size cap.</summary>
public sealed class JsonLinesJournalTests : IDisposable
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    readonly string directory = Directory.CreateTempSubdirectory("brinmoor-events-").FullName;
    /// <summary>
    /// The 250 milliseconds show that ts keeps millisecond precision: this moment is 1709294400250
    /// ms after the Unix epoch.
    /// </summary>
    readonly ManualWallClock clock = new(new DateTime(2024, 3, 1, 12, 0, 0, 250, DateTimeKind.Utc));
    readonly CapturingLogSink logs = new();

    string PathOf(string name) => Path.Combine(directory, name);

    /// <summary>
    /// Parse throws on a line that is not one complete JSON value, so reading also checks the line
    /// format. Clone detaches the element from its JsonDocument.
    /// </summary>
    static JsonElement[] Lines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    [Fact]
    public void Each_entry_is_one_line_with_its_time_service_name_value_and_parameters()
    {
        var journal = new JsonLinesJournal(PathOf("events.jsonl"), clock);
        journal.Append("social", "Mixed", 2.5, new Dictionary<string, object>
        {
            ["level"] = 7,
            ["money"] = double.PositiveInfinity,
            ["ratio"] = float.NaN,
            ["kind"] = UnlockType.yardCrane,
            ["ad"] = true,
            ["text"] = "항구 \"quoted\"\nline",
            ["big"] = 1e300,
        });
        journal.Append("game-analytics", "Tutorial:Hide", null, null);
        journal.AppendTexts("mobile-analytics", "texts", double.NaN, [new("a", "1.5")]);
        journal.Append("mobile-analytics", "as texts", null, new Dictionary<string, object> { ["money"] = 1234.5, ["ad"] = false, ["kind"] = UnlockType.train }, asTexts: true);
        journal.Close(Wait);

        var lines = Lines(journal.FilePath);
        Assert.Equal(4, lines.Length);
        // With asTexts the parameters are written as JSON strings: 1234.5 becomes "1234.5" and
        // false becomes "False", with the capital letter .NET gives it.
        Assert.Equal("""{"money":"1234.5","ad":"False","kind":"train"}""", lines[3].GetProperty("parameters").GetRawText());
        var first = lines[0];
        Assert.Equal(1709294400250, first.GetProperty("ts").GetInt64());
        Assert.Equal(("social", "Mixed", 2.5), (first.GetProperty("service").GetString(), first.GetProperty("name").GetString(), first.GetProperty("value").GetDouble()));
        var parameters = first.GetProperty("parameters");
        Assert.Equal(7, parameters.GetProperty("level").GetInt32());
        // JSON has no number for infinity or NaN, so these come back as strings, while a finite
        // value such as 1e300 stays a number.
        Assert.Equal("Infinity", parameters.GetProperty("money").GetString());
        Assert.Equal("NaN", parameters.GetProperty("ratio").GetString());
        Assert.Equal("yardCrane", parameters.GetProperty("kind").GetString());
        Assert.True(parameters.GetProperty("ad").GetBoolean());
        Assert.Equal("항구 \"quoted\"\nline", parameters.GetProperty("text").GetString());
        Assert.Equal(1e300, parameters.GetProperty("big").GetDouble());
        // No value is not the value 0.
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("value").ValueKind);
        Assert.Equal("NaN", lines[2].GetProperty("value").GetString());
        Assert.Equal("1.5", lines[2].GetProperty("parameters").GetProperty("a").GetString());
    }

    [Fact]
    public void A_full_queue_drops_lines_and_the_writer_reports_how_many()
    {
        var held = new HoldingSink();
        var journal = new JsonLinesJournal(PathOf("events.jsonl"), clock, held, capacity: 4);
        journal.Append("s", "taken", null, null);
        // The writer must have taken the first entry off the queue before the loop starts;
        // otherwise that entry would fill one of the four places and change the number dropped.
        Assert.True(held.Entered.Wait(Wait));
        for (var i = 0; i < 7; i++)
            journal.Append("s", $"queued{i}", null, null);

        held.Release.Set();
        Assert.True(journal.Flush(Wait));

        // Of the seven entries queued behind the held one, four fit the capacity and the last
        // three, queued4 to queued6, are dropped.
        Assert.Equal(["taken", "queued0", "queued1", "queued2", "queued3"], Lines(journal.FilePath).Select(l => l.GetProperty("name").GetString()));
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("3 events dropped"));
        journal.Close(Wait);
    }

    [Fact]
    public void A_file_that_would_pass_its_cap_rolls_over_and_keeps_the_newest_lines()
    {
        var journal = new JsonLinesJournal(PathOf("events.jsonl"), clock, maxBytes: 400);
        for (var i = 0; i < 20; i++)
            journal.Append("s", $"event{i:00}", i, null);
        journal.Close(Wait);

        Assert.True(new FileInfo(journal.FilePath).Length <= 400);
        Assert.True(new FileInfo(journal.PreviousFilePath).Length <= 400);
        var kept = Lines(journal.PreviousFilePath).Concat(Lines(journal.FilePath)).Select(l => l.GetProperty("value").GetInt32()).ToArray();
        // The kept values must run up to 19 without a gap: with 8 lines kept, Range(12, 8) gives
        // 12 to 19. The previous file is read first because it holds the older lines.
        Assert.Equal(Enumerable.Range(20 - kept.Length, kept.Length), kept);
        Assert.True(kept.Length >= 4);
    }

    [Fact]
    public void Appending_is_checked_by_opening_the_file()
    {
        var writable = new JsonLinesJournal(PathOf("events.jsonl"), clock);
        // A directory under the journal's name makes opening it as a file fail.
        Directory.CreateDirectory(PathOf("taken"));
        var blocked = new JsonLinesJournal(PathOf("taken"), clock);

        Assert.Equal((true, false), (writable.CanAppend(), blocked.CanAppend()));
        writable.Close(Wait);
        blocked.Close(Wait);
    }

    sealed class HoldingSink : IEventLineSink
    {
        public readonly ManualResetEventSlim Entered = new();
        public readonly ManualResetEventSlim Release = new();

        public void Add(ReadOnlySpan<byte> line)
        {
            Entered.Set();
            // The time limit lets the writer go on even if a test fails before it sets Release.
            Release.Wait(Wait);
        }

        public void Close(TimeSpan budget)
        {
        }
    }

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(directory, recursive: true);
    }
}
