/*
 * Exercises FontLibrary and GameFont with real GL textures: which glyphs enter an atlas, when it
 * is built again, how text is measured and whether it leaves pixels. Each test body goes through
 * window.Run, which carries it to the thread owning the GL context, waits for it and rethrows a
 * failed assertion in the test. Fonts are created and disposed inside that body, so their textures
 * are freed on the same thread. BeginFrame marks a new frame, and the rebuild tests depend on
 * where it is called.
 */
using System.Numerics;
using Brinmoor.Desktop.Text;
using Brinmoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brinmoor.Desktop.Tests.Text;

/// <summary>Atlases and drawing with the installed fonts; runs in the shared hidden window.</summary>
[Collection(DesktopState.Name)]
public sealed class GameFontTests(RaylibWindow window)
{
    const string Mixed = "Hello 한국어 中文";

    /// <summary>
    /// Offers no candidate at all, which forces the library onto the font it draws with when no
    /// face was found.
    /// </summary>
    sealed class NoFonts : IFontCandidates
    {
        public IEnumerable<FontFace> For(FontPreference preference, FontStyle style) => [];
    }

    /// <summary>
    /// Asks for the regular Noto file before building the library, because the tests expect real
    /// Hangul and Han glyphs. The caller disposes the result.
    /// </summary>
    static FontLibrary InstalledFonts()
    {
        FontFixtures.RequireNoto(FontFixtures.NotoRegular);
        return new FontLibrary(new FontDiscovery(new FontConfigCandidates()));
    }

    [Theory]
    [InlineData("ko", "한국어설정")]
    [InlineData("zh", "中文设置简体")]
    [InlineData("en", "Hello 한국어 中文")]
    public void Hangul_and_han_get_real_glyphs_in_the_atlas(string language, string text) => window.Run(() =>
    {
        using var fonts = InstalledFonts();
        var font = fonts.Get(FontStyle.Basic, language);
        // Starts a new frame after Get has built the first atlas, so that EnsureGlyphs below is
        // free to rebuild it at once.
        fonts.BeginFrame();

        Assert.True(font.EnsureGlyphs(text));

        foreach (var rune in text.EnumerateRunes().Where(r => r.Value != ' '))
        {
            Assert.True(font.HasGlyph(rune), $"{language}: U+{rune.Value:X4} has no glyph");
            Assert.True(font.IsInAtlas(rune.Value), $"{language}: U+{rune.Value:X4} is not in the atlas");
        }
        // U+1F600 is an emoji. Without this check, a HasGlyph that answered true for everything
        // would pass the loop above.
        Assert.False(font.HasGlyph(0x1F600), "a code point the face lacks must not count as a glyph");
    });

    [Fact]
    public void Atlas_prepared_ahead_is_taken_unless_the_library_wants_other_glyphs() => window.Run(() =>
    {
        FontFixtures.RequireNoto(FontFixtures.NotoBold);
        // Both libraries draw on these sources. Being declared first, they are disposed last,
        // after the libraries.
        using var sources = new FontSources(new FontDiscovery(new FontConfigCandidates()));
        var face = sources.Discovery.Find(FontLanguage.English, FontStyle.Bold)!;
        // Two atlases of one face are prepared, told apart by size: 40 with mipmaps for the first
        // library, 24 without for the second.
        sources.Prepare(face, 40, mipmaps: true);
        sources.Prepare(face, 24, mipmaps: false);
        using var ahead = new FontLibrary(sources, 40, mipmaps: true);
        using var seeded = new FontLibrary(sources, 24);
        // The prepared atlas of size 24 was made without this letter, so the second library cannot
        // use it and has to build its own.
        seeded.Load("en", ["Ā"]);

        var taken = ahead.Get(FontStyle.Bold, "en");
        var rebuilt = seeded.Get(FontStyle.Bold, "en");

        // Null for both sizes shows that a prepared atlas is gone once its library has asked for
        // the font, whether it was used or turned down.
        Assert.Null(sources.TakePrepared(face, 40));
        Assert.Null(sources.TakePrepared(face, 24));
        // AtlasBuilds is 1 for a taken atlas as well as for a built one, so the count does not
        // tell them apart. The EnsureGlyphs calls below do.
        Assert.Equal((1, true, true), (taken.AtlasBuilds, taken.IsInAtlas('A'), taken.Font.Texture.Mipmaps > 1));
        Assert.Equal((1, true, 1), (rebuilt.AtlasBuilds, rebuilt.IsInAtlas('Ā'), rebuilt.Font.Texture.Mipmaps));
        // Nothing was rasterized here for the taken atlas, so the first frame's texts get their glyphs at once.
        Assert.True(taken.EnsureGlyphs("항구"));
        // This library built its atlas itself and no BeginFrame has followed, so the frame's one
        // rebuild is spent and the new glyphs must wait.
        Assert.False(rebuilt.EnsureGlyphs("항구"));
    });

