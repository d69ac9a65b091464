/*
 * Checks a log sink that writes stamped lines to a file and moves the full file aside to a second
 * one with the suffix .1. Tests write through a sink in a scratch folder and then read the files
 * back from disk. A manual clock makes the stamps exact. The cases cover line format, appending,
 * rotation, failure of the file system, parallel writers and the route through the static Log.
 */
namespace Brinmoor.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Shared by the tests, which works because none of them moves it; advancing it in one would
    /// change the stamps expected in others.
    /// </summary>
    static readonly ManualWallClock Clock = new(new DateTime(2026, 12, 23, 5, 6, 27, DateTimeKind.Utc));

    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    string LogPath => folder.File("brinmoor.log");

    [Theory]
    [InlineData(LogLevel.Info, "2026-12-23T05:06:27Z [info] text")]
    [InlineData(LogLevel.Warning, "2026-12-23T05:06:27Z [warning] text")]
    [InlineData(LogLevel.Error, "2026-12-23T05:06:27Z [error] text")]
    [InlineData(LogLevel.Debug, "2026-12-23T05:06:27Z [debug] text")]
    public void Writes_one_stamped_line_per_entry(LogLevel level, string expected)
    {
        using (var sink = new FileLogSink(LogPath, clock: Clock))
        {
            sink.Write(level, "text");
            sink.Write(LogLevel.Info, "next");
        }

        Assert.Equal([expected, "2026-12-23T05:06:27Z [info] next"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void A_new_sink_appends_to_the_existing_file()
    {
        File.WriteAllText(LogPath, "earlier run\n");
        using var sink = new FileLogSink(LogPath, clock: Clock);

        sink.Write(LogLevel.Info, "this run");

        // The sink is still open, so the line has to be in the file by the time Write returns.
        Assert.Equal(["earlier run", "2026-12-23T05:06:27Z [info] this run"], File.ReadAllLines(LogPath));
    }

    [Fact]
    public void Rotation_keeps_both_files_within_the_limit_and_the_newest_lines_in_order()
    {
        const int limit = 300;
        using (var sink = new FileLogSink(LogPath, maxBytes: limit, clock: Clock))
        {
            for (var i = 0; i < 200; i++)
                sink.Write(LogLevel.Info, "line " + i);
        }

        Assert.Equal(["brinmoor.log", "brinmoor.log.1"], folder.FileNames());
        Assert.InRange(new FileInfo(LogPath).Length, 1, limit);
        // A file is moved aside only when the next line no longer fits. Lines are shorter than 40
        // bytes, so the space left over must be below that.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, limit - 40, limit);
        // Reads the rotated file first because it holds the older lines, and takes the number
        // after the last space of each.
        var kept = File.ReadAllLines(LogPath + ".1").Concat(File.ReadAllLines(LogPath))
            .Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..]))
            .ToArray();
        Assert.Equal(199, kept[^1]);
        // Older lines may be gone, but those kept must run without a gap or repeat across the
        // border between the files.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void A_file_already_over_the_limit_is_rotated_before_the_first_line()
    {
        // 501 bytes against a limit of 300: the old content moves aside whole, and the new file
        // holds just the fresh line.
        File.WriteAllText(LogPath, new string('x', 500) + "\n");
        using var sink = new FileLogSink(LogPath, maxBytes: 300, clock: Clock);

        sink.Write(LogLevel.Warning, "fresh");

        Assert.Equal(["2026-12-23T05:06:27Z [warning] fresh"], File.ReadAllLines(LogPath));
        Assert.StartsWith("xxx", File.ReadAllText(LogPath + ".1"));
    }

    [Fact]
    public void An_io_failure_switches_the_sink_off_with_one_line_on_stderr()
    {
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var stderr = new StringWriter();
        // The parent of this path is a plain file, so the log can be neither created nor opened
        // there.
        using var sink = new FileLogSink(Path.Combine(blocked, "brinmoor.log"), clock: Clock, errorOutput: stderr);

        sink.Write(LogLevel.Error, "one");
        // A second failing write checks that the sink stays quiet after its first report; neither
        // call may throw into the game.
        sink.Write(LogLevel.Error, "two");

        Assert.True(sink.Disabled);
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("brinmoor.log", line);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        // The limit is far above the roughly 95 bytes of the longest line times 4000, so no
        // rotation can drop lines.
        using (var sink = new FileLogSink(LogPath, maxBytes: 10 * 1024 * 1024, clock: Clock))
            Parallel.For(0, 4000, i => sink.Write(LogLevel.Info, $"thread line {i} " + new string('z', i % 50)));

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(4000, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^2026-12-23T05:06:27Z \[info\] thread line (\d+) z*$", l));
        // Threads may finish in any order, so the numbers are sorted first. Splitting at spaces
        // puts the number at index 4, after the stamp, the level and two words.
        Assert.Equal(Enumerable.Range(0, 4000), lines.Select(l => int.Parse(l.Split(' ')[4])).Order());
    }

    [Fact]
    public void Lines_logged_through_the_game_log_reach_the_file()
    {
        using var sink = new FileLogSink(LogPath, clock: Clock);
        Log.AddSink(sink);
        try
        {
            Log.Warning("audioclip not found, name=horn");
        }
        finally
        {
            // Log is static and outlives the test, so the sink is taken out even on failure, and
            // before it is disposed.
            Log.RemoveSink(sink);
        }

        Assert.Contains("2026-12-23T05:06:27Z [warning] audioclip not found, name=horn", File.ReadAllLines(LogPath));
    }
}
