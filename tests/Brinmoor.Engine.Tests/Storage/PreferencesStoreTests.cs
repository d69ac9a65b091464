/*
 * Checks that preferences survive a save and a reopening, keep their types, and cope with missing,
 * damaged or unwritable files. Open builds a fresh store on one fixed path, so a second call acts
 * like a restart and sees only what Save has written. A clock set by hand supplies the time used
 * in the names of damaged files and for spacing out repeated error messages. Capturing sinks can
 * also receive lines from tests that run at the same time, so log checks look for a path or a
 * message.
 */
using CsCheck;

namespace Brinmoor.Engine.Tests;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The same moment appears as 20261223T050627Z in the file names expected below.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 23, 5, 6, 27, DateTimeKind.Utc);

    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    string StorePath => folder.File("preferences.json");

    PreferencesStore Open() => new(StorePath, new ManualWallClock(Now));

    [Fact]
    public void Saved_values_come_back_in_a_new_store()
    {
        var store = Open();
        store.SetInt("SoundMute", 1);
        // 0.1 has no exact binary form, so exact equality after reopening shows that no digits
        // were lost in the file.
        store.SetFloat("Zoom", 0.1f);
        store.SetString("SELECTED_LANGUAGE", "ko");
        // Quotes and a tab need escaping in JSON, and the Korean text checks the encoding.
        store.SetString("Quote", "\"tab\t\" 한국어");
        store.Save();

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("SoundMute"));
        Assert.Equal(0.1f, reopened.GetFloat("Zoom"));
        Assert.Equal("ko", reopened.GetString("SELECTED_LANGUAGE"));
        Assert.Equal("\"tab\t\" 한국어", reopened.GetString("Quote"));
    }

    [Fact]
    public void Floats_of_every_bit_pattern_read_back_identical()
    {
        // Reinterpreting arbitrary integers reaches values that ordinary generators may miss, such
        // as NaN, infinities, subnormals and negative zero.
        Gen.Int.Select(BitConverter.Int32BitsToSingle).Array[1, 40].Sample(floats =>
        {
            // Samples run in parallel, so each gets its own file.
            var path = folder.File(Guid.NewGuid().ToString("N") + ".json");
            var store = new PreferencesStore(path);
            for (var i = 0; i < floats.Length; i++)
                store.SetFloat("f" + i, floats[i]);
            store.Save();

            var reopened = new PreferencesStore(path);
            for (var i = 0; i < floats.Length; i++)
            {
                // The unusual default makes a lost key show up as a wrong value, where 0 might
                // pass for a stored one.
                var read = reopened.GetFloat("f" + i, defaultValue: 12345f);
                // Any NaN will do, since its payload bits need not survive. Other values are
                // compared by bits, because negative zero equals zero under ordinary comparison.
                if (float.IsNaN(floats[i]))
                    Assert.True(float.IsNaN(read));
                else
                    Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(read));
            }
        }, iter: 100);
    }

    public static TheoryData<string, string> Mismatches => new()
    {
        { "int", "float" },
        { "int", "string" },
        { "float", "int" },
        { "float", "string" },
        { "string", "int" },
        { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Reading_a_key_as_another_type_gives_the_default(string storedAs, string readAs)
    {
        var store = Open();
        switch (storedAs)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7.5f); break;
            // The text would parse as a number, yet reading it as one must still give the default:
            // values are not converted between types.
            default: store.SetString("k", "7"); break;
        }

        switch (readAs)
        {
            case "int":
                Assert.Equal(0, store.GetInt("k"));
                Assert.Equal(-3, store.GetInt("k", -3));
                break;
            case "float":
                Assert.Equal(0f, store.GetFloat("k"));
                Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
                break;
            default:
                Assert.Equal("", store.GetString("k"));
                Assert.Equal("none", store.GetString("k", "none"));
                break;
        }
        // A read with the wrong type must leave the stored value in place.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var store = Open();
        store.SetInt("k", 3);
        store.SetString("k", "three");

        // A key holds one value whatever its type, so the earlier integer is gone and does not
        // linger beside the string.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("three", store.GetString("k"));
    }

    [Fact]
    public void Deletions_are_persisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.DeleteKey("a");
        store.Save();
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("a"));
        Assert.Equal(2, afterDelete.GetInt("b"));

        // Clearing the store has to count as a change too, or the following save would write
        // nothing and "b" would return.
        afterDelete.DeleteAll();
        afterDelete.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(StorePath));

        store.SetInt("a", 1);
        store.Save();
        // With the file deleted behind the store's back, any later write shows itself by bringing
        // the file back.
        File.Delete(StorePath);

        store.Save();
        // Storing the value already held and deleting an absent key change nothing, so the next
        // save must not write.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        store.Save();
        Assert.False(File.Exists(StorePath));

        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_logged_or_written()
    {
        // The sink is attached before the store opens, because loading happens during
        // construction.
        using var log = new CapturingLogSink();

        var store = Open();

        Assert.False(store.HasKey("SoundMute"));
        Assert.Empty(folder.FileNames());
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains(StorePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Besides empty, cut off and non-JSON text, these cover a wrong root, a value without its type
    /// wrapper, a value of the wrong kind, a fraction stored as an integer, two types at once, no
    /// type and an unknown type. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"SoundMute\":{\"int\":1}")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"SoundMute\":1}")]
    [InlineData("{\"SoundMute\":{\"int\":\"1\"}}")]
    [InlineData("{\"SoundMute\":{\"int\":1.5}}")]
    [InlineData("{\"SoundMute\":{\"int\":1,\"float\":1}}")]
    [InlineData("{\"SoundMute\":{}}")]
    [InlineData("{\"SoundMute\":{\"bool\":true}}")]
    [InlineData("{\"Zoom\":{\"float\":\"fast\"}}")]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(StorePath, contents);
        using var log = new CapturingLogSink();

        var store = Open();

        var kept = folder.File("preferences.json.damaged-20261223T050627Z");
        Assert.False(store.HasKey("SoundMute"));
        Assert.False(store.HasKey("Zoom"));
        // A single name in the folder shows that the file was moved, not copied, and that no empty
        // replacement was written.
        Assert.Equal(["preferences.json.damaged-20261223T050627Z"], folder.FileNames());
        Assert.Equal(contents, File.ReadAllText(kept));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains(kept, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllText(folder.File("preferences.json.damaged-20261223T050627Z"), "first");
        File.WriteAllText(StorePath, "second");

        // Opening is enough to trigger the move, so the store itself is not needed.
        Open();

        Assert.Equal("first", File.ReadAllText(folder.File("preferences.json.damaged-20261223T050627Z")));
        // The name for that second is taken, so the newcomer gets the suffix -2 and both files
        // keep their contents.
        Assert.Equal("second", File.ReadAllText(folder.File("preferences.json.damaged-20261223T050627Z-2")));
    }

    [Fact]
    public void A_failed_save_is_logged_and_retried_by_the_next_save()
    {
        var blocked = folder.File("blocked");
        // A plain file standing where the folder should be makes the save fail without any change
        // of permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new PreferencesStore(Path.Combine(blocked, "preferences.json"));
        store.SetInt("a", 1);
        using var log = new CapturingLogSink();

        store.Save();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("Could not save preferences", StringComparison.Ordinal));
        File.Delete(blocked);
        // Nothing is set between the two saves, so the failed one must have left the change marked
        // as unsaved.
        store.Save();
        Assert.Equal(1, new PreferencesStore(store.FilePath).GetInt("a"));
    }

    [Fact]
    public void A_failing_store_logs_its_first_failure_then_a_count_once_a_minute_and_says_when_it_works_again()
    {
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var clock = new ManualWallClock(new DateTime(2026, 12, 25, 8, 0, 0));
        var store = new PreferencesStore(Path.Combine(blocked, "preferences.json"), clock);
        using var log = new CapturingLogSink();

        var results = new List<bool>();
        for (var write = 0; write < 40; write++)
        {
            store.SetInt("a", write);
            results.Add(store.Save());
            // The clock moves after each save, so write n happens at 3n seconds: the first at 0
            // and the last, number 39, at 117.
            clock.Advance(TimeSpan.FromSeconds(3));
        }

        Assert.All(results, Assert.False);
        Assert.True(store.Failing);
        Assert.NotNull(store.LastFailure);
        // Tests beside this one log too; only this store's lines count.
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error && l.Line.Contains(store.FilePath, StringComparison.Ordinal)).Select(l => l.Line).ToList();
        // 40 writes 3 s apart span 117 s: the first failure, then a count at 60 s and at 120 s would be next.
        Assert.Equal(2, errors.Count);
        Assert.Contains("progress is kept in memory", errors[0], StringComparison.Ordinal);
        // The second message comes at 60 seconds, with write 20. Writes 1 to 20 failed after the
        // first message, which makes 20 with the current one included.
        Assert.Contains("20 more failed writes", errors[1], StringComparison.Ordinal);

        File.Delete(blocked);
        Assert.True(store.Save());
        Assert.False(store.Failing);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Line.Contains(store.FilePath + " again", StringComparison.Ordinal));
        // 39 is the last value set during the failures. It was held in memory and reached the disk
        // with the first save that worked.
        Assert.Equal(39, new PreferencesStore(store.FilePath).GetInt("a"));
    }

    [Fact]
    public async Task A_worker_thread_reads_consistent_values_while_the_main_thread_writes()
    {
        var store = Open();
        store.SetString("k", "start");
        using var stop = new CancellationTokenSource();
        var seen = new List<string>();
        // Only this task touches the list while it runs; the test reads it after the task has
        // ended.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
                seen.Add(store.GetString("k", "missing"));
        });

        for (var i = 0; i < 20_000; i++)
        {
            store.SetString("k", "v" + i);
            // Clearing at 0, 1000, 2000 and so on makes the reader's default a legitimate result
            // between two writes.
            if (i % 1000 == 0)
                store.DeleteAll();
        }
        stop.Cancel();
        // Awaiting ends the use of the list by the other thread and rethrows anything that a read
        // threw there.
        await reader;

        // Each read must give a whole value that was stored at some time, or the default; anything
        // else would be a torn or stray read.
        Assert.All(seen, s => Assert.True(s is "start" or "missing" || s.StartsWith('v'), s));
    }
}
