using Brinmoor.Engine;

namespace Brinmoor.Desktop.Text;

/// <summary>Reads each font file once; files that are not readable fonts give no faces.</summary>
public sealed class FontFaceCache
{
    readonly Dictionary<string, IReadOnlyList<FontFace>> files = [];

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
}
