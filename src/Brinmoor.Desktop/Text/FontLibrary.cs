using Brinmoor.Engine;

namespace Brinmoor.Desktop.Text;

/// <summary>
/// The game's fonts per language and style at one size. Choosing faces needs no window; atlases are built on
/// first use, which needs the window's GL context. Languages that share a face share one atlas; libraries
/// that share their sources read each face once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int DefaultBaseSize = 48;

    readonly FontSources sources;
    readonly bool ownsSources;
    readonly int baseSize;
    readonly bool mipmaps;

    readonly FontFrameClock clock = new();
    readonly Dictionary<(string Language, FontStyle Style), FontFace?> choices = [];
    readonly Dictionary<(string Path, int Index), CodepointSet> seeds = [];
    readonly Dictionary<(string Path, int Index), GameFont> fonts = [];
    readonly Dictionary<string, FontLanguage> languages = [];
    GameFont? builtIn;
    bool warned;

    public FontLibrary(FontDiscovery discovery, int baseSize = DefaultBaseSize)
        : this(new FontSources(discovery), baseSize)
    {
        ownsSources = true;
    }

    /// <param name="mipmaps">Whether atlases carry mipmaps, for text drawn far smaller than its size.</param>
    public FontLibrary(FontSources sources, int baseSize = DefaultBaseSize, bool mipmaps = false)
    {
        this.sources = sources;
        this.baseSize = baseSize;
        this.mipmaps = mipmaps;
    }

    /// <summary>Atlas glyph height in pixels.</summary>
    public int BaseSize => baseSize;

    public FontSources Sources => sources;

    /// <summary>
    /// Chooses the language's faces and seeds their atlases with the code points of <paramref name="texts"/>
    /// (for example the language's column of the text sheet). Logs one warning, once per library,
    /// when a language has to fall back to a font without its script.
    /// </summary>
    public void Load(string languageCode, IEnumerable<string>? texts = null)
    {
        var language = Resolve(languageCode);
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var face = Choose(language, style);
            if (face is null || texts is null)
                continue;
            var key = (face.Path, face.Index);
            var set = SeedsOf(key);
            var loaded = fonts.GetValueOrDefault(key);
            foreach (var text in texts)
            {
                // A loaded font shares this set: it must see the new code points itself, or it never rebuilds.
                if (loaded is not null)
                    loaded.EnsureGlyphs(text);
                else
                    set.AddText(text);
            }
        }
    }

    /// <summary>The face chosen for the language and style; none when only raylib's built-in font is left.</summary>
    public FontFace? FaceFor(FontStyle style, string languageCode) => Choose(Resolve(languageCode), style);

    /// <summary>The language's font of that style, loading the language on first use.</summary>
    public GameFont Get(FontStyle style, string languageCode)
    {
        var face = Choose(Resolve(languageCode), style);
        if (face is null)
            return builtIn ??= GameFont.BuiltIn(clock);
        var key = (face.Path, face.Index);
        if (fonts.TryGetValue(key, out var font))
            return font;
        font = Create(face, SeedsOf(key));
        if (font is null)
        {
            choices[(Resolve(languageCode).Code, style)] = null;
            return builtIn ??= GameFont.BuiltIn(clock);
        }
        fonts[key] = font;
        return font;
    }

    public GameFontSet GetSet(string languageCode) =>
        new(Get(FontStyle.Basic, languageCode), Get(FontStyle.Bold, languageCode));

    /// <summary>Call once at the start of every frame: opens the frame's rebuild budget and builds waiting glyphs.</summary>
    public void BeginFrame()
    {
        clock.Advance();
        foreach (var font in fonts.Values)
            font.ApplyPending();
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values)
            font.Dispose();
        fonts.Clear();
        builtIn?.Dispose();
        builtIn = null;
        if (ownsSources)
            sources.Dispose();
    }

    FontFace? Choose(FontLanguage language, FontStyle style)
    {
        var key = (language.Code, style);
        if (choices.TryGetValue(key, out var known))
            return known;
        var face = sources.Discovery.Find(language, style);
        if (face is null && language.NeedsCjk)
        {
            Warn($"no font with {(language == FontLanguage.Korean ? "Hangul" : "Han")} found for '{language.Code}'; "
                + "its text falls back to the English font (install fonts-noto-cjk or set "
                + FontDiscovery.FontDirectoryVariable + ")");
            face = Choose(FontLanguage.English, style);
        }
        else if (face is null)
            Warn("no system font found; text uses raylib's built-in ASCII font (install fonts-noto-cjk or set "
                + FontDiscovery.FontDirectoryVariable + ")");
        else
            Log.Info($"font for {language.Code} {style}: {face}");
        choices[key] = face;
        return face;
    }

    GameFont? Create(FontFace face, CodepointSet codepoints)
    {
        if (sources.Data(face) is not { } data)
            return null;
        return GameFont.FromFace(face, data, baseSize, codepoints, clock, mipmaps, sources.TakePrepared(face, baseSize));
    }

    CodepointSet SeedsOf((string, int) key)
    {
        if (!seeds.TryGetValue(key, out var set))
            seeds[key] = set = new CodepointSet();
        return set;
    }

    // Cached so the per-frame Get does not parse the code again.
    FontLanguage Resolve(string languageCode)
    {
        if (languages.TryGetValue(languageCode, out var known))
            return known;
        var language = FontLanguage.Find(languageCode);
        if (language is null)
        {
            Log.Warning($"no fonts known for language '{languageCode}'; using the English fonts");
            language = FontLanguage.English;
        }
        languages[languageCode] = language;
        return language;
    }

    void Warn(string line)
    {
        if (warned)
            return;
        warned = true;
        Log.Warning(line);
    }
}
