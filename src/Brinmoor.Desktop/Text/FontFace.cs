namespace Brinmoor.Desktop.Text;

/// <summary>One face of an installed font file, described well enough to choose it per language.</summary>
public sealed record FontFace(
    string Path,
    int Index,
    string Family,
    string Subfamily,
    int Weight,
    bool Italic,
    bool IsCff,
    CodepointRanges Coverage)
{
    /// <summary>The file type raylib is told when the face is loaded from memory.</summary>
    public string FileType => IsCff ? ".otf" : ".ttf";

    public override string ToString() => $"{Family} {Subfamily} ({System.IO.Path.GetFileName(Path)} #{Index})";
}
