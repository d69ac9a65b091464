using Brinmoor.Desktop.Rendering;
using Raylib_cs;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// A font atlas rasterized into memory but not yet a texture: the CPU half of building a font, which may run
/// on any thread, so a start can rasterize fonts while the window opens. <see cref="Upload"/> makes the
/// raylib font on the GL thread; a raster never uploaded must be disposed.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // raylib pads the glyphs of the fonts it loads from TrueType and OpenType files by this much.
    const int GlyphPadding = 4;

    readonly (byte[] Levels, int Count)? mipmaps;
    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;

    FontRaster(int[] codepoints, int baseSize, (byte[], int)? mipmaps, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Codepoints = codepoints;
        BaseSize = baseSize;
        this.mipmaps = mipmaps;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The code points rasterized, in the order raylib was given them.</summary>
    public int[] Codepoints { get; }

    public int BaseSize { get; }

    /// <summary>True when the atlas carries its mipmaps, made here instead of on the GPU.</summary>
    public bool Mipmapped => mipmaps is not null;

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="baseSize"/> pixels; none when raylib cannot read the face.</summary>
    public static FontRaster? Rasterize(FontFaceData data, int baseSize, int[] codepoints, bool mipmaps)
    {
        GlyphInfo* glyphs;
        fixed (int* list = codepoints)
            glyphs = Raylib.LoadFontData(data.Pointer, data.Length, baseSize, list, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadImage(atlas);
            return null;
        }
        var levels = mipmaps
            ? MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format)),
                atlas.Width, atlas.Height, Raylib.GetPixelDataSize(1, 1, atlas.Format))
            : ((byte[], int)?)null;
        return new FontRaster(codepoints, baseSize, levels, glyphs, recs, atlas);
    }

    /// <summary>The raylib font with the atlas as its texture; call on the GL thread, once. The font owns what the raster held.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        var texture = Upload(atlas, mipmaps);
        Raylib.SetTextureFilter(texture, Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    static Texture2D Upload(Image atlas, (byte[] Levels, int Count)? mipmaps)
    {
        if (mipmaps is not { } chain)
            return Raylib.LoadTextureFromImage(atlas);
        uint id;
        fixed (byte* levels = chain.Levels)
            id = Rlgl.LoadTexture(levels, atlas.Width, atlas.Height, atlas.Format, chain.Count);
        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = chain.Count, Format = atlas.Format };
    }

    public void Dispose()
    {
        if (glyphs is null)
            return;
        Raylib.UnloadFontData(glyphs, Codepoints.Length);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
