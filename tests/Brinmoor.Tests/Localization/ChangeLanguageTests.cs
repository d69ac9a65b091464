/*
 * Checks what a live manager does, and in which order, when its language changes. Each test runs
 * on a fresh fixture and manager. The recording texts and the change event append to one shared
 * list, so that list shows the whole sequence. Tests switch the language through the manager or a
 * button, then compare the list and the stored choice.
 */
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Tests.Localization;

public class ChangeLanguageTests : IDisposable
{
    readonly LanguageFixture fixture = new();
    readonly LanguageManager manager;
    readonly List<string> calls = [];

    public ChangeLanguageTests()
    {
        manager = fixture.CreateManager();
        // The handler reads the language when it runs, so an entry such as "event in KO" also
        // shows that the switch had already happened.
        manager.LanguageChangeEvent = () => calls.Add($"event in {manager.Language}");
    }

    public void Dispose() => fixture.Dispose();

    sealed class RecordingText(string name, List<string> calls, Action? onChange = null) : ITextLangauge
    {
        public void ChangeLanguage()
        {
            calls.Add(name);
            onChange?.Invoke();
        }
    }

    [Fact]
    public void A_change_refreshes_texts_in_registration_order_then_stores_the_choice_then_raises_the_event()
    {
        manager.RegisterText(new RecordingText("a", calls));
        // This assertion runs inside the refresh of "b", so it fails if the choice is stored
        // before the texts are refreshed.
        manager.RegisterText(new RecordingText("b", calls, () => Assert.Null(fixture.StoredLanguage)));
        manager.RegisterText(new RecordingText("c", calls));

        manager.ChangeLanguage(Language.ZH_CHS);

        Assert.Equal(["a", "b", "c", "event in ZH_CHS"], calls);
        Assert.Equal("ZH_CHS", fixture.StoredLanguage);
    }

    [Fact]
    public void Choosing_the_current_language_does_nothing()
    {
        manager.RegisterText(new RecordingText("a", calls));
        manager.ChangeLanguage(manager.Language);
        Assert.Empty(calls);
        Assert.Null(fixture.StoredLanguage);
    }

    [Fact]
    public void Setting_the_language_directly_refreshes_nothing_and_a_refresh_keeps_the_language()
    {
        manager.RegisterText(new RecordingText("a", calls));
        // Assigning the property calls no text, raises no event and stores nothing. ARChanged then
        // calls the texts alone, so the list gains "a" but no event entry.
        manager.Language = Language.KO;
        Assert.Empty(calls);

        manager.ARChanged();

        Assert.Equal(["a"], calls);
        Assert.Equal(Language.KO, manager.Language);
        Assert.Null(fixture.StoredLanguage);
    }

    [Fact]
    public void A_text_that_unregisters_while_refreshing_does_not_cut_the_others_short()
    {
        RecordingText? first = null;
        // The callback needs the very text it belongs to, so the variable is declared first and
        // captured. On KO, "a" removes itself in mid-refresh and "b" must still be reached; on EN
        // only "b" is left.
        first = new RecordingText("a", calls, () => manager.UnRegisterText(first!));
        manager.RegisterText(first);
        manager.RegisterText(new RecordingText("b", calls));

        manager.ChangeLanguage(Language.KO);
        manager.ChangeLanguage(Language.EN);

        Assert.Equal(["a", "b", "event in KO", "b", "event in EN"], calls);
    }

    [Fact]
    public void A_language_button_switches_the_game_to_its_language()
    {
        var buttonObject = new GameObject("button", rectTransform: true);
        var button = buttonObject.AddComponent<Button>();
        buttonObject.AddComponent<LanguageButtonUI>().lan = Language.KO;
        fixture.Runner.Frame();

        button.OnClick.Invoke();

        Assert.Equal(Language.KO, manager.Language);
        Assert.Equal("KO", fixture.StoredLanguage);
    }
}
