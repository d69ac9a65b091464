using System.Buffers.Binary;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// Reads font collections (.ttc). raylib only reads standalone faces, so a wanted face is rebuilt
/// into its own file in memory.
/// </summary>
public static class TrueTypeCollection
{
    const int MaxFaces = 4096;

    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == SfntTag.Collection;

    /// <summary>The number of faces, read from the first 12 bytes of a font file.</summary>
    public static int FaceCount(ReadOnlySpan<byte> header)
    {
        if (!IsCollection(header))
            return 1;
        var count = BinaryPrimitives.ReadUInt32BigEndian(header[8..]);
        if (count is 0 or > MaxFaces)
            throw new InvalidDataException($"implausible face count {count} in font collection");
        return (int)count;
    }

    /// <summary>Offsets of every face; a standalone font file has one face at offset 0.</summary>
    public static int[] FaceOffsets(ReadOnlySpan<byte> header, long fileLength)
    {
        if (!IsCollection(header))
            return [0];
        var count = FaceCount(header);
        if (header.Length < HeaderSize(count))
            throw new InvalidDataException("font collection header is truncated");
        var offsets = new int[count];
        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(header[(12 + 4 * i)..]);
            if (offset >= fileLength)
                throw new InvalidDataException($"face {i} lies outside the font collection");
            offsets[i] = (int)offset;
        }
        return offsets;
    }

    /// <summary>Bytes needed to read every face offset of a collection of <paramref name="faceCount"/> faces.</summary>
    public static int HeaderSize(int faceCount) => 12 + 4 * faceCount;

    /// <summary>Face <paramref name="index"/> as a standalone font file; a standalone file comes back unchanged for index 0.</summary>
    public static byte[] ExtractFace(byte[] file, int index)
    {
        var offsets = FaceOffsets(file, file.Length);
        if (index < 0 || index >= offsets.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"the font has {offsets.Length} face(s)");
        if (!IsCollection(file))
            return file;
        var directory = SfntDirectory.ParseFace(file, offsets[index]);
        var tables = new (uint, ReadOnlyMemory<byte>)[directory.Tables.Count];
        for (var i = 0; i < tables.Length; i++)
        {
            var table = directory.Tables[i];
            tables[i] = (table.Tag, file.AsMemory((int)table.Offset, (int)table.Length));
        }
        return SfntWriter.Write(directory.Flavor, tables);
    }
}
