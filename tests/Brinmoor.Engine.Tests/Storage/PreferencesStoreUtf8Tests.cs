/*
 * Checks that a preference set as UTF-8 bytes behaves like one set as a string: the same bytes in
 * the file, the same value read back, and either form replacing the other. The tests build their
 * stores on paths inside one ScratchFolder, which Dispose removes after each test. Setters change
 * the store in memory and Save writes it out, so a second PreferencesStore opened on the same path
 * shows what reached the disk.
 */
using System.Text;

namespace Brinmoor.Engine.Tests;

/// <summary>Strings set as UTF-8 live in a buffer the key reuses; the file and the values read back must not show it.</summary>
public sealed class PreferencesStoreUtf8Tests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The second case mixes a quote, a tab, a backslash, a control character, markup signs and
    /// Korean, where two ways of escaping JSON would be likeliest to differ.
    /// </summary>
    [Theory]
    [InlineData("b1WDv5b9xR0POYP61+PPvDDQ/qdu5Dlw==")]
    [InlineData("\"tab\t\" 한국어 <&> \\ \u0001")]
    [InlineData("")]
    public void A_text_set_as_utf8_writes_the_file_a_string_writes(string text)
    {
        var asString = new PreferencesStore(folder.File("string.json"));
        var asUtf8 = new PreferencesStore(folder.File("utf8.json"));
        // Both stores get the same keys in the same order, so a difference between the files can
        // come only from how "Save" was set.
        foreach (var store in new[] { asString, asUtf8 })
        {
            store.SetString("A", "before");
            store.SetInt("z", 3);
        }

        asString.SetString("Save", text);
        asUtf8.SetStringUtf8("Save", Encoding.UTF8.GetBytes(text));
        asString.Save();
        asUtf8.Save();

        Assert.Equal(File.ReadAllBytes(folder.File("string.json")), File.ReadAllBytes(folder.File("utf8.json")));
        Assert.Equal(text, asUtf8.GetString("Save"));
        Assert.Equal(text, new PreferencesStore(folder.File("utf8.json")).GetString("Save"));
    }

    [Fact]
    public void A_shorter_text_after_a_longer_one_reads_back_alone_and_the_same_text_again_writes_nothing()
    {
        var path = folder.File("preferences.json");
        var store = new PreferencesStore(path);
        store.SetStringUtf8("Save", Encoding.UTF8.GetBytes(new string('x', 5000)));
        store.Save();
        Assert.Equal(5000, store.GetString("Save").Length);

        // Five bytes now follow 5000; if the old length were kept, the value would end in leftover
        // x's.
        store.SetStringUtf8("Save", "short"u8);
        store.Save();
        Assert.Equal("short", store.GetString("Save"));
        Assert.Equal("short", new PreferencesStore(path).GetString("Save"));

        // With the file gone, a write would show by bringing it back. Setting equal bytes must
        // therefore leave Save nothing to do.
        File.Delete(path);
        store.SetStringUtf8("Save", "short"u8);
        store.Save();
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Either_way_of_setting_a_string_replaces_the_other()
    {
        var store = new PreferencesStore(folder.File("preferences.json"));
        store.SetStringUtf8("k", "utf8"u8);
        store.SetString("k", "string");
        Assert.Equal("string", store.GetString("k"));

        store.SetStringUtf8("k", "utf8 again"u8);
        Assert.Equal("utf8 again", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_refused_and_the_old_text_stays()
    {
        var store = new PreferencesStore(folder.File("preferences.json"));
        store.SetStringUtf8("k", "kept"u8);

        // 0xC3 opens a two-byte sequence that the array ends before completing, so the valid 0x61
        // in front must not be stored either.
        Assert.Throws<ArgumentException>(() => store.SetStringUtf8("k", [0x61, 0xC3]));
        Assert.Equal("kept", store.GetString("k"));
    }
}