    [Fact]
    public void Seeding_more_texts_into_a_loaded_font_puts_their_glyphs_in_the_atlas() => window.Run(() =>
    {
        using var fonts = InstalledFonts();
        var font = fonts.Get(FontStyle.Basic, "ko");
        fonts.BeginFrame();

        // The font already exists here, so Load only hands it more texts. Their glyphs are in its
        // atlas after the next BeginFrame, and the font object the caller holds stays valid.
        fonts.Load("ko", ["항구 부두"]);
        fonts.BeginFrame();

        foreach (var rune in "항구부두".EnumerateRunes())
            Assert.True(font.IsInAtlas(rune.Value), $"U+{rune.Value:X4} is not in the atlas");
    });

    [Fact]
    public void Mixed_text_draws_ink_in_every_script() => window.Run(() =>
    {
        using var fonts = InstalledFonts();
        var font = fonts.Get(FontStyle.Basic, "en");
        fonts.BeginFrame();
        Assert.True(font.EnsureGlyphs(Mixed));
        const float size = 24;

        var ink = InkPerWord(font, Mixed, size);

        // A threshold of 20 lit pixels per word asks for visible strokes. It is checked word by
        // word, so one script that draws nothing cannot hide behind the others.
        Assert.All(ink, pair => Assert.True(pair.Ink > 20, $"'{pair.Word}' drew {pair.Ink} pixels"));
    });

    [Fact]
    public void New_text_rebuilds_the_atlas_at_most_once_per_frame() => window.Run(() =>
    {
        using var fonts = InstalledFonts();
        var font = fonts.Get(FontStyle.Bold, "ko");
        fonts.BeginFrame();
        // The baseline is read after Get, so the first build is not counted and the checks below
        // measure only later rebuilds.
        var builds = font.AtlasBuilds;

        Assert.True(font.EnsureGlyphs("새"));
        Assert.Equal(builds + 1, font.AtlasBuilds);
        Assert.False(font.EnsureGlyphs("글자"), "a second rebuild in the same frame must wait");
        Assert.Equal(builds + 1, font.AtlasBuilds);
        // The refused glyphs are remembered, not dropped, which lets the next BeginFrame add them
        // without another EnsureGlyphs call.
        Assert.True(font.HasPendingGlyphs);
        Assert.False(font.IsInAtlas('글'));

        fonts.BeginFrame();

        // One rebuild covers both waiting glyphs and keeps the one added in the frame before.
        Assert.Equal(builds + 2, font.AtlasBuilds);
        Assert.True(font.IsInAtlas('글') && font.IsInAtlas('자') && font.IsInAtlas('새'));
        // The emoji has no glyph in the face. If it counted as missing, each frame that shows it
        // would ask for a rebuild in vain.
        Assert.True(font.EnsureGlyphs("새 글자 😀"), "known text and glyphs the face lacks need no rebuild");
        Assert.Equal(builds + 2, font.AtlasBuilds);
    });

