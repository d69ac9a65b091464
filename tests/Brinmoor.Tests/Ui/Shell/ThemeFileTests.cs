/*
 * Checks how theme JSON becomes a usable UiThemeFile, whatever the input. Load, Parse and Read are
 * called under a CapturingLogSink, and the result is compared with UiThemeFile.BuiltIn, the
 * fallback for anything missing or bad. A single bad value costs a warning and only that value;
 * text that cannot be read as a theme costs an error and gives the built-in look. The sink has to
 * exist before the call whose messages are examined.
 */
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class ThemeFileTests
{
    [Fact]
    public void The_game_theme_reads_without_complaint()
    {
        using var logs = new CapturingLogSink();
        var theme = UiThemeFile.Load();
        // Only lines that begin with the theme's own prefix count, so a warning from elsewhere
        // does not fail the test.
        Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Warning && l.Line.StartsWith("UI theme", StringComparison.Ordinal));
        Assert.Equal(Color.FromHex("#FF6F2C"), theme.colors.levelUp);
        Assert.Equal(72f, theme.sizes.hudRow);
    }

    /// <summary>
    /// The zero width is reported as 0x800 because the height, left out of the JSON, comes from the
    /// built-in theme.
    /// </summary>
    [Theory]
    [InlineData("""{ "sizes": { "hudRow": -5 } }""", "sizes.hudRow = -5")]
    [InlineData("""{ "radii": { "card": 0 } }""", "radii.card = 0")]
    [InlineData("""{ "fontSizes": { "counter": "NaN" } }""", "fontSizes.counter = NaN")]
    [InlineData("""{ "matchWidthOrHeight": 3 }""", "matchWidthOrHeight 3")]
    [InlineData("""{ "referenceWidth": 0 }""", "reference resolution of 0x800")]
    [InlineData("""{ "facilityIcons": ["a", "b"] }""", "needs 6 facility icons")]
    public void A_bad_value_is_logged_and_replaced_by_the_built_in_one(string json, string logged)
    {
        using var logs = new CapturingLogSink();
        var theme = UiThemeFile.Parse(json, "test.json");
        Assert.True(logs.Contains(LogLevel.Warning, logged), string.Join("\n", logs.Lines));
        var defaults = UiThemeFile.BuiltIn;
        // All six values are compared for each row: the bad one must have been replaced, and the
        // five the JSON does not mention must have kept their defaults.
        Assert.Equal(defaults.sizes.hudRow, theme.sizes.hudRow);
        Assert.Equal(defaults.radii.card, theme.radii.card);
        Assert.Equal(defaults.fontSizes.counter, theme.fontSizes.counter);
        Assert.Equal(defaults.matchWidthOrHeight, theme.matchWidthOrHeight);
        Assert.Equal(defaults.referenceWidth, theme.referenceWidth);
        Assert.Equal(defaults.facilityIcons, theme.facilityIcons);
    }

    /// <summary>
    /// Broken syntax, a colour that does not parse and a bare JSON null all end the same way, as an
    /// error rather than a warning.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "colors": { "ink": "chartreuse-ish" } }""")]
    [InlineData("null")]
    public void An_unreadable_theme_gives_the_built_in_look_with_an_error(string json)
    {
        using var logs = new CapturingLogSink();
        var theme = UiThemeFile.Parse(json, "test.json");
        Assert.True(logs.Contains(LogLevel.Error, "UI theme: test.json is not a theme"));
        Assert.Equal(UiThemeFile.BuiltIn.colors.ink, theme.colors.ink);
    }

    [Fact]
    public void A_missing_file_gives_the_built_in_look_with_an_error()
    {
        using var logs = new CapturingLogSink();
        var theme = UiThemeFile.Read(Path.Combine(Path.GetTempPath(), "no-such-theme", "theme.json"));
        Assert.True(logs.Contains(LogLevel.Error, "could not be read"));
        Assert.Equal(UiThemeFile.BuiltIn.sizes.margin, theme.sizes.margin);
    }

    [Fact]
    public void The_copy_built_into_the_game_is_the_content_file_value_for_value()
    {
        var file = Path.Combine(ContentDirectory.Find(null)!, UiThemeFile.Folder, UiThemeFile.FileName);

        // The text is compared exactly, so an edit to the content file must be repeated in
        // ThemeDocument.BuiltInText, down to white space and line ends.
        Assert.Equal(File.ReadAllText(file), ThemeDocument.BuiltInText);
        Assert.Equal(JsonRecords.Serialize(UiThemeFile.Load()), JsonRecords.Serialize(UiThemeFile.BuiltIn));
        Assert.Equal(JsonRecords.Serialize(ScreensThemeFile.Load()), JsonRecords.Serialize(ScreensThemeFile.BuiltIn));
    }

    [Fact]
    public void Entries_a_file_leaves_out_keep_the_shipped_values()
    {
        // Merging goes entry by entry: hudRow is replaced while margin in the same section stays.
        // A section given as null counts as left out.
        var theme = UiThemeFile.Parse("""{ "sizes": { "hudRow": 80 }, "colors": null }""", "test.json");

        Assert.Equal(80f, theme.sizes.hudRow);
        Assert.Equal(UiThemeFile.BuiltIn.sizes.margin, theme.sizes.margin);
        Assert.Equal(UiThemeFile.BuiltIn.colors, theme.colors);
        Assert.Equal(UiThemeFile.BuiltIn.facilityIcons, theme.facilityIcons);
    }
}
