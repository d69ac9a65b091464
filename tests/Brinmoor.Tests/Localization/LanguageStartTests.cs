/*
 * Checks which language a new manager starts in and what that leaves in the preferences store.
 * Tests set a run language, a stored choice or the fake device settings and then create a manager,
 * which decides in that order of priority. A choice made later through ChangeLanguage is stored
 * and ends the run language. The last tests turn locale texts into a DeviceLanguage directly,
 * without a manager.
 */
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Tests.Localization;

public class LanguageStartTests : IDisposable
{
    readonly LanguageFixture fixture = new();

    public void Dispose()
    {
        // The run language is static, so without this reset it would carry over into the managers
        // of later tests.
        LanguageManager.RunLanguage = null;
        fixture.Dispose();
    }

    /// <summary>
    /// Must be called before CreateManager, since the manager reads the stored choice when it is
    /// created.
    /// </summary>
    void Store(string value)
    {
        fixture.Save.Services.Store.SetString(LanguageManager.SELECTED_LANGUAGE_KEY, value);
        fixture.Save.Services.Store.Save();
    }

    /// <summary>
    /// Only the exact names of the three languages count. Lower case, a number and even the enum's
    /// own LANGUAGE_MAX lead to English, not to the device's Chinese.
    /// </summary>
    [Theory]
    [InlineData("KO", Language.KO)]
    [InlineData("ZH_CHS", Language.ZH_CHS)]
    [InlineData("EN", Language.EN)]
    [InlineData("FR", Language.EN)]
    [InlineData("ko", Language.EN)]
    [InlineData("1", Language.EN)]
    [InlineData("LANGUAGE_MAX", Language.EN)]
    public void A_stored_choice_beats_the_device_language_and_an_unknown_one_starts_in_English(string stored, Language expected)
    {
        fixture.Environment.Variables["LANG"] = "zh_CN.UTF-8";
        Store(stored);

        var manager = fixture.CreateManager();

        Assert.Equal(expected, manager.Language);
        Assert.Same(manager, LanguageManager.Instance);
        // Starting up leaves the stored text as it was, even when it names no known language.
        Assert.Equal(stored, fixture.StoredLanguage);
    }

    [Fact]
    public void An_unknown_stored_choice_is_reported()
    {
        Store("FR");
        fixture.CreateManager();
        Assert.True(fixture.Logs.Contains(LogLevel.Warning, "'FR'"));
    }

    /// <summary>
    /// The variables are tried in the order LC_ALL, LC_MESSAGES, LANG, and an empty one counts as
    /// unset. The first filled one decides alone: "C" in LC_ALL gives English although LANG is
    /// Korean, and fr_FR in LANG gives English although the culture is ko-KR.
    /// </summary>
    [Theory]
    [InlineData("", "", "ko_KR.UTF-8", "", Language.KO)]
    [InlineData("ko_KR.UTF-8", "", "en_US.UTF-8", "", Language.KO)]
    [InlineData("C", "", "ko_KR.UTF-8", "", Language.EN)]
    [InlineData("", "zh_CN.UTF-8", "ko_KR.UTF-8", "", Language.ZH_CHS)]
    [InlineData("", "", "zh_TW.UTF-8", "", Language.ZH_CHS)]
    [InlineData("", "", "zh_HK", "", Language.ZH_CHS)]
    [InlineData("", "", "fr_FR.UTF-8", "ko-KR", Language.EN)]
    [InlineData("", "", "", "ko-KR", Language.KO)]
    [InlineData("", "", "", "zh-Hant-TW", Language.ZH_CHS)]
    [InlineData("", "", "", "", Language.EN)]
    public void Without_a_stored_choice_the_first_set_locale_variable_or_else_the_interface_culture_decides(
        string lcAll, string lcMessages, string lang, string uiCulture, Language expected)
    {
        fixture.Environment.Variables["LC_ALL"] = lcAll;
        fixture.Environment.Variables["LC_MESSAGES"] = lcMessages;
        fixture.Environment.Variables["LANG"] = lang;
        fixture.Environment.UiCultureName = uiCulture;

        var manager = fixture.CreateManager();

        Assert.Equal(expected, manager.Language);
        Assert.Null(fixture.StoredLanguage);
    }

