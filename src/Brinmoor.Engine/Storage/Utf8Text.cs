using System.Text;

namespace Brinmoor.Engine;

/// <summary>
/// A stored text held as UTF-8 in a buffer that the next value of its key overwrites, so a large text
/// rewritten often (the save) costs no new memory. Its string form is made only when someone reads it.
/// Not thread-safe: the store's lock guards it.
/// </summary>
sealed class Utf8Text
{
    byte[] buffer = [];
    int length;
    string? text;

    public ReadOnlySpan<byte> Bytes => buffer.AsSpan(0, length);

    public bool Holds(ReadOnlySpan<byte> utf8) => Bytes.SequenceEqual(utf8);

    public void Set(ReadOnlySpan<byte> utf8)
    {
        if (buffer.Length < utf8.Length)
            buffer = new byte[Math.Max(utf8.Length, buffer.Length * 2)];
        utf8.CopyTo(buffer);
        length = utf8.Length;
        text = null;
    }

    public override string ToString() => text ??= Encoding.UTF8.GetString(Bytes);
}
