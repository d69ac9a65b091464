using System.Buffers;
using System.Text.Json;

namespace Brinmoor.Core;

/// <summary>
/// Builds the sealed stored text of a record in buffers kept from one save to the next, so a warm autosave
/// allocates nothing here. Not thread-safe; the text it returns lasts until its next call.
/// </summary>
sealed class SaveTextBuffer
{
    readonly ArrayBufferWriter<byte> json = new();
    readonly Utf8JsonWriter writer;
    byte[] box = [];
    byte[] text = [];

    public SaveTextBuffer()
    {
        writer = SaveJson.CreateWriter(json);
    }

    /// <summary>The record's sealed text in ASCII, as <see cref="SaveSeal.Seal(string, SealingKey)"/> gives it for the record's JSON.</summary>
    public ReadOnlySpan<byte> Seal(SaveState state, SealingKey key)
    {
        json.ResetWrittenCount();
        writer.Reset();
        SaveJson.Serialize(state, writer);
        Reserve(ref box, SaveSeal.BoxLength(json.WrittenCount));
        Reserve(ref text, SaveSeal.TextLength(json.WrittenCount));
        return text.AsSpan(0, SaveSeal.Seal(json.WrittenSpan, key, box, text));
    }

    // Doubling keeps a record that grows a little per save from reallocating every time.
    static void Reserve(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
    }
}
