using System.Text;
using Brinmoor.Desktop.Text;
using Brinmoor.Engine;
using DesktopFontStyle = Brinmoor.Desktop.Text.FontStyle;

namespace Brinmoor.Desktop.WorldTexts;

/// <summary>
/// The fonts world texts draw with: the interface's faces, rasterized larger and mipmapped, because a sign
/// near the camera is magnified past the interface's atlas while a far one shrinks well below it.
/// </summary>
public sealed class WorldTextFonts : IDisposable
{
    /// <summary>
    /// Atlas glyph height in pixels. Signs in the port view span some tens of pixels up to a little under a
    /// hundred, so this keeps them from being magnified, and the mipmaps keep smaller ones from shimmering.
    /// </summary>
    public const int DefaultBaseSize = 96;

    readonly FontLibrary library;
    readonly FontSources? ownSources;
    readonly Dictionary<(string Language, TextStyle Style), GameFont> fonts = [];

    public WorldTextFonts(FontDiscovery discovery, int baseSize = DefaultBaseSize)
        : this(new FontSources(discovery), baseSize) => ownSources = library.Sources;

    /// <summary>Reads faces through <paramref name="sources"/>, which its owner keeps until these fonts are disposed.</summary>
    public WorldTextFonts(FontSources sources, int baseSize = DefaultBaseSize) =>
        library = new FontLibrary(sources, baseSize, mipmaps: true);

    /// <summary>Lets glyphs that waited for a new frame be built; call once per drawn frame.</summary>
    public void BeginFrame() => library.BeginFrame();

    /// <summary>
    /// The font of the asset's language and style with the text's glyphs added to its atlas; false while some
    /// of them wait for the next frame's rebuild.
    /// </summary>
    public bool TryPrepare(FontAsset asset, ReadOnlySpan<char> text, out GameFont font)
    {
        font = FontFor(asset);
        return font.EnsureGlyphs(text);
    }

    /// <summary>Whether the font a world text of that asset is drawn with has the character.</summary>
    public bool HasGlyph(FontAsset asset, Rune rune) => FontFor(asset).HasGlyph(rune);

    GameFont FontFor(FontAsset asset)
    {
        var key = (asset.EffectiveLanguage, asset.Style);
        if (!fonts.TryGetValue(key, out var font))
        {
            font = library.Get(asset.Style == TextStyle.Bold ? DesktopFontStyle.Bold : DesktopFontStyle.Basic, key.EffectiveLanguage);
            fonts[key] = font;
        }
        return font;
    }

    public void Dispose()
    {
        fonts.Clear();
        library.Dispose();
        ownSources?.Dispose();
    }
}
