/*
 * Checks where the key that seals saves comes from and that it does not leak into messages. A
 * usable environment value wins over the settings file; an unusable one is passed over with a
 * warning, while a settings file without a usable key stops the start with an exception. The last
 * tests cover the key itself: its length, its text form and that a save opens only under the key
 * that sealed it.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

public sealed class SaveKeySettingTests : IDisposable
{
    const string DefaultHex = "a1a2a3a4a5a6a7a8a9aaabacadaeafb0b1b2b3b4b5b6b7b8b9babbbcbdbebfc0";
    const string OtherHex = "0F0E0D0C0B0A09080706050403020100FFEEDDCCBBAA99887766554433221100";
    readonly string directory = Directory.CreateTempSubdirectory("brinmoor-settings-").FullName;
    /// <summary>
    /// Has to exist before Resolve runs, so that the warning is captured.
    /// </summary>
    readonly CapturingLogSink log = new();

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    string SettingsWith(string content)
    {
        var path = Path.Combine(directory, "settings.json");
        File.WriteAllText(path, content);
        return path;
    }

    /// <summary>
    /// Null and empty count as not set and give no warning. Surrounding white space is trimmed. The
    /// rows that warn hold 63 digits, 65 digits, a G among the digits, and plain words.
    /// </summary>
    [Theory]
    [InlineData(null, DefaultHex, false)]
    [InlineData("", DefaultHex, false)]
    [InlineData(OtherHex, OtherHex, false)]
    [InlineData("  " + OtherHex + "\n", OtherHex, false)]
    [InlineData("0F0E0D0C0B0A09080706050403020100FFEEDDCCBBAA9988776655443322110", DefaultHex, true)]
    [InlineData("0F0E0D0C0B0A09080706050403020100FFEEDDCCBBAA998877665544332211000", DefaultHex, true)]
    [InlineData("0G0E0D0C0B0A09080706050403020100FFEEDDCCBBAA99887766554433221100", DefaultHex, true)]
    [InlineData("secret words", DefaultHex, true)]
    public void The_environment_overrides_the_settings_file_when_it_holds_64_hex_digits(string? environment, string expectedHex, bool warns)
    {
        var key = SaveKeySetting.Resolve(SettingsWith($"{{\"saveKey\":\"{DefaultHex}\"}}"), environment);

        Assert.Equal(Convert.FromHexString(expectedHex), key.Bytes);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToArray();
        Assert.Equal(warns ? 1 : 0, warnings.Length);
        if (environment is not null && warns)
        {
            Assert.Contains(SaveKeySetting.EnvironmentVariable, warnings[0], StringComparison.Ordinal);
            // A rejected value may be a real key with one typing error, so the warning names the
            // variable but not its content.
            Assert.DoesNotContain(environment.Trim(), warnings[0], StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// There is nothing further to fall back on here, so a missing, short, non-text or unparsable
    /// setting ends in the same exception type.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"saveKey\":\"abc\"}")]
    [InlineData("{\"saveKey\":42}")]
    [InlineData("not json")]
    public void A_settings_file_without_a_usable_key_is_refused_without_echoing_it(string content)
    {
        var error = Assert.Throws<InvalidOperationException>(() => SaveKeySetting.Resolve(SettingsWith(content), null));
        Assert.Contains(SaveKeySetting.SettingName, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("abc", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_settings_file_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => SaveKeySetting.Resolve(Path.Combine(directory, "absent.json"), null));
    }

    [Fact]
    public void The_games_settings_file_carries_a_default_key()
    {
        var key = SaveKeySetting.Resolve(GameSettingsFile.Locate(), null);
        Assert.Equal(SealingKey.Length, key.Bytes.Length);
    }

    [Fact]
    public void The_key_never_shows_in_its_text()
    {
        var key = SealingKey.FromHex(OtherHex)!;
        // Case is ignored because a leak in lower-case hex would reveal just as much.
        Assert.DoesNotContain("0F0E", key.ToString()!, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Saves_sealed_under_one_key_open_only_under_it()
    {
        var sealedText = SaveSeal.Seal("{\"cash\":3}", SealingKey.FromHex(OtherHex)!);
        // The same key written in lower case must open the save, as the hex is only a spelling of
        // the bytes.
        Assert.True(SaveSeal.TryOpen(sealedText, SealingKey.FromHex(OtherHex.ToLowerInvariant())!, out var json));
        Assert.Equal("{\"cash\":3}", json);
        // A wrong key is reported by the return value and not by an exception.
        Assert.False(SaveSeal.TryOpen(sealedText, SealingKey.FromHex(DefaultHex)!, out _));
    }
}