    [Fact]
    public void Seeded_texts_are_in_the_first_atlas() => window.Run(() =>
    {
        using var fonts = InstalledFonts();
        fonts.Load("zh", ["升级", "设置"]);

        var font = fonts.Get(FontStyle.Basic, "zh");

        // One build shows that the seeds given before Get went into the first atlas and did not
        // cause a second.
        Assert.Equal(1, font.AtlasBuilds);
        Assert.True("升级设置".All(c => font.IsInAtlas(c)));
    });

    [Fact]
    public void Measure_grows_with_text_and_lines() => window.Run(() =>
    {
        using var fonts = InstalledFonts();
        var font = fonts.Get(FontStyle.Basic, "en");
        const float size = 30;

        var one = font.Measure("A", size, 0);
        var two = font.Measure("AA", size, 0);
        var spaced = font.Measure("AA", size, 5);
        var lines = font.Measure("AA\nA", size, 0);

        Assert.Equal(2 * one.X, two.X, 3);
        // Spacing is added between letters and not after the last one: two letters have one gap,
        // so a spacing of 5 adds 5, not 10.
        Assert.Equal(two.X + 5, spaced.X, 3);
        Assert.Equal(size, one.Y);
        // The width of several lines is that of the widest, here the first with its two letters.
        Assert.Equal(two.X, lines.X, 3);
        // The first line takes the full size and each further one adds size times LineAdvance, so
        // two lines give 30 * (1 + LineAdvance).
        Assert.Equal(size * (1 + GameFont.LineAdvance), lines.Y, 3);
        // Empty text is still one line high and has no width, even with a spacing of 2.
        Assert.Equal(new Vector2(0, size), font.Measure("", size, 2));
    });

    [Fact]
    public void Without_any_font_english_still_draws_with_one_warning() => window.Run(() =>
    {
        using var log = new CapturingLogSink();
        using var fonts = new FontLibrary(new FontDiscovery(new NoFonts()));
        fonts.Load("en");
        fonts.Load("ko");

        var font = fonts.Get(FontStyle.Basic, "ko");

        // Face is null for the fallback font, yet it has Latin glyphs. Code that reads Face must
        // allow for that.
        Assert.Null(font.Face);
        Assert.True(font.HasGlyph('H'));
        Assert.False(font.HasGlyph('한'));
        Assert.True(InkPerWord(font, "Hello", 20).Single().Ink > 20);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("font"));
    });

    /// <summary>Draws the text white on black into a render texture and counts lit pixels under each word.</summary>
    static List<(string Word, int Ink)> InkPerWord(GameFont font, string text, float size)
    {
        // The extra 8 pixels leave a margin of 4 on each side, matching the draw position (4, 4)
        // below.
        var width = (int)font.Measure(text, size, 1).X + 8;
        var target = Raylib.LoadRenderTexture(width, (int)size + 8);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        font.Draw(text, new Vector2(4, 4), size, 1, Color.White);
        Raylib.EndTextureMode();
        // The pixels are copied into main memory here, so the render texture can be released
        // before they are counted.
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            var result = new List<(string, int)>();
            var start = 0;
            foreach (var word in text.Split(' '))
            {
                // A word's columns come from measuring the text before it and the text up to its
                // end, with the same size and spacing as the drawing. In the mixed text the words
                // start at character 0, 6 and 10.
                var left = 4 + (int)font.Measure(text.AsSpan(0, start), size, 1).X;
                var right = 4 + (int)font.Measure(text.AsSpan(0, start + word.Length), size, 1).X;
                var ink = 0;
                // The whole height is scanned, so it makes no difference that a render texture
                // comes back bottom row first.
                for (var x = left; x < right; x++)
                    for (var y = 0; y < image.Height; y++)
                        if (Raylib.GetImageColor(image, x, y).R > 128)
                            ink++;
                result.Add((word, ink));
                // Skips the word and the single space that Split removed.
                start += word.Length + 1;
            }
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
