/*
 * Checks how FontDiscovery picks a face for a language and style. The first tests use
 * FixedCandidates, which leaves only discovery's own filtering and preference to decide. The later
 * ones search the installed fonts, through fontconfig and through a folder scan, and must reach
 * the same faces by both routes. The text that fontconfig returns is also parsed on its own.
 */
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

public class FontDiscoveryTests
{
    sealed class FixedCandidates(params FontFace[] faces) : IFontCandidates
    {
        /// <summary>
        /// Ignores both arguments and returns the same faces in the same order, so the result
        /// depends on discovery's checks.
        /// </summary>
        public IEnumerable<FontFace> For(FontPreference preference, FontStyle style) => faces;
    }

    /// <summary>
    /// The same characters as the default text of FontFixtures.Face, so a face made without a text
    /// covers Latin only.
    /// </summary>
    const string Latin = "AaZz09?éü";
    const string Hangul = "가한국어글";
    const string Simplified = "中文简体设置";

    [Fact]
    public void Face_without_the_language_script_is_passed_over()
    {
        var discovery = new FontDiscovery(new FixedCandidates(
            FontFixtures.Face("Latin Sans"), FontFixtures.Face("Korean Sans", text: Latin + Hangul)));

        Assert.Equal("Korean Sans", discovery.Find(FontLanguage.Korean, FontStyle.Basic)?.Family);
        // Neither face covers the Chinese characters, and the answer is null, not the closest
        // match.
        Assert.Null(discovery.Find(FontLanguage.Chinese, FontStyle.Basic));
    }

    [Fact]
    public void Italic_face_is_passed_over()
    {
        var discovery = new FontDiscovery(new FixedCandidates(
            FontFixtures.Face("Slanted", italic: true), FontFixtures.Face("Upright")));

        Assert.Equal("Upright", discovery.Find(FontLanguage.English, FontStyle.Basic)?.Family);
    }

    [Theory]
    [InlineData(Latin + Hangul + Simplified, "Wide")]
    [InlineData(Latin + Hangul, "Latin")]
    public void English_prefers_a_face_that_also_shows_hangul_and_han(string wideCoverage, string expected)
    {
        // The wide face comes second, so it wins only through its coverage. With Hangul but no Han
        // it gains nothing, and the first face is taken.
        var discovery = new FontDiscovery(new FixedCandidates(
            FontFixtures.Face("Latin"), FontFixtures.Face("Wide", text: wideCoverage)));

        Assert.Equal(expected, discovery.Find(FontLanguage.English, FontStyle.Basic)?.Family);
    }

    public static TheoryData<string> Sources => new() { "fontconfig", "folder" };

    static FontDiscovery Installed(string source)
    {
        FontFixtures.RequireNoto(FontFixtures.NotoRegular);
        return source == "fontconfig"
            ? new FontDiscovery(new FontConfigCandidates())
            : FontDiscovery.Create("/usr/share/fonts");
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Installed_fonts_give_the_korean_and_chinese_faces(string source)
    {
        var discovery = Installed(source);

        var expected = new[]
        {
            ("ko", FontStyle.Basic, "Noto Sans CJK KR", FontFixtures.NotoRegular),
            ("ko", FontStyle.Bold, "Noto Sans CJK KR", FontFixtures.NotoBold),
            ("zh", FontStyle.Basic, "Noto Sans CJK SC", FontFixtures.NotoRegular),
            ("zh", FontStyle.Bold, "Noto Sans CJK SC", FontFixtures.NotoBold),
            ("en", FontStyle.Basic, "Noto Sans CJK KR", FontFixtures.NotoRegular),
        };
        foreach (var (language, style, family, path) in expected)
        {
            var face = discovery.Find(FontLanguage.Find(language)!, style);
            Assert.True(face is not null, $"{source}: no face for {language} {style}");
            // The path is compared as well as the family, since regular and bold share a family
            // name and differ by file.
            Assert.Equal((family, path), (face.Family, face.Path));
        }
    }

    [Fact]
    public void Configured_folder_replaces_the_system_search()
    {
        // A new empty folder has no fonts, so a null result shows that the installed ones were not
        // used as a fallback.
        var empty = Directory.CreateTempSubdirectory("brinmoor-nofonts-").FullName;
        try
        {
            Assert.Null(FontDiscovery.Create(empty).Find(FontLanguage.English, FontStyle.Basic));
        }
        finally
        {
            Directory.Delete(empty);
        }
    }

    [Theory]
    [InlineData("/a/b.ttc\t1\n/c d/e.ttf\t0\n", new[] { "/a/b.ttc:1", "/c d/e.ttf:0" })]
    [InlineData("/a/b.pcf.gz\t\n\n/x.otf\tnope\n/y.otf\t2", new[] { "/y.otf:2" })]
    public void Fontconfig_answer_is_read_line_by_line(string output, string[] expected)
    {
        // A tab separates path and index, so paths may contain spaces. Blank lines and lines whose
        // index is empty or not a number are dropped, and the last line needs no line break.
        var matches = FontConfigCandidates.ParseMatches(output);

        Assert.Equal(expected, matches.Select(m => $"{m.Path}:{m.Index}"));
    }
}
