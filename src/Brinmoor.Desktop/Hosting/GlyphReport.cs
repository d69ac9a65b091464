using System.Globalization;
using System.Text;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// What a glyph check found: the characters of the visible interface texts and of the world texts in view,
/// by script, and those without a glyph.
/// </summary>
public sealed record GlyphReport(GlyphReport.ScriptCounts Interface, GlyphReport.ScriptCounts World, IReadOnlyList<GlyphReport.MissingGlyph> Missing)
{
    public bool AllFound => Missing.Count == 0;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"Glyph check: {Interface}; world {World}; {(AllFound ? "every glyph found" : $"{Missing.Count} without a glyph")}");

    public static string Describe(MissingGlyph missing) =>
        string.Create(CultureInfo.InvariantCulture, $"No glyph for U+{missing.Rune.Value:X4} '{missing.Rune}' in {(missing.InWorld ? "world text " : "")}\"{missing.Text}\"");

    public sealed record ScriptCounts(int Texts, int Latin, int Hangul, int Han, int Other)
    {
        public int Characters => Latin + Hangul + Han + Other;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Texts} texts, {Characters} characters (Latin {Latin}, Hangul {Hangul}, Han {Han}, other {Other})");
    }

    public readonly record struct MissingGlyph(Rune Rune, string Text, bool InWorld);
}
