using Brinmoor.Core;

namespace Brinmoor.Tests.Core;

public sealed class SaveSealUtf8Tests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>Saves seal the record's UTF-8 text directly; it must give the very text sealing its string gave.</summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("항구 · 港口 · \"quoted\" \\ back")]
    [InlineData("")]
    public void Sealing_the_utf8_text_gives_the_same_stored_text_as_sealing_the_string(string text)
    {
        var record = SaveState.Instance;
        record.lastSessionEventSent = text;
        record.money = 1234.5678;

        var direct = SaveSeal.Seal(SaveJson.SerializeUtf8(record), SaveFixture.Key);

        Assert.Equal(SaveSeal.Seal(SaveJson.Serialize(record), SaveFixture.Key), direct);
        Assert.True(SaveSeal.TryOpen(direct, SaveFixture.Key, out var json));
        Assert.Equal(SaveJson.Serialize(record), json);
    }
}
