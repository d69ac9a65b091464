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
        var start = Read(file, 0, 12, length);
        var offsets = TrueTypeCollection.IsCollection(start)
            ? TrueTypeCollection.FaceOffsets(
                Read(file, 0, TrueTypeCollection.HeaderSize(TrueTypeCollection.FaceCount(start)), length), length)
            : [0];

        var faces = new List<FontFace>(offsets.Length);
        for (var index = 0; index < offsets.Length; index++)
        {
            var header = Read(file, offsets[index], 12, length);
            var tableCount = SfntDirectory.ReadTableCount(header);
            var directory = SfntDirectory.Parse(
                Read(file, offsets[index], SfntDirectory.SizeOf(tableCount), length), length);
            if (!directory.HasOutlines)
                continue;
            var (family, subfamily) = FaceStyleParser.ReadNames(ReadTable(file, directory, SfntTag.Name, length));
            var os2 = directory.Find(SfntTag.Os2);
            var (weight, italic) = os2 is null
                ? (400, false)
                : FaceStyleParser.ReadStyle(ReadTable(file, directory, SfntTag.Os2, length));
            var coverage = CmapParser.Parse(ReadTable(file, directory, SfntTag.Cmap, length));
            faces.Add(new FontFace(path, index, family, subfamily, weight, italic, directory.IsCff, coverage));
        }
        return faces;
    }

    /// <summary>Face <paramref name="face"/>'s bytes as a standalone font file, ready for raylib.</summary>
    public static byte[] LoadFaceData(FontFace face) => TrueTypeCollection.ExtractFace(File.ReadAllBytes(face.Path), face.Index);

    static byte[] ReadTable(SafeFileHandle file, SfntDirectory directory, uint tag, long length)
    {
        var table = directory.Find(tag)
            ?? throw new InvalidDataException($"font face has no '{SfntTag.ToName(tag)}' table");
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
            var read = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (read == 0)
                throw new InvalidDataException("font file is truncated");
            done += read;
        }
        return buffer;
    }
}
