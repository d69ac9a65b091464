namespace Brinmoor.Desktop.Text;

/// <summary>
/// Orders faces found without fontconfig: the regional variant named by the family first (earlier
/// tags preferred), then sans faces before serif and monospaced ones, then the nearest weight.
/// </summary>
public static class FaceRanking
{
    public const int RegularWeight = 400;
    public const int BoldWeight = 700;

    public static IEnumerable<FontFace> Rank(IEnumerable<FontFace> faces, FontPreference preference, FontStyle style)
    {
        var weight = style == FontStyle.Bold ? BoldWeight : RegularWeight;
        return faces
            .OrderBy(f => TagRank(f.Family, preference.FamilyTags))
            .ThenBy(f => IsSerifOrMono(f.Family) ? 1 : 0)
            .ThenBy(f => Math.Abs(f.Weight - weight))
            .ThenBy(f => f.Path, StringComparer.Ordinal)
            .ThenBy(f => f.Index);
    }

    static int TagRank(string family, IReadOnlyList<string> tags)
    {
        var words = Words(family);
        for (var i = 0; i < tags.Count; i++)
            if (words.Contains(tags[i], StringComparer.OrdinalIgnoreCase))
                return i;
        return tags.Count;
    }

    static bool IsSerifOrMono(string family) =>
        Words(family).Any(w => w.Equals("Serif", StringComparison.OrdinalIgnoreCase) || w.Equals("Mono", StringComparison.OrdinalIgnoreCase));

    static string[] Words(string family) => family.Split([' ', '-', '_'], StringSplitOptions.RemoveEmptyEntries);
}
