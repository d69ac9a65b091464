using System.Buffers.Binary;

namespace Brinmoor.Desktop.Text;

/// <summary>The OpenType table checksum: the sum of big-endian 32-bit words, the last one zero-padded.</summary>
public static class SfntChecksum
{
    /// <summary>What a whole file sums to once the head table's adjustment is right.</summary>
    public const uint FileMagic = 0xB1B0AFBA;

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        var whole = data.Length & ~3;
        for (var i = 0; i < whole; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(data[i..]);
        if (whole < data.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            tail.Clear();
            data[whole..].CopyTo(tail);
            sum += BinaryPrimitives.ReadUInt32BigEndian(tail);
        }
        return sum;
    }
}
