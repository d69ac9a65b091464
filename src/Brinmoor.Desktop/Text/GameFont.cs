using System.Numerics;
using System.Text;
using Brinmoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// A raylib font whose atlas grows on demand: glyphs are rasterized for the code points seen so far,
/// and new text triggers a rebuild, at most once per frame (later additions wait for the next frame).
/// Building, drawing and disposing need the window's GL context on the thread that created it.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    /// <summary>Distance between the tops of two lines, as a fraction of the text size.</summary>
    public const float LineAdvance = 1.2f;

    readonly FontFace? face;
    readonly FontFaceData? data;
    readonly bool mipmaps;
    readonly CodepointSet codepoints;
    readonly FontFrameClock clock;
    readonly Dictionary<int, int> glyphIndex = [];
    Font font;
    bool ownsFont;
    int fallbackIndex;
    long builtFrame = -1;

    GameFont(FontFace? face, FontFaceData? data, int baseSize, CodepointSet codepoints, FontFrameClock clock, bool mipmaps = false)
    {
        this.face = face;
        this.data = data;
        this.mipmaps = mipmaps;
        this.codepoints = codepoints;
        this.clock = clock;
        BaseSize = baseSize;
    }

    /// <summary>The face the atlas is built from; none for raylib's built-in font.</summary>
    public FontFace? Face => face;

    public int BaseSize { get; }

    /// <summary>The raylib font as it is now; its atlas changes when glyphs are added.</summary>
    public Font Font => font;

    /// <summary>How many times the atlas was built, the first build included.</summary>
    public int AtlasBuilds { get; private set; }

    /// <summary>True while some requested glyphs wait for the next frame's rebuild.</summary>
    public bool HasPendingGlyphs { get; private set; }

    /// <summary>
    /// A font from a face's standalone file; the atlas starts with <paramref name="codepoints"/>, and with
    /// <paramref name="mipmaps"/> every atlas carries mipmaps for drawing far smaller than it was rasterized.
    /// A <paramref name="prepared"/> atlas of exactly those code points is taken instead of rasterizing again.
    /// None when raylib cannot build an atlas from the face.
    /// </summary>
    public static GameFont? FromFace(FontFace face, FontFaceData data, int baseSize, CodepointSet codepoints, FontFrameClock clock,
        bool mipmaps = false, FontRaster? prepared = null)
    {
        var created = new GameFont(face, data, baseSize, codepoints, clock, mipmaps);
        if (prepared is not null && prepared.BaseSize == baseSize && prepared.Mipmapped == mipmaps
            && prepared.Codepoints.AsSpan().SequenceEqual(Wanted(face, codepoints)))
        {
            // Rasterized off this thread, so the frame's one rebuild is still free for glyphs the first texts add.
            created.Take(prepared);
        }
        else
        {
            prepared?.Dispose();
            created.Build();
        }
        return created.AtlasBuilds > 0 ? created : null;
    }

    /// <summary>The code points an atlas built now holds: those asked for that the face has, and the '?' stand-in.</summary>
    public static int[] Wanted(FontFace face, CodepointSet codepoints) =>
        codepoints.ToSortedArray().Where(face.Coverage.Contains).Append('?').Distinct().ToArray();

    /// <summary>raylib's built-in font (ASCII only), for when no system font is found.</summary>
    public static GameFont BuiltIn(FontFrameClock clock)
    {
        var builtIn = Raylib.GetFontDefault();
        var created = new GameFont(null, null, builtIn.BaseSize, new CodepointSet(), clock);
        created.Adopt(builtIn, owns: false);
        return created;
    }

    /// <summary>True when the face has a real glyph for the code point (not the '?' stand-in).</summary>
    public bool HasGlyph(int codepoint) => face?.Coverage.Contains(codepoint) ?? glyphIndex.ContainsKey(codepoint);

    public bool HasGlyph(Rune rune) => HasGlyph(rune.Value);

    /// <summary>True when the code point is rasterized in the current atlas.</summary>
    public bool IsInAtlas(int codepoint) => glyphIndex.ContainsKey(codepoint);

    /// <summary>
    /// Makes sure the text's glyphs are in the atlas, rebuilding it unless it was already rebuilt this
    /// frame. Returns false while some glyphs wait for the next frame.
    /// </summary>
    public bool EnsureGlyphs(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20 && codepoints.Add(rune.Value) && face is not null && face.Coverage.Contains(rune.Value))
                HasPendingGlyphs = true;
        if (HasPendingGlyphs && builtFrame != clock.Frame)
            Build();
        return !HasPendingGlyphs;
    }

    /// <summary>Builds glyphs that waited for a new frame; the font library calls it once per frame.</summary>
    internal void ApplyPending()
    {
        if (HasPendingGlyphs && builtFrame != clock.Frame)
            Build();
    }

    /// <summary>Width and height of the text as <see cref="Draw"/> lays it out.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing) =>
        Layout(text, Vector2.Zero, size, spacing, draw: false, default);

    /// <summary>Draws the text with its top-left corner at <paramref name="position"/>; '\n' starts a new line.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color tint) =>
        Layout(text, position, size, spacing, draw: true, tint);

    Vector2 Layout(ReadOnlySpan<char> text, Vector2 position, float size, float spacing, bool draw, Color tint)
    {
        var scale = size / font.BaseSize;
        float x = 0, widest = 0;
        var lines = 1;
        var lineHasGlyph = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r')
                continue;
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, lineHasGlyph ? x - spacing : 0);
                x = 0;
                lines++;
                lineHasGlyph = false;
                continue;
            }
            var index = glyphIndex.TryGetValue(rune.Value, out var found) ? found : fallbackIndex;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (draw && rune.Value != ' ' && rune.Value != '\t')
                DrawGlyph(glyph, rec, position + new Vector2(x, (lines - 1) * size * LineAdvance), scale, tint);
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width + glyph.OffsetX;
            x += advance * scale + spacing;
            lineHasGlyph = true;
        }
        widest = Math.Max(widest, lineHasGlyph ? x - spacing : 0);
        return new Vector2(widest, size + (lines - 1) * size * LineAdvance);
    }

    void DrawGlyph(GlyphInfo glyph, Rectangle rec, Vector2 at, float scale, Color tint)
    {
        float padding = font.GlyphPadding;
        var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
        var target = new Rectangle(
            at.X + (glyph.OffsetX - padding) * scale,
            at.Y + (glyph.OffsetY - padding) * scale,
            source.Width * scale,
            source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0, tint);
    }

    void Build()
    {
        HasPendingGlyphs = false;
        builtFrame = clock.Frame;
        Take(FontRaster.Rasterize(data!, BaseSize, Wanted(face!, codepoints), mipmaps));
    }

    void Take(FontRaster? raster)
    {
        var next = raster?.Upload() ?? default;
        raster?.Dispose();
        if (!Raylib.IsFontValid(next))
        {
            if (next.Texture.Id != 0)
                Raylib.UnloadFont(next);
            Log.Error($"font atlas could not be built from {face}; keeping the previous glyphs");
            return;
        }
        // Glyphs already queued in the batch still sample the old atlas; draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        if (ownsFont)
            Raylib.UnloadFont(font);
        Adopt(next, owns: true);
        AtlasBuilds++;
    }

    void Adopt(Font next, bool owns)
    {
        font = next;
        ownsFont = owns;
        glyphIndex.Clear();
        for (var i = 0; i < next.GlyphCount; i++)
            glyphIndex[next.Glyphs[i].Value] = i;
        fallbackIndex = glyphIndex.GetValueOrDefault('?');
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadFont(font);
        }
        ownsFont = false;
        font = default;
        glyphIndex.Clear();
    }
}
