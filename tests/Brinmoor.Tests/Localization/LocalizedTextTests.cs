/*
 * Checks how localizer components put translated strings, fonts, sizes and spacing on the text
 * they serve. The constructor creates a manager and sets it to Korean, so expected values are
 * Korean until a test switches. A localizer applies its settings when it starts in a frame, when
 * its Key or Args property is set, and when ChangeLanguage is called on it. Plain fields such as
 * key, fontType or otherSize wait for the next of these, which is why many tests set them first
 * and trigger the update afterwards.
 */
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Tests.Localization;

public class LocalizedTextTests : IDisposable
{
    readonly LanguageFixture fixture = new();
    readonly LanguageManager manager;

    public LocalizedTextTests()
    {
        manager = fixture.CreateManager();
        manager.Language = Language.KO;
    }

    public void Dispose() => fixture.Dispose();

    static Text NewLabel()
    {
        var label = new GameObject("label", rectTransform: true).AddComponent<Text>();
        label.Content = "as authored";
        return label;
    }

    [Fact]
    public void A_screen_text_translates_itself_when_it_starts_follows_language_changes_and_stops_when_destroyed()
    {
        var label = NewLabel();
        var localizer = label.GameObject.AddComponent<UITextLanguage>();
        localizer.key = "UPGRADE_LEVEL";
        // Assigning the lower-case field translates nothing yet; the text changes in the frame
        // where the component starts.
        Assert.Equal("as authored", label.Content);

        fixture.Runner.Frame();
        Assert.Equal("레벨", label.Content);
        Assert.Equal(new FontAsset("ko", TextStyle.Basic), label.Font);

        manager.ChangeLanguage(Language.ZH_CHS);
        Assert.Equal("等级", label.Content);
        Assert.Equal(new FontAsset("zh", TextStyle.Basic), label.Font);

        EngineObject.Destroy(label.GameObject);
        fixture.Runner.Frame();
        // The manager holds the texts it refreshes in this list, so a destroyed localizer left in
        // it would still be called on the next change.
        Assert.DoesNotContain(localizer, manager.registeredTexts);
    }

    [Fact]
    public void Setting_key_or_arguments_applies_at_once()
    {
        var label = NewLabel();
        var localizer = label.GetUITextLanguage("TIER", ["2"]);
        Assert.Equal("2단계", label.Content);

        localizer.Args = ["5"];
        Assert.Equal("5단계", label.Content);

        // The arguments stay when the key changes. PAIR has two places and only "5" is left, so
        // the second one shows as %Args2.
        localizer.Key = "PAIR";
        Assert.Equal("5 / %Args2", label.Content);
    }

    [Fact]
    public void The_shared_accessor_adds_one_localizer_with_its_defaults_and_an_empty_array_clears_the_arguments()
    {
        var label = NewLabel();
        var first = label.GetUITextLanguage("TIER", ["2"]);
        // The key is omitted and so stays TIER. An empty array is not the same as omitting the
        // arguments: it replaces the old ones, and the place then shows as %Args1.
        var again = label.GetUITextLanguage(args: []);

        Assert.Same(first, again);
        Assert.Single(label.GetComponents<UITextLanguage>());
        Assert.Equal(FontType.Basic, first.fontType);
        Assert.Empty(first.languageReplace);
        Assert.Equal("%Args1단계", label.Content);
    }

    [Fact]
    public void An_empty_key_leaves_the_text_alone_but_still_sets_the_font()
    {
        var label = NewLabel();
        var localizer = label.GetUITextLanguage();
        localizer.fontType = FontType.Bold;
        // Setting the fontType field changes nothing by itself, so the localizer is re-applied by
        // hand.
        localizer.ChangeLanguage();

        Assert.Equal("as authored", label.Content);
        Assert.Equal(new FontAsset("ko", TextStyle.Bold), label.Font);
    }

    [Fact]
    public void A_text_function_takes_over_from_the_next_re_apply()
    {
        var label = NewLabel();
        var localizer = label.GetUITextLanguage("UPGRADE_LEVEL");
        // This only stores the function. The label keeps its Korean text until the next re-apply,
        // when the function wins over the key.
        localizer.SetTextStr(() => "from code");
        Assert.Equal("레벨", label.Content);

        localizer.ChangeLanguage();
        Assert.Equal("from code", label.Content);
    }

