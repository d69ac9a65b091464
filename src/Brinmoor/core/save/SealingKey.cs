using System.Globalization;

namespace Brinmoor.Core;

/// <summary>The 32-byte key that seals the save. Its text form never shows the bytes, so it cannot leak into a log.</summary>
public sealed class SealingKey
{
    public const int Length = 32;

    internal byte[] Bytes { get; }

    SealingKey(byte[] bytes)
    {
        Bytes = bytes;
    }

    /// <summary>Reads 64 hex digits; anything else gives null.</summary>
    public static SealingKey? FromHex(string? hex)
    {
        if (hex is null)
            return null;
        hex = hex.Trim();
        if (hex.Length != Length * 2 || !hex.All(char.IsAsciiHexDigit))
            return null;
        return new SealingKey(Convert.FromHexString(hex));
    }

    public static SealingKey FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != Length)
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"A sealing key has {Length} bytes"), nameof(bytes));
        return new SealingKey(bytes.ToArray());
    }

    public override string ToString() => "SealingKey(hidden)";
}
