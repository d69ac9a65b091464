using Brinmoor.Engine;

namespace Brinmoor.Desktop.Text;

/// <summary>Reads each font file, or each face asked for alone, once; files that are not readable fonts give no faces.</summary>
public sealed class FontFaceCache
{
    readonly Dictionary<string, IReadOnlyList<FontFace>> files = [];
    readonly Dictionary<(string Path, int Index), FontFace?> single = [];

    public IReadOnlyList<FontFace> Faces(string path)
    {
        if (files.TryGetValue(path, out var known))
            return known;
        IReadOnlyList<FontFace> faces;
        try
        {
            faces = FontFileReader.ReadFaces(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Debug($"font file skipped: {path}: {e.Message}");
            faces = [];
        }
        files[path] = faces;
        return faces;
    }

    /// <summary>One face of a file, read alone unless the whole file already was; none when it is not a readable face.</summary>
    public FontFace? Face(string path, int index)
    {
        if (files.TryGetValue(path, out var known))
            return known.FirstOrDefault(f => f.Index == index);
        if (single.TryGetValue((path, index), out var face))
            return face;
        try
        {
            face = FontFileReader.ReadFace(path, index);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Debug($"font face skipped: {path} #{index}: {e.Message}");
            face = null;
        }
        single[(path, index)] = face;
        return face;
    }
}
