using System.Buffers.Binary;

namespace Brinmoor.Desktop.Text;

/// <summary>The table directory of one font face, checked against the size of the file it came from.</summary>
public sealed class SfntDirectory
{
    const int HeaderSize = 12;
    const int RecordSize = 16;
    const int MaxTables = 1024;

    SfntDirectory(uint flavor, SfntTable[] tables)
    {
        Flavor = flavor;
        Tables = tables;
    }

    /// <summary>"OTTO" for CFF outlines, 0x00010000 or "true" for TrueType outlines.</summary>
    public uint Flavor { get; }

    public IReadOnlyList<SfntTable> Tables { get; }

    public bool IsCff => Flavor == SfntTag.Cff;

    /// <summary>True when the face has outlines raylib's rasterizer reads (TrueType glyf or CFF).</summary>
    public bool HasOutlines => Find(SfntTag.Glyf) is not null || Find(SfntTag.CffTable) is not null;

    public SfntTable? Find(uint tag)
    {
        foreach (var table in Tables)
            if (table.Tag == tag)
                return table;
        return null;
    }

    public static int SizeOf(int tableCount) => HeaderSize + RecordSize * tableCount;

    /// <summary>Reads the table count from the first 12 bytes of a face.</summary>
    public static int ReadTableCount(ReadOnlySpan<byte> header)
    {
        if (header.Length < HeaderSize)
            throw new InvalidDataException("font face header is truncated");
        var flavor = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (!SfntTag.IsFaceFlavor(flavor))
            throw new InvalidDataException($"not an OpenType face (version 0x{flavor:X8})");
        int count = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        if (count is 0 or > MaxTables)
            throw new InvalidDataException($"implausible table count {count}");
        return count;
    }

    /// <summary>Parses a face's header and directory; every table must lie inside a file of <paramref name="fileLength"/> bytes.</summary>
    public static SfntDirectory Parse(ReadOnlySpan<byte> directory, long fileLength)
    {
        var count = ReadTableCount(directory);
        if (directory.Length < SizeOf(count))
            throw new InvalidDataException("font table directory is truncated");
        var tables = new SfntTable[count];
        for (var i = 0; i < count; i++)
        {
            var record = directory.Slice(HeaderSize + RecordSize * i, RecordSize);
            var table = new SfntTable(
                BinaryPrimitives.ReadUInt32BigEndian(record),
                BinaryPrimitives.ReadUInt32BigEndian(record[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(record[8..]),
                BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if ((long)table.Offset + table.Length > fileLength)
                throw new InvalidDataException($"table '{table.Name}' lies outside the file");
            tables[i] = table;
        }
        return new SfntDirectory(BinaryPrimitives.ReadUInt32BigEndian(directory), tables);
    }

    /// <summary>Parses the directory of the face that starts at <paramref name="faceOffset"/> in a whole file.</summary>
    public static SfntDirectory ParseFace(ReadOnlySpan<byte> file, int faceOffset)
    {
        if (faceOffset < 0 || faceOffset > file.Length - HeaderSize)
            throw new InvalidDataException("font face offset lies outside the file");
        var count = ReadTableCount(file[faceOffset..]);
        if (faceOffset > file.Length - SizeOf(count))
            throw new InvalidDataException("font table directory is truncated");
        return Parse(file.Slice(faceOffset, SizeOf(count)), file.Length);
    }
}
