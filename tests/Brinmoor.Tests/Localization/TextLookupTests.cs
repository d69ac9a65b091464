/*
 * Checks the way from a key to the text shown: finding the row, choosing the column, filling in
 * the numbered places, and reading sheets from bytes or files. The first class works through a
 * manager set to Korean over the fixture's small sheet. The second needs no manager and loads
 * files from a temporary folder to see how part sheets join the main one. Both capture the log,
 * because repeated or damaged rows are reported there while the sheet still loads.
 */
using Brinmoor.Localization;

namespace Brinmoor.Tests.Localization;

public class TextLookupTests : IDisposable
{
    readonly LanguageFixture fixture = new();
    readonly LanguageManager manager;

    public TextLookupTests()
    {
        manager = fixture.CreateManager();
        manager.Language = Language.KO;
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// UPGRADE_MAX has an empty Korean cell and LANGUAGE_MAX has no column, so both read English.
    /// Keys are case-sensitive: "upgrade_level" finds no row and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(Language.KO, "UPGRADE_LEVEL", "레벨")]
    [InlineData(Language.ZH_CHS, "UPGRADE_LEVEL", "等级")]
    [InlineData(Language.KO, "UPGRADE_MAX", "MAX")]
    [InlineData(Language.LANGUAGE_MAX, "UPGRADE_LEVEL", "Level")]
    [InlineData(Language.KO, "FACILITY_SHIP", "선박")]
    [InlineData(Language.KO, "upgrade_level", "upgrade_level")]
    [InlineData(Language.KO, "1,200", "1,200")]
    [InlineData(Language.KO, "", "")]
    public void A_key_reads_its_column_an_empty_cell_reads_English_and_a_text_that_is_no_key_shows_itself(Language lan, string key, string expected) =>
        Assert.Equal(expected, manager.GetText(lan, key));

    [Fact]
    public void The_entry_columns_follow_the_language_and_other_values_have_none()
    {
        var row = LanguageFixture.Sheet.Find("UPGRADE_LEVEL");
        // The static overload returns the bare column without the fallback, so LANGUAGE_MAX gives
        // an empty text here where the manager's own lookup gives English.
        Assert.Equal(["Level", "레벨", "等级", ""], new[] { Language.EN, Language.KO, Language.ZH_CHS, Language.LANGUAGE_MAX }.Select(l => LanguageManager.GetText(l, row)));
        // The cast selects the overload that takes a row; a null row gives an empty text.
        Assert.Equal("", LanguageManager.GetText(Language.EN, (LanguageDataEntry?)null));
    }

    /// <summary>
    /// Places count from 1, so $1$ takes the first array element. A number without an argument, 0
    /// included, shows as %Args and that number, while a lone dollar sign or the pair around "now"
    /// is simply dropped. A template that is no key is used as it stands, and an argument that is a
    /// key is translated, so UPGRADE_LEVEL becomes 레벨.
    /// </summary>
    public static TheoryData<string, string[]?, string> Substitutions => new()
    {
        { "TIER", ["3"], "3단계" },
        { "Tier $1$", ["3"], "Tier 3" },
        { "PAIR", ["a"], "a / %Args2" },
        { "PAIR", null, "%Args1 / %Args2" },
        { "$2$ then $1$ then $2$", ["x", "y"], "y then x then y" },
        { "$0$ and $3$", ["x", "y"], "%Args0 and %Args3" },
        { "Cost: 5$", ["x"], "Cost: 5" },
        { "5$ off", ["x"], "5 off" },
        { "Pay $now$ or $1$", ["later"], "Pay now or later" },
        { "$1$ $2$", ["UPGRADE_LEVEL", "4"], "레벨 4" },
        { "$1$", [""], "" },
        { "One\\nTwo", [], "One" + Environment.NewLine + "Two" },
        { "$1$\\n$2$", ["a", "b"], "a" + Environment.NewLine + "b" },
    };

    [Theory]
    [MemberData(nameof(Substitutions))]
    public void Numbered_places_take_their_arguments_and_every_dollar_sign_goes(string key, string[]? args, string expected) =>
        Assert.Equal(expected, manager.GetTextWithArgs(key, args));

    [Fact]
    public void Arguments_are_translated_into_the_current_language_even_for_a_text_in_another()
    {
        // The manager is in Korean, so the ship's name is Korean although the sentence around it
        // is read from the English column.
        Assert.Equal("선박 reached Tier 2!", manager.GetTextWithArgsInternal(Language.EN, "TITLE", ["FACILITY_SHIP", "2"]));
        Assert.Equal("선박升至第2阶！", manager.GetTextWithArgs(Language.ZH_CHS, "TITLE", ["FACILITY_SHIP", "2"]));
    }

    [Fact]
    public void The_first_row_of_a_key_wins_and_the_repeat_is_reported()
    {
        Assert.Equal("Ship", manager.GetText(Language.EN, "FACILITY_SHIP"));
        // The shared sheet is parsed only once and may have logged before this fixture's sink
        // existed, so the same text is parsed again to catch the warning here.
        _ = LanguageSheetFile.Parse(System.Text.Encoding.UTF8.GetBytes(LanguageFixture.SheetJson), "again");
        Assert.True(fixture.Logs.Contains(Brinmoor.Engine.LogLevel.Warning, "again has key FACILITY_SHIP twice"));
    }

    [Fact]
    public void Damaged_rows_and_cells_read_as_empty_and_fall_back_to_English()
    {
        // The whole row A is a number, and so is the Korean cell of B, which makes two reports. A
        // still counts as a known key, so it reads as empty and does not show itself.
        var sheet = LanguageSheetFile.Parse("""{ "A": 5, "B": { "en": "Bee", "ko": 7 } }"""u8.ToArray(), "damaged");
        manager.data = sheet;

        Assert.Equal("", manager.GetText(Language.KO, "A"));
        Assert.Equal("Bee", manager.GetText(Language.KO, "B"));
        Assert.Equal(2, fixture.Logs.Lines.Count(l => l.Line.StartsWith("Language sheet: damaged row", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{}", "has no rows")]
    [InlineData("""{ "A": { "ko": "에이", "zh": "诶" }, "B": { "ko": "비" } }""", "has no en column")]
    public void A_sheet_without_rows_or_without_English_is_one_error_naming_it(string json, string problem)
    {
        LanguageSheetFile.Parse(System.Text.Encoding.UTF8.GetBytes(json), "broken.json");

        // The second sheet lacks English in two rows, yet exactly one error may be logged for it.
        var error = Assert.Single(fixture.Logs.Lines, l => l.Level == Brinmoor.Engine.LogLevel.Error);
        Assert.Contains("broken.json " + problem, error.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_sheet_file_leaves_every_key_showing_itself()
    {
        // The folder exists but the file does not. Read logs the error and still returns a sheet,
        // in which no key is found.
        var sheet = LanguageSheetFile.Read(Path.Combine(fixture.Save.Directory, "none.json"));
        manager.data = sheet;

        Assert.Equal("UPGRADE_LEVEL", manager.GetText("UPGRADE_LEVEL"));
        Assert.True(fixture.Logs.Contains(Brinmoor.Engine.LogLevel.Error, "none.json could not be read"));
    }
}

public class LanguagePartSheetTests : IDisposable
{
    /// <summary>
    /// Load is given this folder as its content root, so the tests control exactly which sheets it
    /// finds; Dispose deletes it with everything written to it.
    /// </summary>
    readonly string content = Directory.CreateTempSubdirectory("brinmoor-sheets-").FullName;
    readonly Brinmoor.Engine.CapturingLogSink logs = new();

    public void Dispose()
    {
        logs.Dispose();
        Directory.Delete(content, recursive: true);
    }

    void Write(string name, string json)
    {
        // Creating a folder that exists does nothing, so Write can be called once per file.
        Directory.CreateDirectory(Path.Combine(content, LanguageSheetFile.Folder));
        File.WriteAllText(Path.Combine(content, LanguageSheetFile.Folder, name), json);
    }

    [Fact]
    public void Part_sheets_follow_the_main_sheet_in_name_order_and_never_replace_a_key_it_has()
    {
        Write("language.json", """{ "A": { "en": "a" }, "B": { "en": "b" } }""");
        Write("language.zeta.json", """{ "Z": { "en": "z" } }""");
        Write("language.alpha.json", """{ "B": { "en": "not b" }, "C": { "en": "c", "ko": "씨" } }""");
        // The name does not follow the language.*.json pattern of the part sheets, so its key X
        // must not turn up.
        Write("other.json", """{ "X": { "en": "x" } }""");

        var sheet = LanguageSheetFile.Load(content);

        // "alpha" comes before "zeta" although it was written later. Its B is dropped because the
        // main sheet has that key, while its C is kept.
        Assert.Equal(["A", "B", "C", "Z"], sheet.data.Select(r => r.key));
        Assert.Equal("b", sheet.Find("B")!.en);
        Assert.Equal("씨", sheet.Find("C")!.ko);
        Assert.True(logs.Contains(Brinmoor.Engine.LogLevel.Warning, "language.alpha.json has key B"));
    }
}
