using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>Localizes the screen <see cref="Text"/> on its object.</summary>
public sealed class UITextLanguage : LocalizedText
{
    public delegate string TextStrDelegate();

    public OutlineOverride outline = OutlineOverride.None;
    public TextStrDelegate? textDel;

    [NonCloned] Text? label;

    /// <summary>The text this component writes into; none when its object has no screen text.</summary>
    public Text? Label => label is { IsDestroyed: false } ? label : label = GetComponent<Text>();

    /// <summary>Lets a function supply the text instead of the key from the next re-apply on.</summary>
    public void SetTextStr(TextStrDelegate del) => textDel = del;

    protected override string? ResolveText(LanguageManager manager, Language lan) =>
        textDel is not null ? textDel() : base.ResolveText(manager, lan);

    protected override FontAsset? ResolveFont(LanguageManager manager, FontType type, Language lan) =>
        manager.GetFontAsset(type, lan);

    protected override void ApplyText(string text)
    {
        if (Label is { } l)
            l.Content = text;
    }

    protected override void ApplySize(int size)
    {
        if (Label is { } l)
            l.FontSize = size;
    }

    protected override void ApplySpacing(int spacing)
    {
        if (Label is { } l)
            l.LetterSpacing = spacing;
    }

    protected override void ApplyFont(FontAsset font)
    {
        if (Label is { } l)
            l.Font = font;
    }
}
