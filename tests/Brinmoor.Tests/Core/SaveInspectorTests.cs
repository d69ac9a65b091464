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
        SaveState.Instance = record;
        save.Restart();
    }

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
        Assert.False(SaveInspector.Export(FileIn("out.json")));
        Assert.False(File.Exists(FileIn("out.json")));
    }

    [Fact]
    public void Export_then_import_brings_the_record_back_and_keeps_the_replaced_save()
    {
        StoreSealedRecord(500);
        Assert.True(SaveInspector.Export(FileIn("export.json")));
        StoreSealedRecord(9);
        var replaced = SaveState.Data;

        var result = SaveInspector.Import(FileIn("export.json"));

        Assert.True(result.Done);
        Assert.NotNull(result.BackupPath);
        Assert.Equal(replaced, File.ReadAllText(result.BackupPath));
        Assert.Equal(SaveSource.Sealed, SaveInspector.Verify().Source);
        save.Restart();
        Assert.Equal(500, SaveState.Instance.money);
    }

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
}