    [Fact]
    public void Traditional_Chinese_starts_in_simplified_Chinese_stores_nothing_and_a_later_choice_is_stored_for_the_next_run()
    {
        fixture.Environment.Variables["LANG"] = "zh_TW.UTF-8";

        var manager = fixture.CreateManager();

        Assert.Equal(Language.ZH_CHS, manager.Language);
        // The log still names the device's Traditional Chinese, a difference that the chosen game
        // language no longer shows.
        Assert.Contains((LogLevel.Info, "Language Set to ZH_CHS System Language is ChineseTraditional"), fixture.Logs.Lines);
        Assert.Null(fixture.StoredLanguage);

        manager.ChangeLanguage(Language.KO);
        // LANG is still zh_TW after the restart, so the Korean of the next manager can only come
        // from the stored choice.
        fixture.Save.Restart();

        Assert.Equal("KO", fixture.StoredLanguage);
        Assert.Equal(Language.KO, fixture.CreateManager("next run").Language);
    }

    [Theory]
    [InlineData("", Language.KO)]
    [InlineData("ZH_CHS", Language.KO)]
    [InlineData("EN", Language.ZH_CHS)]
    public void A_run_language_beats_the_stored_choice_and_the_device_is_never_stored_and_yields_to_a_choice_made_during_the_run(
        string stored, Language run)
    {
        fixture.Environment.Variables["LANG"] = "en_US.UTF-8";
        // An empty case value means that there is no stored choice: nothing is written, and the
        // store is expected to stay without the key.
        if (stored.Length > 0)
            Store(stored);
        LanguageManager.RunLanguage = run;

        var manager = fixture.CreateManager();
        Assert.Equal(run, manager.Language);
        Assert.Equal(stored.Length > 0 ? stored : null, fixture.StoredLanguage);
        // A reload within the run (prestige, another port) starts in the run's language again.
        Assert.Equal(run, fixture.CreateManager("reloaded").Language);

        // Instance is now the "reloaded" manager, not the first one. The choice clears the run
        // language, so the manager created next reads EN from the store.
        LanguageManager.Instance!.ChangeLanguage(Language.EN);
        Assert.Null(LanguageManager.RunLanguage);
        Assert.Equal(Language.EN, fixture.CreateManager("after the choice").Language);
        Assert.Equal("EN", fixture.StoredLanguage);
    }

    [Fact]
    public void A_new_manager_replaces_the_live_one()
    {
        var first = fixture.CreateManager("first");
        var second = fixture.CreateManager("second");
        Assert.Same(second, LanguageManager.Instance);

        // Destroying the older manager must not clear Instance, which already points to the
        // second. The frame lets the destruction take effect before the check.
        EngineObject.Destroy(first.GameObject);
        fixture.Runner.Frame();
        Assert.Same(second, LanguageManager.Instance);
    }

    /// <summary>
    /// The encoding after the dot and the modifier after the @ are dropped, and the underscore
    /// becomes a hyphen: "ko_KR.UTF-8@euro" gives "ko-KR". C and POSIX count as English by name. A
    /// text that is no locale, such as "12_34", gets an empty tag and the name Unknown, and still
    /// leads to English.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8@euro", "ko-KR", "Korean", Language.KO)]
    [InlineData("zh_TW.Big5", "zh-TW", "ChineseTraditional", Language.ZH_CHS)]
    [InlineData("zh-Hans-CN", "zh-Hans-CN", "ChineseSimplified", Language.ZH_CHS)]
    [InlineData("zh_SG", "zh-SG", "ChineseSimplified", Language.ZH_CHS)]
    [InlineData("zh", "zh", "Chinese", Language.ZH_CHS)]
    [InlineData("en_GB.UTF-8", "en-GB", "English", Language.EN)]
    [InlineData("C.UTF-8", "C", "English", Language.EN)]
    [InlineData("POSIX", "POSIX", "English", Language.EN)]
    [InlineData("12_34", "", "Unknown", Language.EN)]
    [InlineData("", "", "Unknown", Language.EN)]
    public void Locale_texts_read_as_a_language(string locale, string tag, string name, Language language) =>
        Assert.Equal(new DeviceLanguage(tag, name, language), DeviceLanguage.FromLocale(locale));

    [Fact]
    public void Another_language_is_named_but_leads_to_English()
    {
        var french = DeviceLanguage.FromLocale("fr_FR.UTF-8");
        Assert.Equal(Language.EN, french.GameLanguage);
        // The exact name is left open; it only has to differ from the one used for texts that
        // cannot be read.
        Assert.NotEqual("Unknown", french.Name);
    }
}
