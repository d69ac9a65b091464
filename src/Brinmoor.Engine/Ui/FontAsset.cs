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

    FontAsset? bolded;

    /// <summary>The same language in bold, cached so rich-text bold runs allocate nothing.</summary>
    public FontAsset AsBold => Style == TextStyle.Bold ? this : bolded ??= this with { Style = TextStyle.Bold };
}
