/*
 * Loads and parses the screens section of the theme and compares the outcome with
 * ScreensThemeFile.BuiltIn. A CapturingLogSink is opened before the call wherever log lines
 * matter, since it has to be listening when they are written.
 */
using Brinmoor.Engine;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Tests.Ui.Screens;

/// <summary>The screens' section of the interface theme: the game's own, a missing one and a damaged one.</summary>
public class ScreensThemeFileTests
{
    [Fact]
    public void The_games_theme_has_a_clean_screens_section()
    {
        using var logs = new CapturingLogSink();

        var theme = ScreensThemeFile.Load();

        Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(6, theme.icons.facilities.Length);
        Assert.Equal(4, theme.icons.upgrades.Length);
        Assert.All(theme.icons.tierPictures, pictures => Assert.NotEmpty(pictures));
    }

    /// <summary>
    /// Valid JSON without the section is only a warning; a value of the wrong type or text that
    /// isn't JSON is an error. In each case Parse returns a usable theme instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("""{ "colors": {} }""", LogLevel.Warning, "no \"screens\" section")]
    [InlineData("""{ "screens": { "panel": { "maxWidth": "wide" } } }""", LogLevel.Error, "damaged")]
    [InlineData("""not json""", LogLevel.Error, "damaged")]
    public void A_missing_or_damaged_section_gives_the_built_in_look_with_a_log_line(string json, LogLevel level, string line)
    {
        using var logs = new CapturingLogSink();

        var theme = ScreensThemeFile.Parse(json, "test");

        Assert.True(logs.Contains(level, line));
        Assert.Equal(ScreensThemeFile.BuiltIn.panel.maxWidth, theme.panel.maxWidth);
    }

    /// <summary>
    /// Defaults are merged value by value: setting maxWidth to 640 leaves tabHeight in the same
    /// panel object, and the whole cell object, at their built-in values.
    /// </summary>
    [Fact]
    public void Values_the_section_leaves_out_keep_the_built_in_ones()
    {
        var theme = ScreensThemeFile.Parse("""{ "screens": { "panel": { "maxWidth": 640 } } }""", "test");

        Assert.Equal(640f, theme.panel.maxWidth);
        Assert.Equal(ScreensThemeFile.BuiltIn.panel.tabHeight, theme.panel.tabHeight);
        Assert.Equal(ScreensThemeFile.BuiltIn.cell.buyable, theme.cell.buyable);
    }
}
