using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Localization;

/// <summary>
/// Holds the language sheet, the current language and each language's fonts, and tells every live text
/// when the language changes. The player's choice is kept in the preferences store; without one the
/// device language decides.
/// </summary>
public sealed partial class LanguageManager : Behaviour
{
    public const string SELECTED_LANGUAGE_KEY = "SELECTED_LANGUAGE";

    public readonly List<ITextLangauge> registeredTexts = [];

    /// <summary>The sheet; the game's own from content unless set.</summary>
    public LanguageData? data;

    public FontSet? FontSet_EN = FontSet.ForLanguage("en");
    public FontSet? FontSet_KO = FontSet.ForLanguage("ko");
    public FontSet? FontSet_ZH_CHS = FontSet.ForLanguage("zh");

    public Action? LanguageChangeEvent;

    /// <summary>The live manager; a newly created one replaces it.</summary>
    public static LanguageManager? Instance { get; private set; }

    /// <summary>
    /// A language for this run only, as the command line asks: it beats the stored choice and the device
    /// language and is never stored. A choice the player makes during the run replaces it.
    /// </summary>
    public static Language? RunLanguage { get; set; }

    /// <summary>Where the device language comes from.</summary>
    public static IEnvironmentReader EnvironmentReader { get; set; } = new ProcessEnvironment();

    /// <summary>
    /// The font code ("en", "ko", "zh") a text without a language of its own is drawn in: the renderer and
    /// the text measurer resolve <see cref="FontAsset"/>s with an empty language through it.
    /// </summary>
    public static string CurrentFontLanguage => FontLanguageCode(Instance?.Language ?? Language.EN);

    /// <summary>The current language. Setting it does not refresh the texts; <see cref="ChangeLanguage(Language)"/> does.</summary>
    public Language Language { get; set; }

    LanguageData Sheet => data ??= LanguageSheetFile.Shared;

    public static string FontLanguageCode(Language lan) => lan switch
    {
        Language.KO => "ko",
        Language.ZH_CHS => "zh",
        _ => "en",
    };

    protected override void Awake()
    {
        Init();
        Instance = this;
        FontAsset.CurrentLanguage = CurrentFontLanguage;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Chooses the starting language: the run's own, else the stored choice, else the device language. Nothing is stored.</summary>
    public void Init()
    {
        var stored = SaveState.Services.Store.GetString(SELECTED_LANGUAGE_KEY, "");
        var device = DeviceLanguage.Detect(EnvironmentReader);
        Language = RunLanguage ?? (stored.Length == 0 ? device.GameLanguage : StoredLanguage(stored));
        Log.Info($"Language Set to {Language} System Language is {device.Name}");
    }

    static Language StoredLanguage(string stored)
    {
        for (var lan = Language.EN; lan < Language.LANGUAGE_MAX; lan++)
        {
            if (string.Equals(lan.ToString(), stored, StringComparison.Ordinal))
                return lan;
        }
        Log.Warning($"Stored language '{stored}' is not EN, KO or ZH_CHS; starting in EN");
        return Language.EN;
    }

    /// <summary>Switches language, re-applies every live text in registration order and stores the choice.</summary>
    public void ChangeLanguage(Language lan)
    {
        if (lan == Language)
            return;
        RunLanguage = null;
        Language = lan;
        if (Instance == this)
            FontAsset.CurrentLanguage = CurrentFontLanguage;
        RefreshTexts();
        var store = SaveState.Services.Store;
        store.SetString(SELECTED_LANGUAGE_KEY, lan.ToString());
        store.Save();
        LanguageChangeEvent?.Invoke();
    }

    public void RegisterText(ITextLangauge text) => registeredTexts.Add(text);

    public void UnRegisterText(ITextLangauge text) => registeredTexts.Remove(text);

    /// <summary>Re-applies every live text without changing the language.</summary>
    public void ARChanged() => RefreshTexts();

    // A text may unregister itself or others while refreshing; walk a copy.
    void RefreshTexts()
    {
        foreach (var text in registeredTexts.ToArray())
            text.ChangeLanguage();
    }

    public FontSet? GetFontSet(Language lan) => lan switch
    {
        Language.EN => FontSet_EN,
        Language.KO => FontSet_KO,
        Language.ZH_CHS => FontSet_ZH_CHS,
        _ => null,
    };

    public FontAsset? GetFontAsset(FontType type) => GetFontAsset(type, Language);

    public FontAsset? GetFontAsset(FontType type, Language language) =>
        Pick(GetFontSet(language), type, s => s.FontBasic, s => s.FontBold);

    public FontAsset? GetFontAssetWorld(FontType type, Language language) =>
        Pick(GetFontSet(language), type, s => s.FontBasicWorld, s => s.FontBoldWorld);

    public Material? GetOutlineFontMaterial(FontType type, Language language) =>
        Pick(GetFontSet(language), type, s => s.FontBasicOutlineMaterial, s => s.FontBoldOutlineMateiral);

    static T? Pick<T>(FontSet? set, FontType type, Func<FontSet, T?> basic, Func<FontSet, T?> bold)
        where T : class => set is null ? null : type switch
        {
            FontType.Basic => basic(set),
            FontType.Bold => bold(set),
            _ => null,
        };
}
