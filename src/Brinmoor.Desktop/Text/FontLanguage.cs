namespace Brinmoor.Desktop.Text;

/// <summary>
/// What a language needs from a font: the fontconfig language to ask for, text the face must cover,
/// and family-name tags that mark the regional variant (Han shapes differ between KR, SC and JP faces).
/// </summary>
public sealed record FontPreference(string FontConfigLanguage, string Probe, IReadOnlyList<string> FamilyTags);

/// <summary>A game language and the fonts it accepts, best first.</summary>
public sealed record FontLanguage(string Code, bool NeedsCjk, IReadOnlyList<FontPreference> Preferences)
{
    const string LatinProbe = "AaZz09?éü";
    const string HangulProbe = "가한국어글";
    const string SimplifiedProbe = "中文简体设置";

    /// <summary>English prefers a face that also has Hangul and Han, so names in other scripts still show.</summary>
    public static readonly FontLanguage English = new("en", false,
    [
        new("ko", LatinProbe + HangulProbe + SimplifiedProbe, ["KR", "JP"]),
        new("en", LatinProbe, []),
    ]);

    public static readonly FontLanguage Korean = new("ko", true,
        [new("ko", LatinProbe + HangulProbe, ["KR", "Korean"])]);

    public static readonly FontLanguage Chinese = new("zh", true,
        [new("zh-cn", LatinProbe + SimplifiedProbe, ["SC", "CN", "Simplified", "GB"])]);

    public static IReadOnlyList<FontLanguage> All { get; } = [English, Korean, Chinese];

    /// <summary>Accepts "en", "ko", "zh" and their usual spellings ("KO", "ko-KR", "zh-Hans", "ZH_CHS").</summary>
    public static FontLanguage? Find(string code)
    {
        var primary = code.Replace('_', '-').Split('-')[0].ToLowerInvariant();
        return All.FirstOrDefault(l => l.Code == primary);
    }
}
