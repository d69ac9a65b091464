/*
 * Compares the seal of a save with Sodium.Core's secret box over the same bytes, as base64 text.
 * One theory seals a whole record through SaveTextBuffer, checks it against SaveSeal over the
 * serialized JSON, then opens it again; the other feeds raw bytes straight to SaveSeal.
 */
using Brinmoor.Core;
using Sodium;

namespace Brinmoor.Tests.Core;

public sealed class SaveSealUtf8Tests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>Saves seal the record's UTF-8 text in reused buffers; it must give the very text that Sodium.Core's box of
    /// the record's string gave, which is what stored saves hold.</summary>
    [Theory]
    [InlineData("plain", 0)]
    [InlineData("항구 · 港口 · \"quoted\" \\ back", 0)]
    [InlineData("", 0)]
    [InlineData("after a longer save", 50_000)]
    public void The_buffered_seal_gives_the_text_sodium_core_gives(string text, int earlierTextLength)
    {
        var buffer = new SaveTextBuffer();
        var record = SaveState.Instance;
        // A longer record goes through the same buffer first, so text left beyond the end of the
        // shorter one would show up in the second seal.
        if (earlierTextLength > 0)
        {
            record.lastSessionEventSent = new string('x', earlierTextLength);
            buffer.Seal(record, SaveFixture.Key);
        }
        record.lastSessionEventSent = text;
        record.money = 1234.5678;

        var buffered = System.Text.Encoding.ASCII.GetString(buffer.Seal(record, SaveFixture.Key));

        var json = SaveJson.Serialize(record);
        Assert.Equal(Convert.ToBase64String(SecretBox.Create(System.Text.Encoding.UTF8.GetBytes(json), new byte[24], SaveFixture.Key.Bytes)), buffered);
        Assert.Equal(buffered, SaveSeal.Seal(json, SaveFixture.Key));
        Assert.True(SaveSeal.TryOpen(buffered, SaveFixture.Key, out var opened));
        Assert.Equal(json, opened);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(1000)]
    public void Any_message_length_seals_as_sodium_core_seals_it(int length)
    {
        var message = new byte[length];
        // The length is also the seed, so each case repeats exactly. The box adds 16 bytes:
        // lengths 0, 1 and 2 give 16, 17 and 18 bytes, which end in two, one and no base64 padding
        // signs.
        new Random(length).NextBytes(message);

        Assert.Equal(Convert.ToBase64String(SecretBox.Create(message, new byte[24], SaveFixture.Key.Bytes)), SaveSeal.Seal(message, SaveFixture.Key));
    }
}
