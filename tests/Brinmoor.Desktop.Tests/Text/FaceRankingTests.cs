/*
 * Checks the order in which FaceRanking offers font faces for a language preference and style.
 * Only the first ranked face is asserted, so the order of the rest is left open.
 */
using Brinmoor.Desktop.Text;

namespace Brinmoor.Desktop.Tests.Text;

public class FaceRankingTests
{
    /// <summary>
    /// Serif, mono and Japanese faces come first and the bold faces stand before the regular Korean
    /// and Chinese ones, so returning the list in its given order would fail every case.
    /// </summary>
    static readonly FontFace[] CjkFamilies =
    [
        FontFixtures.Face("Noto Serif CJK KR"),
        FontFixtures.Face("Noto Sans Mono CJK KR"),
        FontFixtures.Face("Noto Sans CJK JP"),
        FontFixtures.Face("Noto Sans CJK JP", 700),
        FontFixtures.Face("Noto Sans CJK SC", 700),
        FontFixtures.Face("Noto Sans CJK KR", 700),
        FontFixtures.Face("Noto Sans CJK SC"),
        FontFixtures.Face("Noto Sans CJK KR"),
        FontFixtures.Face("Droid Sans Fallback"),
    ];

    [Theory]
    [InlineData("ko", FontStyle.Basic, "Noto Sans CJK KR", 400)]
    [InlineData("ko", FontStyle.Bold, "Noto Sans CJK KR", 700)]
    [InlineData("zh", FontStyle.Basic, "Noto Sans CJK SC", 400)]
    [InlineData("zh", FontStyle.Bold, "Noto Sans CJK SC", 700)]
    [InlineData("en", FontStyle.Basic, "Noto Sans CJK KR", 400)]
    public void Regional_sans_face_of_the_nearest_weight_ranks_first(string language, FontStyle style, string family, int weight)
    {
        var preference = FontLanguage.Find(language)!.Preferences[0];

        var best = FaceRanking.Rank(CjkFamilies, preference, style).First();

        Assert.Equal((family, weight), (best.Family, best.Weight));
    }

    [Fact]
    public void Sans_ranks_before_serif_and_mono_when_no_family_names_the_region()
    {
        // The expected face is last and its name contains no "Sans", so neither list order nor a
        // plain search for that word would select it.
        FontFace[] faces = [FontFixtures.Face("Some Serif"), FontFixtures.Face("Some Mono"), FontFixtures.Face("Nanum Gothic")];

        var best = FaceRanking.Rank(faces, FontLanguage.Korean.Preferences[0], FontStyle.Basic).First();

        Assert.Equal("Nanum Gothic", best.Family);
    }
}
