/*
 * Checks that stored text which SaveState cannot open is copied to a backup file before a write
 * replaces it. Each test puts text in the store through SaveFixture, reads SaveState.Instance to
 * get a default record, and assigns the record back to cause the write. Backup files and captured
 * warnings show the result.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

public sealed class UnreadableSaveBackupTests : IDisposable
{
    const string Prefix = "save-unreadable";
    readonly SaveFixture save = new();
    readonly CapturingLogSink log = new();

    public void Dispose()
    {
        // Disposed in the reverse of the order in which the fields are created.
        log.Dispose();
        save.Dispose();
    }

    string[] Warnings() => [.. log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line)];

    /// <summary>
    /// Three kinds of damage: plain text, a seal made with another key, and JSON cut off after a
    /// name.
    /// </summary>
    public static TheoryData<string> UnreadableTexts() => new()
    {
        "garbage that is neither json nor a seal",
        SaveSeal.Seal("{\"cash\":500}", SealingKey.FromHex(new string('e', 64))!),
        "{\"cash\":",
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void The_first_write_after_an_unreadable_load_keeps_the_old_text_aside(string stored)
    {
        save.StoreText(stored);

        var record = SaveState.Instance;
        Assert.Equal(1200, record.money);
        // Loading alone must leave no backup and no warning; both come with the first write.
        Assert.Empty(save.BackupFiles(Prefix));
        Assert.Empty(Warnings());

        record.money = 77;
        SaveState.Instance = record;

        var backup = Assert.Single(save.BackupFiles(Prefix));
        Assert.Equal(stored, File.ReadAllText(backup));
        var warning = Assert.Single(Warnings());
        Assert.Contains(backup, warning, StringComparison.Ordinal);
        Assert.True(SaveSeal.TryOpen(SaveState.Data, SaveFixture.Key, out _));

        // The store now holds a seal that opens, so a second write adds neither a backup nor a
        // warning.
        SaveState.Instance = record;
        Assert.Single(save.BackupFiles(Prefix));
        Assert.Single(Warnings());
    }

    [Theory]
    [InlineData("""{"Save":{"int":5}}""", "5")]
    [InlineData("""{"Save":{"float":2.5}}""", "2.5")]
    public void A_save_entry_that_is_a_number_is_kept_aside_before_it_is_replaced(string preferences, string kept)
    {
        // Written straight to the store file, because the entry has to be a number and not a
        // string.
        File.WriteAllText(save.StorePath, preferences);
        save.Restart();

        var record = SaveState.Instance;
        Assert.Equal(1200, record.money);
        SaveState.Instance = record;

        var backup = Assert.Single(save.BackupFiles(Prefix));
        Assert.Equal(kept, File.ReadAllText(backup));
        Assert.Single(Warnings());
        Assert.True(SaveSeal.TryOpen(SaveState.Data, SaveFixture.Key, out _));
    }

    [Fact]
    public void Nothing_is_kept_when_nothing_was_stored_or_the_save_opened()
    {
        SaveState.Instance = SaveState.Instance;
        save.Restart();
        SaveState.Instance = SaveState.Instance;

        Assert.Empty(save.BackupFiles(Prefix));
        Assert.Empty(Warnings());
    }

    [Fact]
    public void Two_unreadable_saves_in_the_same_second_get_two_backups()
    {
        save.StoreText("first damaged text");
        SaveState.Instance = SaveState.Instance;
        save.StoreText("second damaged text");
        SaveState.Instance = SaveState.Instance;

        // Sorted by content, so the check does not depend on how the files are named or listed.
        var kept = save.BackupFiles(Prefix).Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damaged text", "second damaged text"], kept);
    }
}
