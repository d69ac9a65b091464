using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>
/// A localized text placed in the 3D world. It holds what the world-text renderer draws: the resolved
/// string, the world font of its language, the size and the letter spacing.
/// </summary>
public sealed class TextMeshLanguage : LocalizedText
{
    /// <summary>The string to draw, "\n" already turned into line breaks.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The world font; the current language's basic font until a language's set is applied.</summary>
    public FontAsset Font { get; set; } = FontAsset.Basic;

    /// <summary>Size as on a screen text; the renderer scales it into the world.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>In hundredths of the font size, as on a screen text.</summary>
    public float LetterSpacing { get; set; }

    protected override FontAsset? ResolveFont(LanguageManager manager, FontType type, Language lan) =>
        manager.GetFontAssetWorld(type, lan);

    protected override void ApplyText(string text) => Text = text;

    protected override void ApplySize(int size) => FontSize = size;

    protected override void ApplySpacing(int spacing) => LetterSpacing = spacing;

    protected override void ApplyFont(FontAsset font) => Font = font;
}
