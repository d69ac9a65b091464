using System.Globalization;
using System.Text;

namespace Brinmoor.Desktop.Hosting;

/// <summary>What a glyph check found: the characters of the visible texts by script, and those without a glyph.</summary>
public sealed record GlyphReport(int Texts, int Latin, int Hangul, int Han, int Other, IReadOnlyList<(Rune Rune, string Text)> Missing)
{
    public bool AllFound => Missing.Count == 0;

    public int Characters => Latin + Hangul + Han + Other;

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"Glyph check: {Texts} texts, {Characters} characters (Latin {Latin}, Hangul {Hangul}, Han {Han}, other {Other}), {(AllFound ? "every glyph found" : $"{Missing.Count} without a glyph")}");

    public static string Describe((Rune Rune, string Text) missing) =>
        string.Create(CultureInfo.InvariantCulture, $"No glyph for U+{missing.Rune.Value:X4} '{missing.Rune}' in \"{missing.Text}\"");
}
