namespace Brinmoor.Desktop.Text;

/// <summary>A source of installed faces, best first, for one font preference and style.</summary>
public interface IFontCandidates
{
    IEnumerable<FontFace> For(FontPreference preference, FontStyle style);
}
