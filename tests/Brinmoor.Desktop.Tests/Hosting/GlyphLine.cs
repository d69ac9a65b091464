using System.Globalization;
using System.Text.RegularExpressions;
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The "Glyph check" line a screenshot run prints, read back into its counts.</summary>
static partial class GlyphLine
{
    [GeneratedRegex(@"Glyph check: (?<i>\d+ texts, \d+ characters \(Latin \d+, Hangul \d+, Han \d+, other \d+\)); world (?<w>\d+ texts, \d+ characters \(Latin \d+, Hangul \d+, Han \d+, other \d+\)); (?<end>.+)")]
    private static partial Regex Line();

    [GeneratedRegex(@"(\d+) texts, \d+ characters \(Latin (\d+), Hangul (\d+), Han (\d+), other (\d+)\)")]
    private static partial Regex Counts();

    /// <summary>The interface and world counts of a line that found every glyph; fails the test otherwise.</summary>
    public static (GlyphReport.ScriptCounts Interface, GlyphReport.ScriptCounts World) AllFound(ExecutableRun run)
    {
        var line = Line().Match(run.Output);
        Assert.True(line.Success, $"no glyph check in:\n{run.Output}\n{run.Error}");
        Assert.True(line.Groups["end"].Value == "every glyph found", $"{line.Value}\n{run.Output}");
        return (Read(line.Groups["i"].Value), Read(line.Groups["w"].Value));
    }

    static GlyphReport.ScriptCounts Read(string text)
    {
        var n = Counts().Match(text).Groups.Values.Skip(1).Select(g => int.Parse(g.Value, CultureInfo.InvariantCulture)).ToArray();
        return new GlyphReport.ScriptCounts(n[0], n[1], n[2], n[3], n[4]);
    }
}
