/*
 * Checks which face FontLibrary picks for a language code and how often it warns when it has to
 * make do. Each test feeds FontDiscovery a fixed list of made-up faces, so the result does not
 * depend on the fonts installed on the machine. Where warnings count, a CapturingLogSink is set up
 * before the library is used, and the test looks for exactly one matching line.
 */
using Brinmoor.Desktop.Text;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Text;

/// <summary>Face choice and the missing-font warning; nothing here opens a window.</summary>
[Collection(DesktopState.Name)]
public class FontLibraryTests
{
    /// <summary>
    /// Returns the same faces whatever preference and style are asked for, so the choice among them
    /// is left to the discovery and the library. With no arguments it stands for a machine without
    /// fonts.
    /// </summary>
    sealed class FixedCandidates(params FontFace[] faces) : IFontCandidates
    {
        public IEnumerable<FontFace> For(FontPreference preference, FontStyle style) => faces;
    }

    [Fact]
    public void Without_a_cjk_font_korean_and_chinese_fall_back_to_the_english_face_with_one_warning()
    {
        var latin = FontFixtures.Face("Latin Sans");
        using var log = new CapturingLogSink();
        using var library = new FontLibrary(new FontDiscovery(new FixedCandidates(latin)));

        // Korean is loaded twice and Chinese once, so a warning given per load or per language
        // would break the single-warning check below.
        foreach (var language in new[] { "en", "ko", "zh", "ko" })
            library.Load(language, ["설정", "设置"]);

        Assert.All(new[] { "en", "ko", "zh" }, language => Assert.Same(latin, library.FaceFor(FontStyle.Basic, language)));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("font"));
    }

    [Fact]
    public void Without_any_font_one_warning_is_logged_and_no_face_is_chosen()
    {
        using var log = new CapturingLogSink();
        using var library = new FontLibrary(new FontDiscovery(new FixedCandidates()));

        library.Load("en");
        library.Load("ko");

        Assert.Null(library.FaceFor(FontStyle.Bold, "ko"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("font"));
    }

    /// <summary>
    /// The Latin face comes first in the list, so taking the first candidate would fail the Korean
    /// and Chinese rows. The Chinese sample text has no Hangul and the Korean one no Han, which
    /// keeps the two apart by coverage.
    /// </summary>
    [Theory]
    [InlineData("KO", "Korean Sans")]
    [InlineData("ko-KR", "Korean Sans")]
    [InlineData("ZH_CHS", "Chinese Sans")]
    [InlineData("zh-Hans", "Chinese Sans")]
    [InlineData("EN", "Latin Sans")]
    public void Language_codes_in_their_usual_spellings_find_their_faces(string code, string family)
    {
        using var library = new FontLibrary(new FontDiscovery(new FixedCandidates(
            FontFixtures.Face("Latin Sans"),
            FontFixtures.Face("Chinese Sans", text: "AaZz09?éü中文简体设置"),
            FontFixtures.Face("Korean Sans", text: "AaZz09?éü가한국어글"))));

        Assert.Equal(family, library.FaceFor(FontStyle.Basic, code)?.Family);
    }

    [Fact]
    public void Unknown_language_uses_the_english_fonts_and_says_so_once()
    {
        using var log = new CapturingLogSink();
        using var library = new FontLibrary(new FontDiscovery(new FixedCandidates(FontFixtures.Face("Latin Sans"))));

        Assert.Equal("Latin Sans", library.FaceFor(FontStyle.Basic, "fr")?.Family);
        // A second style of the same language must not bring a second warning.
        Assert.Equal("Latin Sans", library.FaceFor(FontStyle.Bold, "fr")?.Family);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("'fr'"));
    }
}
