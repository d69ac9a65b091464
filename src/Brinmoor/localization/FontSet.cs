using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>
/// A language's fonts. A font is a key the renderer resolves (the language's code and a style); the desktop
/// host draws world texts with the same faces as screen texts, only larger.
/// </summary>
public sealed class FontSet
{
    public FontAsset? FontBasic;
    public FontAsset? FontBold;
    public FontAsset? FontBasicWorld;
    public FontAsset? FontBoldWorld;
    public Material? FontBasicOutlineMaterial;
    public Material? FontBoldOutlineMateiral;

    /// <summary>The four fonts of the language with that font code ("en", "ko", "zh"), without outline materials.</summary>
    public static FontSet ForLanguage(string code) => new()
    {
        FontBasic = new FontAsset(code, TextStyle.Basic),
        FontBold = new FontAsset(code, TextStyle.Bold),
        FontBasicWorld = new FontAsset(code, TextStyle.Basic),
        FontBoldWorld = new FontAsset(code, TextStyle.Bold),
    };
}
