/*
 * Turns a font file into FontFace records by random-access reads on a single open handle. Both
 * public methods find where each face's table directory starts, then parse that directory and the
 * tables that supply names, style and coverage. Reads go through one bounds-checked helper, so a
 * truncated file surfaces as InvalidDataException, which FontFaceCache catches along with I/O
 * errors.
 */
using Microsoft.Win32.SafeHandles;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// Lists the faces of a font file. Only the directory and the small tables are read, since
/// discovery looks at many files and collections run to tens of megabytes.
/// </summary>
public static class FontFileReader
{
    public static IReadOnlyList<FontFace> ReadFaces(string path)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var offsets = FaceOffsets(file, length);
        var faces = new List<FontFace>(offsets.Length);
        // The index is the face's place in the file, not in the result: if face 0 has no outlines,
        // the first entry returned has Index 1. An exception from one face loses the whole list.
        for (var index = 0; index < offsets.Length; index++)
            if (ReadFace(file, path, index, offsets[index], length) is { } face)
                faces.Add(face);
        return faces;
    }

    /// <summary>Face <paramref name="index"/> alone, without parsing the others; none when it has no outlines or no such face.</summary>
    public static FontFace? ReadFace(string path, int index)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var offsets = FaceOffsets(file, length);
        return index >= 0 && index < offsets.Length ? ReadFace(file, path, index, offsets[index], length) : null;
    }

    static int[] FaceOffsets(SafeFileHandle file, long length)
    {
        // Twelve bytes are enough to recognise a collection and get its face count, which sizes
        // the second read. A plain font is one face at offset 0.
        var start = Read(file, 0, 12, length);
        return TrueTypeCollection.IsCollection(start)
            ? TrueTypeCollection.FaceOffsets(
                Read(file, 0, TrueTypeCollection.HeaderSize(TrueTypeCollection.FaceCount(start)), length), length)
            : [0];
    }

    static FontFace? ReadFace(SafeFileHandle file, string path, int index, int offset, long length)
    {
        // The table count in the header decides how long the directory is, hence two reads from
        // the same offset.
        var header = Read(file, offset, 12, length);
        var tableCount = SfntDirectory.ReadTableCount(header);
        var directory = SfntDirectory.Parse(Read(file, offset, SfntDirectory.SizeOf(tableCount), length), length);
        if (!directory.HasOutlines)
            return null;
        var (family, subfamily) = FaceStyleParser.ReadNames(ReadTable(file, directory, SfntTag.Name, length));
        var os2 = directory.Find(SfntTag.Os2);
        // A face without this table counts as upright at weight 400, while a missing name or cmap
        // table throws.
        var (weight, italic) = os2 is null
            ? (400, false)
            : FaceStyleParser.ReadStyle(ReadTable(file, directory, SfntTag.Os2, length));
        var coverage = CmapParser.Parse(ReadTable(file, directory, SfntTag.Cmap, length));
        return new FontFace(path, index, family, subfamily, weight, italic, directory.IsCff, coverage);
    }

    static byte[] ReadTable(SafeFileHandle file, SfntDirectory directory, uint tag, long length)
    {
        var table = directory.Find(tag)
            ?? throw new InvalidDataException($"font face has no '{SfntTag.ToName(tag)}' table");
        // Table offsets count from the start of the file, even inside a collection, so the face's
        // own offset is not added.
        return Read(file, table.Offset, (int)table.Length, length);
    }

    static byte[] Read(SafeFileHandle file, long offset, int count, long length)
    {
        if (offset + count > length)
            throw new InvalidDataException("font file is truncated");
        var buffer = new byte[count];
        var done = 0;
        while (done < count)
        {
            // A read may return fewer bytes than asked, so it repeats until the buffer is full;
            // zero means the file ended early.
            var read = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (read == 0)
                throw new InvalidDataException("font file is truncated");
            done += read;
        }
        return buffer;
    }
}
