/*
 * Scans the folder on the first call to For and keeps the faces, so later calls only rank the same
 * list anew for their preference and style. Files added after that scan are not seen.
 */
namespace Brinmoor.Desktop.Text;

/// <summary>Faces of every font file under one folder (the configured font folder), ranked without fontconfig.</summary>
public sealed class DirectoryFontCandidates(string directory) : IFontCandidates
{
    static readonly string[] Extensions = [".ttf", ".otf", ".ttc", ".otc"];

    readonly FontFaceCache cache = new();
    List<FontFace>? faces;

    public IEnumerable<FontFace> For(FontPreference preference, FontStyle style) =>
        FaceRanking.Rank(faces ??= Scan(), preference, style);

    List<FontFace> Scan()
    {
        // A missing folder yields an empty list, which is kept like any other result.
        if (!System.IO.Directory.Exists(directory))
            return [];
        // Extensions match in any case, and ordinal sorting makes the list independent of the file
        // system's order.
        return System.IO.Directory
            .EnumerateFiles(directory, "*", SearchOption.AllDirectories)
            .Where(p => Extensions.Contains(Path.GetExtension(p), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .SelectMany(cache.Faces)
            .ToList();
    }
}
