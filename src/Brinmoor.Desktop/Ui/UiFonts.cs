using Brinmoor.Desktop.Text;
using Brinmoor.Engine;
using Raylib_cs;
using DesktopFontStyle = Brinmoor.Desktop.Text.FontStyle;

namespace Brinmoor.Desktop.Ui;

/// <summary>
/// The interface's view of the font library: the font of a text's language and style, glyphs by code point,
/// and the metrics text layout measures with. A font's size here is its line height, as raylib rasterizes it.
/// </summary>
internal sealed unsafe class UiFonts(FontLibrary library) : ITextMeasurer
{
    sealed class GlyphTable
    {
        public readonly Dictionary<int, int> Index = [];
        public int Builds = -1;
        public uint Texture;
        public int Fallback;
        public float AscentRatio = 0.8f;
    }

    readonly Dictionary<(string Language, TextStyle Style), GameFont> fonts = [];
    readonly Dictionary<GameFont, GlyphTable> tables = [];

    public GameFont FontFor(FontAsset asset)
    {
        var key = (asset.EffectiveLanguage, asset.Style);
        if (!fonts.TryGetValue(key, out var font))
        {
            font = library.Get(asset.Style == TextStyle.Bold ? DesktopFontStyle.Bold : DesktopFontStyle.Basic, key.Item1);
            fonts[key] = font;
        }
        return font;
    }

    /// <summary>The glyph and its atlas rectangle; a missing code point gives the font's stand-in glyph.</summary>
    public void Glyph(GameFont font, int codepoint, out GlyphInfo glyph, out Rectangle rec)
    {
        var table = Table(font);
        var index = table.Index.TryGetValue(codepoint, out var found) ? found : table.Fallback;
        var raylibFont = font.Font;
        glyph = raylibFont.Glyphs[index];
        rec = raylibFont.Recs[index];
    }

    /// <summary>True when some font's atlas was rebuilt since the last call, so laid-out texts must measure again.</summary>
    public bool AtlasesChanged()
    {
        var changed = false;
        foreach (var (font, table) in tables)
            changed |= Refresh(font, table);
        return changed;
    }

    public float Advance(FontAsset font, int codepoint, float size)
    {
        var gameFont = FontFor(font);
        Glyph(gameFont, codepoint, out var glyph, out var rec);
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
        return advance * size / gameFont.Font.BaseSize;
    }

    public FontMetrics Metrics(FontAsset font, float size) => new(Table(FontFor(font)).AscentRatio * size, size);

    public void Prepare(FontAsset font, ReadOnlySpan<char> text) => FontFor(font).EnsureGlyphs(text);

    GlyphTable Table(GameFont font)
    {
        if (!tables.TryGetValue(font, out var table))
            tables[font] = table = new GlyphTable();
        Refresh(font, table);
        return table;
    }

    /// <summary>Re-reads the glyph index after an atlas rebuild; true when there was one.</summary>
    static bool Refresh(GameFont font, GlyphTable table)
    {
        var raylibFont = font.Font;
        if (table.Builds == font.AtlasBuilds && table.Texture == raylibFont.Texture.Id)
            return false;
        table.Index.Clear();
        for (var i = 0; i < raylibFont.GlyphCount; i++)
            table.Index[raylibFont.Glyphs[i].Value] = i;
        table.Fallback = table.Index.GetValueOrDefault('?');
        // The baseline sits where a capital H ends; fonts without Latin keep the usual proportion.
        if (table.Index.TryGetValue('H', out var h) && raylibFont.BaseSize > 0)
            table.AscentRatio = (raylibFont.Glyphs[h].OffsetY + raylibFont.Recs[h].Height) / raylibFont.BaseSize;
        table.Builds = font.AtlasBuilds;
        table.Texture = raylibFont.Texture.Id;
        return true;
    }
}
