using System.Globalization;

namespace Brinmoor.Localization;

/// <summary>
/// The language the device is set to: a language tag ("zh-TW"), its name for the log, and the interface
/// language it leads to (Korean to KO, every Chinese to ZH_CHS, anything else to EN).
/// </summary>
public sealed record DeviceLanguage(string Tag, string Name, Language GameLanguage)
{
    /// <summary>The POSIX locale variables in the order they override each other.</summary>
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static readonly DeviceLanguage Unknown = new("", "Unknown", Language.EN);

    static readonly string[] TraditionalMarks = ["hant", "tw", "hk", "mo"];
    static readonly string[] SimplifiedMarks = ["hans", "cn", "sg", "my"];

    /// <summary>
    /// The first locale variable that is set decides, as in a POSIX program; without one, the operating
    /// system's interface culture (Windows and macOS have one, a bare Linux session often does not).
    /// </summary>
    public static DeviceLanguage Detect(IEnvironmentReader environment)
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment.GetVariable(variable);
            if (!string.IsNullOrWhiteSpace(value))
                return FromLocale(value);
        }
        return FromLocale(environment.UiCultureName);
    }

    /// <summary>Reads a POSIX locale ("ko_KR.UTF-8", "zh_TW@stroke") or a culture name ("zh-Hant-TW").</summary>
    public static DeviceLanguage FromLocale(string? locale)
    {
        var tag = (locale ?? "").Trim();
        var cut = tag.IndexOfAny(['.', '@']);
        if (cut >= 0)
            tag = tag[..cut];
        tag = tag.Replace('_', '-');
        if (tag is "C" or "POSIX")
            return new DeviceLanguage(tag, "English", Language.EN);
        var parts = tag.ToLowerInvariant().Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !IsLanguageCode(parts[0]))
            return Unknown;
        return parts[0] switch
        {
            "ko" => new DeviceLanguage(tag, "Korean", Language.KO),
            "zh" => new DeviceLanguage(tag, ChineseName(parts), Language.ZH_CHS),
            "en" => new DeviceLanguage(tag, "English", Language.EN),
            _ => new DeviceLanguage(tag, EnglishName(parts[0]), Language.EN),
        };
    }

    static bool IsLanguageCode(string code) => code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower);

    static string ChineseName(string[] parts)
    {
        var marks = parts.AsSpan(1);
        foreach (var mark in marks)
        {
            if (TraditionalMarks.Contains(mark))
                return "ChineseTraditional";
            if (SimplifiedMarks.Contains(mark))
                return "ChineseSimplified";
        }
        return "Chinese";
    }

    static string EnglishName(string code)
    {
        try
        {
            var name = CultureInfo.GetCultureInfo(code).EnglishName;
            return name.Length > 0 && !name.StartsWith("Unknown", StringComparison.Ordinal) ? name : code;
        }
        catch (CultureNotFoundException)
        {
            return code;
        }
    }
}
