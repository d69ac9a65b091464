/*
 * Checks how a TextMeshLanguage localizer passes its string, font, size and spacing to a WorldText
 * on the same object. Signs start with authored values, so a test can tell what the localizer
 * applied from what it left alone. The first update comes with the runner's frame and later ones
 * with the manager's language change.
 */
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Tests.Localization;

public class TextMeshLanguageWorldTextTests : IDisposable
{
    readonly LanguageFixture fixture = new();
    readonly LanguageManager manager;

    public TextMeshLanguageWorldTextTests()
    {
        manager = fixture.CreateManager();
        manager.Language = Language.KO;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// These values differ from what the localizer applies in the first test, so a value that was
    /// not passed on shows up there.
    /// </summary>
    static WorldText AuthoredSign()
    {
        var text = new GameObject("sign").AddComponent<WorldText>();
        text.Content = "as authored";
        text.Font = new FontAsset("en", TextStyle.Basic);
        text.FontSize = 0.5f;
        text.LetterSpacing = -3f;
        return text;
    }

    [Fact]
    public void The_world_text_on_the_object_shows_the_resolved_string_font_size_and_spacing_and_follows_language_changes()
    {
        var world = AuthoredSign();
        var localizer = world.GameObject.AddComponent<TextMeshLanguage>();
        localizer.key = "TITLE";
        localizer.args = ["FACILITY_SHIP", "3"];
        localizer.fontType = FontType.Bold;
        localizer.useSize = true;
        // Sizes on the localizer are ten times those of the world text: 12 arrives as 1.2 and the
        // Chinese 25 as 2.5. Spacing is passed on unscaled.
        localizer.defaultSize = 12;
        localizer.otherSize = [new LanguageSize { lan = Language.ZH_CHS, size = 25 }];
        localizer.useSpacing = true;
        localizer.defaultSpacing = 4;
        fixture.Runner.Frame();

        Assert.Equal(("선박 3단계 달성!", new FontAsset("ko", TextStyle.Bold), 1.2f, 4f),
            (world.Content, world.Font, world.FontSize, world.LetterSpacing));

        manager.ChangeLanguage(Language.ZH_CHS);
        Assert.Equal(("货船升至第3阶！", new FontAsset("zh", TextStyle.Bold), 2.5f),
            (world.Content, world.Font, world.FontSize));
    }

    [Fact]
    public void What_the_localizer_does_not_apply_stays_as_authored_on_the_world_text()
    {
        var world = AuthoredSign();
        var localizer = world.GameObject.AddComponent<TextMeshLanguage>();
        // With no key, no font type, and size and spacing left switched off, the localizer has
        // nothing to apply.
        localizer.fontType = FontType.None;
        fixture.Runner.Frame();

        Assert.Equal(("as authored", new FontAsset("en", TextStyle.Basic), 0.5f, -3f),
            (world.Content, world.Font, world.FontSize, world.LetterSpacing));
    }

    [Fact]
    public void A_world_text_added_after_the_localizer_started_is_filled_on_the_next_re_apply()
    {
        var localizer = new GameObject("sign").AddComponent<TextMeshLanguage>();
        localizer.key = "UPGRADE_LEVEL";
        fixture.Runner.Frame();
        // With no world text on the object there is nothing to show the string on, but the
        // localizer still resolves it and keeps it in Text.
        Assert.Null(localizer.Shown);
        Assert.Equal("레벨", localizer.Text);

        var world = localizer.GameObject.AddComponent<WorldText>();
        // The language must really change here, because choosing the current one refreshes
        // nothing. The refresh then finds the world text added since the start.
        manager.ChangeLanguage(Language.EN);
        Assert.Equal("Level", world.Content);
        Assert.Equal(new FontAsset("en", TextStyle.Basic), world.Font);
    }
}
