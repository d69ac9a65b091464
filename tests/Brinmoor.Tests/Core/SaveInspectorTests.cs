/*
 * Exercises the tool that checks, prints, exports and imports the stored save outside the game.
 * Each test prepares a store in the fixture's temporary folder, calls the inspector and then looks
 * at its result, at the stored text and at any backup file. Refusals must come back as a result
 * with a reason and leave the stored text as it was. A restart before reading a record makes it
 * come from disk and not from memory.
 */
using System.Text.Json;
using Brinmoor.Core;

namespace Brinmoor.Tests.Core;

public sealed class SaveInspectorTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    string FileIn(string name) => Path.Combine(save.Directory, name);

    void StoreSealedRecord(double money)
    {
        var record = SaveState.Instance;
        record.money = money;
        // Assigning the instance is what writes the record; changing its money alone would be lost
        // at the restart.
        SaveState.Instance = record;
        save.Restart();
    }

    /// <summary>
    /// A null text stands for a record sealed by the game itself; the others are stored exactly as
    /// given. Plain JSON opens as well, but is reported apart from a sealed record.
    /// </summary>
    public static TheoryData<string?, SaveSource, bool> Verdicts() => new()
    {
        { null, SaveSource.Sealed, true },
        { "{\"money\":3}", SaveSource.Plain, true },
        { "", SaveSource.Empty, false },
        { "damaged", SaveSource.Unreadable, false },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Verify_names_the_way_loading_would_go(string? stored, SaveSource source, bool opens)
    {
        if (stored is null)
            StoreSealedRecord(10);
        else
            save.StoreText(stored);

        var verdict = SaveInspector.Verify();

        Assert.Equal(source, verdict.Source);
        Assert.Equal(opens, verdict.Opens);
        Assert.False(string.IsNullOrWhiteSpace(verdict.Describe()));
    }

    [Fact]
    public void Decode_prints_the_sealed_record_as_indented_json()
    {
        StoreSealedRecord(98765.5);

        var json = SaveInspector.Decode();

        Assert.NotNull(json);
        // A line break shows that the JSON is indented, since the compact form has none.
        Assert.Contains('\n', json);
        using var document = JsonDocument.Parse(json);
        Assert.Equal(98765.5, document.RootElement.GetProperty("money").GetDouble());
    }

    [Theory]
    [InlineData("")]
    [InlineData("damaged")]
    public void Decode_and_export_refuse_when_nothing_readable_is_stored(string stored)
    {
        save.StoreText(stored);
        Assert.Null(SaveInspector.Decode());
        Assert.False(SaveInspector.Export(FileIn("out.json")).Done);
        // A refused export must not leave an empty or partial file behind.
        Assert.False(File.Exists(FileIn("out.json")));
    }

    [Fact]
    public void Export_then_import_brings_the_record_back_and_keeps_the_replaced_save()
    {
        StoreSealedRecord(500);
        Assert.True(SaveInspector.Export(FileIn("export.json")).Done);
        StoreSealedRecord(9);
        // The stored text of the record with 9, taken before the import, because the backup has to
        // match it character for character.
        var replaced = SaveState.Data;

        var result = SaveInspector.Import(FileIn("export.json"));

        Assert.True(result.Done);
        Assert.NotNull(result.BackupPath);
        Assert.Equal(replaced, File.ReadAllText(result.BackupPath));
        // The imported file is plain JSON, but the import seals the record before storing it.
        Assert.Equal(SaveSource.Sealed, SaveInspector.Verify().Source);
        save.Restart();
        Assert.Equal(500, SaveState.Instance.money);
    }

    /// <summary>
    /// One is cut short, one is not an object, and the last is valid JSON with a text where a
    /// number belongs. All must be refused before a backup is made.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":")]
    [InlineData("[]")]
    [InlineData("{\"cash\":\"many\"}")]
    public void Import_refuses_a_file_that_does_not_parse_and_changes_nothing(string content)
    {
        StoreSealedRecord(42);
        var stored = SaveState.Data;
        File.WriteAllText(FileIn("bad.json"), content);

        var result = SaveInspector.Import(FileIn("bad.json"));

        Assert.False(result.Done);
        Assert.NotNull(result.Reason);
        Assert.Equal(stored, SaveState.Data);
        Assert.Empty(save.BackupFiles("save-before-import"));
    }

    [Fact]
    public void Import_refuses_a_missing_file()
    {
        Assert.False(SaveInspector.Import(FileIn("absent.json")).Done);
        // Nothing was stored before, and a failed import must not create a record.
        Assert.Equal("", SaveState.Data);
    }

    [Fact]
    public void Importing_over_nothing_stored_needs_no_backup()
    {
        File.WriteAllText(FileIn("in.json"), "{\"cash\":31}");

        var result = SaveInspector.Import(FileIn("in.json"));

        Assert.True(result.Done);
        Assert.Null(result.BackupPath);
        save.Restart();
        Assert.Equal(31, SaveState.Instance.cash);
    }

    /// <summary>
    /// The second column is a part of the reason that must be shown. An object without any known
    /// field is refused, because it would otherwise load as a fresh record and wipe the progress. 4
    /// and 99 are refused by their number, while 2 is a real port that this record has not
    /// unlocked; the two extreme integers check that the range test holds at the limits.
    /// </summary>
    public static TheoryData<string, string> RefusedRecords() => new()
    {
        { "{}", "not a save record" },
        { "{\"colour\":\"blue\"}", "not a save record" },
        { "{\"money\":-5}", "money is negative" },
        { "{\"cash\":-1}", "cash is negative" },
        { "{\"currentWorldNum\":-1}", "currentWorldNum -1" },
        { "{\"currentWorldNum\":4}", "currentWorldNum 4" },
        { "{\"currentWorldNum\":99}", "currentWorldNum 99" },
        { "{\"currentWorldNum\":2147483647}", "currentWorldNum 2147483647" },
        { "{\"currentWorldNum\":-2147483648}", "currentWorldNum -2147483648" },
        { "{\"currentWorldNum\":2}", "not an unlocked port" },
    };

    [Theory]
    [MemberData(nameof(RefusedRecords))]
    public void Import_refuses_a_record_that_would_break_or_reset_the_game_and_says_why(string content, string reason)
    {
        StoreSealedRecord(42);
        var stored = SaveState.Data;
        File.WriteAllText(FileIn("bad.json"), content);

        var result = SaveInspector.Import(FileIn("bad.json"));

        Assert.False(result.Done);
        Assert.Contains(reason, result.Reason, StringComparison.Ordinal);
        Assert.Equal(stored, SaveState.Data);
        Assert.Empty(save.BackupFiles("save-before-import"));
    }

    [Fact]
    public void Import_takes_a_port_the_record_has_bought()
    {
        // The entry for port 2 stands at position 1 in the list, so the check has to find it by
        // its worldNum and not by its index.
        File.WriteAllText(FileIn("in.json"), "{\"currentWorldNum\":2,\"worldUpgrades\":[{\"worldNum\":0,\"unlockWorld\":true},{\"worldNum\":2,\"unlockWorld\":true}]}");

        Assert.True(SaveInspector.Import(FileIn("in.json")).Done);
        save.Restart();
        Assert.Equal(2, SaveState.Instance.currentWorldNum);
    }

    [Fact]
    public void Import_refuses_a_file_over_the_size_bound_without_reading_it_all()
    {
        StoreSealedRecord(42);
        // 2 << 20 is 2097152 characters inside otherwise valid JSON, so size is the only ground
        // for refusing it.
        File.WriteAllText(FileIn("huge.json"), "{\"lastSessionEventSent\":\"" + new string('x', 2 << 20) + "\"}");

        var result = SaveInspector.Import(FileIn("huge.json"));

        Assert.False(result.Done);
        Assert.Contains("larger than", result.Reason, StringComparison.Ordinal);
        save.Restart();
        Assert.Equal(42, SaveState.Instance.money);
    }

    [Fact]
    public void A_backup_an_import_kept_can_be_imported_back()
    {
        StoreSealedRecord(500);
        File.WriteAllText(FileIn("in.json"), "{\"money\":7}");
        var first = SaveInspector.Import(FileIn("in.json"));
        Assert.True(first.Done);

        // The backup holds the sealed text and not exported JSON, so import has to accept both
        // forms. The clock has not moved since the first import, so the second must also succeed
        // under the same time stamp.
        var restored = SaveInspector.Import(first.BackupPath!);

        Assert.True(restored.Done);
        save.Restart();
        Assert.Equal(500, SaveState.Instance.money);
    }

    [Fact]
    public void When_the_backup_cannot_be_written_the_import_is_refused_and_nothing_changes()
    {
        StoreSealedRecord(42);
        var stored = SaveState.Data;
        File.WriteAllText(FileIn("in.json"), "{\"money\":7}");
        // A folder where the backup file would go makes its write fail as a full or read-only disk would.
        var stamp = save.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        // The name must equal the one the import will choose, which works because the fixture's
        // clock stands still.
        Directory.CreateDirectory(FileIn($"save-before-import-{stamp}.txt"));

        var result = SaveInspector.Import(FileIn("in.json"));

        Assert.False(result.Done);
        Assert.Contains("backup", result.Reason, StringComparison.Ordinal);
        // The backup comes before the store is touched, so its failure can still stop the import
        // without loss.
        Assert.Equal(stored, SaveState.Data);
        save.Restart();
        Assert.Equal(42, SaveState.Instance.money);
    }

    [Fact]
    public void When_the_store_cannot_be_written_the_import_says_so_and_the_old_save_stays()
    {
        File.WriteAllText(FileIn("in.json"), "{\"money\":7}");
        // A folder at the store's own path makes the write fail. No backup is involved, as nothing
        // was stored.
        Directory.CreateDirectory(save.StorePath);

        var result = SaveInspector.Import(FileIn("in.json"));

        Assert.False(result.Done);
        Assert.Contains("cannot store", result.Reason, StringComparison.Ordinal);
        // Read without a restart, so the failed import must not leave the new text in the running
        // store either.
        Assert.Equal("", SaveState.Data);
    }

    /// <summary>
    /// The empty value exports onto the folder itself, the other to a path whose parent is a plain
    /// file. Both failures must be returned as a reason and not thrown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("under-a-file/out.json")]
    public void Export_to_a_place_that_cannot_take_a_file_is_refused_with_the_reason(string relative)
    {
        StoreSealedRecord(42);
        File.WriteAllText(FileIn("under-a-file"), "a file");

        var result = SaveInspector.Export(relative.Length == 0 ? save.Directory : FileIn(relative));

        Assert.False(result.Done);
        Assert.Contains("cannot write", result.Reason, StringComparison.Ordinal);
    }
}
