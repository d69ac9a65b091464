using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>
/// A text shown from a sheet key. It translates itself when it starts, whenever its key or arguments are
/// set and whenever the language changes, and takes the language's font, size and letter spacing.
/// </summary>
public abstract class LocalizedText : Behaviour, ITextLangauge
{
    public string key = "";
    public string[] args = [];
    public bool useSize;
    public int defaultSize;
    public FontType fontType = FontType.Basic;
    public List<LanguageSize>? otherSize;
    public List<LanguageReplace> languageReplace = [];
    public bool useSpacing;
    public int defaultSpacing;
    public List<LanguageSize>? otherSpacing;

    [NonCloned] LanguageManager? registeredWith;
    static bool warnedNoManager;

    public string Key
    {
        set
        {
            key = value ?? "";
            SetText();
        }
    }

    public string[] Args
    {
        set
        {
            args = value ?? [];
            SetText();
        }
    }

    public void ChangeLanguage() => SetText();

    protected override void Start()
    {
        SetText();
        registeredWith = LanguageManager.Instance;
        registeredWith?.RegisterText(this);
    }

    protected override void OnDestroy() => registeredWith?.UnRegisterText(this);

    /// <summary>Re-applies text, size, spacing and font for the current language (or its replacement).</summary>
    public void SetText()
    {
        var manager = LanguageManager.Instance;
        if (manager is null)
        {
            if (!warnedNoManager)
                Log.Warning($"No language manager is live; text '{key}' stays as it is");
            warnedNoManager = true;
            return;
        }
        var lan = ShownLanguage(manager.Language);
        var text = ResolveText(manager, lan);
        if (text is not null)
            ApplyText(text);
        if (useSize)
            ApplySize(Pick(defaultSize, otherSize, lan));
        if (useSpacing)
            ApplySpacing(Pick(defaultSpacing, otherSpacing, lan));
        if (fontType != FontType.None && ResolveFont(manager, fontType, lan) is { } font)
            ApplyFont(font);
    }

    /// <summary>The language the text is shown in: the first replacement for the current one, if any.</summary>
    public Language ShownLanguage(Language current)
    {
        foreach (var replace in languageReplace)
        {
            if (replace.lan == current)
                return replace.targetLan;
        }
        return current;
    }

    /// <summary>The text to show, or none to leave it (an empty key).</summary>
    protected virtual string? ResolveText(LanguageManager manager, Language lan) =>
        key.Length == 0 ? null : manager.GetTextWithArgsInternal(lan, key, args);

    protected abstract FontAsset? ResolveFont(LanguageManager manager, FontType type, Language lan);

    protected abstract void ApplyText(string text);

    protected abstract void ApplySize(int size);

    protected abstract void ApplySpacing(int spacing);

    protected abstract void ApplyFont(FontAsset font);

    // The last matching entry wins.
    static int Pick(int fallback, List<LanguageSize>? entries, Language lan)
    {
        var value = fallback;
        if (entries is null)
            return value;
        foreach (var entry in entries)
        {
            if (entry.lan == lan)
                value = entry.size;
        }
        return value;
    }
}