    [Fact]
    public void Size_and_spacing_come_from_the_last_entry_of_the_language_or_the_default()
    {
        var label = NewLabel();
        var localizer = label.GetUITextLanguage();
        localizer.useSize = true;
        localizer.defaultSize = 40;
        // Korean has two entries and the last one wins, so the size is 32, not 30. The spacing
        // list has no Korean entry, so the default 5 applies.
        localizer.otherSize = [new() { lan = Language.KO, size = 30 }, new() { lan = Language.ZH_CHS, size = 20 }, new() { lan = Language.KO, size = 32 }];
        localizer.useSpacing = true;
        localizer.defaultSpacing = 5;
        localizer.otherSpacing = [new() { lan = Language.ZH_CHS, size = -3 }];

        localizer.Key = "UPGRADE_LEVEL";
        Assert.Equal((32f, 5f), (label.FontSize, label.LetterSpacing));

        manager.ChangeLanguage(Language.EN);
        // The direct call re-applies the settings whether or not the localizer is already
        // registered with the manager. English has no entry in either list, so both defaults
        // apply.
        localizer.ChangeLanguage();
        Assert.Equal((40f, 5f), (label.FontSize, label.LetterSpacing));

        // With useSize off the size is no longer touched: it stays at the 40 of the last update
        // although Chinese has an entry of 20. Spacing is still on and moves to -3.
        localizer.useSize = false;
        manager.Language = Language.ZH_CHS;
        localizer.ChangeLanguage();
        Assert.Equal((40f, -3f), (label.FontSize, label.LetterSpacing));
    }

    [Fact]
    public void A_replacement_from_Korean_to_English_shows_English_text_fonts_and_sizes_while_the_game_is_in_Korean()
    {
        var label = NewLabel();
        var localizer = label.GetUITextLanguage();
        // The game is in Korean, so the second entry applies and each lookup uses English instead.
        // The Korean size of 30 is therefore passed over for the default 40.
        localizer.languageReplace = [new() { lan = Language.ZH_CHS, targetLan = Language.KO }, new() { lan = Language.KO, targetLan = Language.EN }];
        localizer.useSize = true;
        localizer.defaultSize = 40;
        localizer.otherSize = [new() { lan = Language.KO, size = 30 }];

        localizer.Key = "UPGRADE_LEVEL";

        Assert.Equal(Language.KO, manager.Language);
        Assert.Equal("Level", label.Content);
        Assert.Equal(new FontAsset("en", TextStyle.Basic), label.Font);
        Assert.Equal(40f, label.FontSize);
    }

    [Fact]
    public void A_language_without_a_font_set_or_without_the_wanted_font_keeps_the_font()
    {
        var label = NewLabel();
        label.Font = new FontAsset("en", TextStyle.Bold);
        var localizer = label.GetUITextLanguage();
        manager.FontSet_KO = null;
        localizer.Key = "UPGRADE_LEVEL";
        Assert.Equal(new FontAsset("en", TextStyle.Bold), label.Font);

        // The set offers only a bold font while the localizer still wants its default, Basic, so
        // the label keeps the font it has.
        manager.FontSet_KO = new FontSet { FontBold = new FontAsset("ko", TextStyle.Bold) };
        localizer.ChangeLanguage();
        Assert.Equal(new FontAsset("en", TextStyle.Bold), label.Font);

        // Now the set is complete, but the type None asks for no font at all.
        localizer.fontType = FontType.None;
        manager.FontSet_KO = FontSet.ForLanguage("ko");
        localizer.ChangeLanguage();
        Assert.Equal(new FontAsset("en", TextStyle.Bold), label.Font);
    }

    [Fact]
    public void A_world_text_resolves_its_string_and_takes_the_world_font_of_its_language()
    {
        // The Chinese set gets a world font that differs from its plain bold one, so the test can
        // tell which of the two a world text takes.
        manager.FontSet_ZH_CHS = new FontSet { FontBold = new FontAsset("zh", TextStyle.Bold), FontBoldWorld = new FontAsset("zh-world", TextStyle.Bold) };
        var sign = new GameObject("sign").AddComponent<TextMeshLanguage>();
        sign.fontType = FontType.Bold;
        sign.key = "TITLE";
        // FACILITY_SHIP is a key itself and is translated before it is filled in; "3" is no key
        // and shows as it is.
        sign.args = ["FACILITY_SHIP", "3"];
        sign.useSize = true;
        sign.defaultSize = 12;
        fixture.Runner.Frame();

        Assert.Equal("선박 3단계 달성!", sign.Text);
        Assert.Equal(new FontAsset("ko", TextStyle.Bold), sign.Font);
        Assert.Equal(12f, sign.FontSize);

        manager.ChangeLanguage(Language.ZH_CHS);
        Assert.Equal("货船升至第3阶！", sign.Text);
        Assert.Equal(new FontAsset("zh-world", TextStyle.Bold), sign.Font);
    }

    [Fact]
    public void Without_a_manager_a_text_stays_as_authored()
    {
        // Immediate destruction needs no frame, so the label below is already set up without a
        // live manager.
        EngineObject.DestroyImmediate(manager.GameObject);
        var label = NewLabel();
        label.GetUITextLanguage("UPGRADE_LEVEL");
        fixture.Runner.Frame();
        Assert.Equal("as authored", label.Content);
    }

    [Fact]
    public void The_font_code_of_texts_without_their_own_language_follows_the_live_manager()
    {
        Assert.Equal("ko", LanguageManager.CurrentFontLanguage);
        manager.ChangeLanguage(Language.ZH_CHS);
        Assert.Equal("zh", LanguageManager.CurrentFontLanguage);
        EngineObject.DestroyImmediate(manager.GameObject);
        // Without a live manager the font code falls back to English.
        Assert.Equal("en", LanguageManager.CurrentFontLanguage);
    }
}
