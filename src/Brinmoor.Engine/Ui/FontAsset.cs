namespace Brinmoor.Engine;

/// <summary>The two weights every language's font set has.</summary>
public enum TextStyle
{
    Basic,
    Bold,
}

/// <summary>
/// A font the renderer resolves: a language's set ("en", "ko", "zh"; empty for the current language) and a style.
/// </summary>
public sealed record FontAsset(string Language, TextStyle Style)
{
    public static readonly FontAsset Basic = new("", TextStyle.Basic);
    public static readonly FontAsset Bold = new("", TextStyle.Bold);

    static string currentLanguage = "en";

    /// <summary>The language fonts with no language of their own use; changing it lays every text out again.</summary>
    public static string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value == currentLanguage)
                return;
            currentLanguage = value;
            TextMeasurement.Invalidate();
        }
    }

    /// <summary>The language this font draws in: its own, else the current one.</summary>
    public string EffectiveLanguage => Language.Length > 0 ? Language : currentLanguage;

    FontAsset? bolded;

    // A copy made with "with" must not inherit the cached bold font of its original.
    FontAsset(FontAsset original)
    {
        Language = original.Language;
        Style = original.Style;
    }

    /// <summary>The same language in bold, cached so rich-text bold runs allocate nothing.</summary>
    public FontAsset AsBold => Style == TextStyle.Bold ? this : bolded ??= this with { Style = TextStyle.Bold };

    // Equality is the language and the style only: the bold cache must not change a font's identity as a key.
    public bool Equals(FontAsset? other) => other is not null && Language == other.Language && Style == other.Style;

    public override int GetHashCode() => HashCode.Combine(Language, Style);
}
