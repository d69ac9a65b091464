using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>
/// A localized text placed in the 3D world. It holds what the world-text renderer draws: the resolved
/// string, the world font of its language, the size and the letter spacing, and passes each one on to the
/// <see cref="WorldText"/> on its object as it is applied.
/// </summary>
public sealed class TextMeshLanguage : LocalizedText
{
    /// <summary>Sizes as on a screen text per world unit: a size of 10 draws lines one unit tall.</summary>
    public const float SizePerWorldUnit = 10f;

    [NonCloned] WorldText? shown;

    /// <summary>The string to draw, "\n" already turned into line breaks.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The world font; the current language's basic font until a language's set is applied.</summary>
    public FontAsset Font { get; set; } = FontAsset.Basic;

    /// <summary>Size as on a screen text; the renderer scales it into the world.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>In hundredths of the font size, as on a screen text.</summary>
    public float LetterSpacing { get; set; }

    /// <summary>The world text this component writes into; none when its object has none.</summary>
    public WorldText? Shown => shown is { IsDestroyed: false } ? shown : shown = GetComponent<WorldText>();

    protected override FontAsset? ResolveFont(LanguageManager manager, FontType type, Language lan) =>
        manager.GetFontAssetWorld(type, lan);

    protected override void ApplyText(string text)
    {
        Text = text;
        if (Shown is { } world)
            world.Content = text;
    }

    protected override void ApplySize(int size)
    {
        FontSize = size;
        if (Shown is { } world)
            world.FontSize = size / SizePerWorldUnit;
    }

    protected override void ApplySpacing(int spacing)
    {
        LetterSpacing = spacing;
        if (Shown is { } world)
            world.LetterSpacing = spacing;
    }

    protected override void ApplyFont(FontAsset font)
    {
        Font = font;
        if (Shown is { } world)
            world.Font = font;
    }
}
