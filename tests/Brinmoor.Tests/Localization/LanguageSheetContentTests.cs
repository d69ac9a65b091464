/*
 * Guards the game's language sheet: each key that the game builds or names needs a usable text in
 * English, Korean and Chinese. The keys are gathered from the code's catalogues and the content
 * tables, and feed a theory with one case per key. The sheet is loaded once, together with the log
 * lines of that load, and the tests share both. Other tests compare the catalogue with the sheet's
 * first rows, and the markers between languages.
 */
using System.Text.RegularExpressions;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Localization;

/// <summary>The game's own sheet against every key the game asks it for.</summary>
public partial class LanguageSheetContentTests
{
    /// <summary>
    /// These are stems only; UsedKeys appends an underscore and the tier number to each.
    /// </summary>
    static readonly string[] TierDescriptionKeys =
    [
        LanguageEnum.FACILITY_TIER_UPGRADE_SHIPCRANE,
        LanguageEnum.FACILITY_TIER_UPGRADE_TRUCK,
        LanguageEnum.FACILITY_TIER_UPGRADE_YARDCRANE,
        LanguageEnum.FACILITY_TIER_UPGRADE_SHIP,
        LanguageEnum.FACILITY_TIER_UPGRADE_YARD,
        LanguageEnum.FACILITY_TIER_UPGRADE_TRAIN,
    ];

    // Forms a Simplified Chinese text must not use: the Traditional counterparts of characters the sheet needs.
    const string TraditionalOnly = "級場車貨鐵寶獎價設離線碼頭無機時鐘開滿們個這區圖鑽補丟賣轉聯";

    /// <summary>
    /// The sink is opened before the load and its lines are kept beside the sheet, so the test for
    /// warnings can read them however late it runs.
    /// </summary>
    static readonly Lazy<(LanguageData Sheet, IReadOnlyList<(LogLevel, string)> Log)> Loaded = new(() =>
    {
        using var logs = new CapturingLogSink();
        var sheet = LanguageSheetFile.Load();
        return (sheet, logs.Lines);
    });

    static LanguageData Sheet => Loaded.Value.Sheet;

    /// <summary>The keys the game builds or names: the catalogue, facility and track names, the tier banner of every
    /// tier a facility can reach, the container tiers of the catalogue and the name of every port in the tables.</summary>
    public static IEnumerable<string> UsedKeys()
    {
        var tables = ContentTables.Load();
        // Takes the longest price list of any lane, so tier keys are required up to the highest
        // tier for all facilities, even those with fewer tiers.
        var facilityTiers = tables.Lanes.Max(l => l.tablePrices.Length);
        var ports = tables.Containers.worldIndices.Distinct().Order();
        return LanguageEnum.All
            .Concat(UnlockTypeExtensions.Types.Select(t => t.DisplayKey()))
            .Concat(UnlockTypeExtensions.Kinds.Select(k => k.GetLanguageKey()))
            .Concat(TierDescriptionKeys.SelectMany(key => Enumerable.Range(1, facilityTiers - 1).Select(tier => $"{key}_{tier + 1}")))
            .Concat(ContainerLook.Load().tiers.Select(t => t.nameKey))
            .Concat(ports.Select(PortNameKeys.For))
            .Concat(PortSigns.Keys)
            .Distinct();
    }

    public static TheoryData<string> UsedKeyData() => [.. UsedKeys()];

    [Fact]
    public void The_sheet_reads_cleanly_and_starts_with_the_catalogue_in_declaration_order()
    {
        Assert.DoesNotContain(Loaded.Value.Log, l => l.Item1 >= LogLevel.Warning);
        // Only the first rows are compared, as many as the catalogue has; the order of the rows
        // after them is left open.
        Assert.Equal(LanguageEnum.All, Sheet.data.Take(LanguageEnum.All.Count).Select(r => r.key));
    }

    [Fact]
    public void Every_catalogue_constant_holds_its_own_name()
    {
        // IsLiteral keeps the constants and drops other static fields, so a constant left out of
        // All makes the two counts differ.
        var constants = typeof(LanguageEnum).GetFields().Where(f => f.IsLiteral).ToArray();
        Assert.Equal(constants.Length, LanguageEnum.All.Count);
        Assert.All(constants, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
    }

    [Theory]
    [MemberData(nameof(UsedKeyData))]
    public void Every_key_the_game_uses_has_a_real_text_in_all_three_languages(string key)
    {
        var row = Sheet.Find(key);
        Assert.NotNull(row);
        Assert.All(new[] { row.en, row.ko, row.zhchs }, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has an empty cell"));
        // One Hangul syllable is enough, so a text may mix in Latin words, but an English text
        // copied into the Korean cell fails.
        Assert.True(Hangul().IsMatch(row.ko), $"{key}: the Korean text has no Hangul");
        Assert.True(Han().IsMatch(row.zhchs), $"{key}: the Chinese text has no Han characters");
        Assert.False(Hangul().IsMatch(row.zhchs), $"{key}: the Chinese text has Hangul");
        Assert.DoesNotContain(row.zhchs, c => TraditionalOnly.Contains(c));
    }

    [Fact]
    public void Placeholders_line_breaks_and_tags_are_the_same_in_every_language()
    {
        foreach (var row in Sheet.data)
        {
            var english = Markers(row.en);
            Assert.True(english.SequenceEqual(Markers(row.ko)), $"{row.key}: Korean has other placeholders or tags than English");
            Assert.True(english.SequenceEqual(Markers(row.zhchs)), $"{row.key}: Chinese has other placeholders or tags than English");
        }
    }

    /// <summary>
    /// Sorting lets a translation place its markers in another order: "$2$ of $1$" and "$1$, $2$"
    /// both give $1$, $2$. Repeats stay in, so a marker used twice in English must be used twice in
    /// the others.
    /// </summary>
    static string[] Markers(string text) =>
        Marker().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Matches numbered places such as $1$, the two characters backslash and n that the sheet uses
    /// for a line break, and tags in angle brackets.
    /// </summary>
    [GeneratedRegex(@"\$\d+\$|\\n|<[^>]*>")]
    private static partial Regex Marker();

    [GeneratedRegex(@"\p{IsHangulSyllables}")]
    private static partial Regex Hangul();

    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();
}
