/*
 * Checks how rich text is split into styled runs and what happens to tags that are not understood.
 * Describe parses a string and writes its runs in a short notation that the test rows can state
 * directly. The last test goes through the Text component instead, comparing its plain text and
 * runs with rich text on and off.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class RichTextTests
{
    // Runs written as: text in quotes, [b] for bold, [#RRGGBB] for a colour, {name} for a sprite.
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("", "")]
    [InlineData("a <b>bold</b> word", "'a ' [b]'bold' ' word'")]
    [InlineData("<color=#FF0000>red</color> x", "[#FF0000]'red' ' x'")]
    [InlineData("<color=\"#00FF00\">g</color>", "[#00FF00]'g'")]
    [InlineData("<COLOR=#0000FF80>b</COLOR>", "[#0000FF80]'b'")]
    [InlineData("<color=yellow>y</color>", "[#FFEB04]'y'")]
    [InlineData("<color=#F00>short</color>", "[#FF0000]'short'")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "[#FF0000]'a' [#00FF00]'b' [#FF0000]'c'")]
    [InlineData("<sprite name=\"ic_coin\">12.5K", "{ic_coin} '12.5K'")]
    [InlineData("<sprite name=ic_coin>1", "{ic_coin} '1'")]
    [InlineData("<b><sprite name=\"dela\">3</b>", "[b]{dela} [b]'3'")]
    [InlineData("<sprite name=\"dela\"><sprite name=\"moro\">", "{dela} {moro}")]
    public void Tags_split_the_text_into_styled_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    /// <summary>
    /// A rejected tag joins the text around it in one run, and the closing tag of a rejected
    /// opening one is shown too. In "&lt;&lt;b&gt;x" the first bracket is plain text and parsing
    /// picks up again at the second. An unclosed but valid tag applies to the end.
    /// </summary>
    [Theory]
    [InlineData("a < b", "'a < b'")]
    [InlineData("1 <> 2", "'1 <> 2'")]
    [InlineData("</b>x", "'</b>x'")]
    [InlineData("x</color>", "'x</color>'")]
    [InlineData("<color=#GG0000>x</color>", "'<color=#GG0000>x</color>'")]
    [InlineData("<color=>x", "'<color=>x'")]
    [InlineData("<sprite>x", "'<sprite>x'")]
    [InlineData("<sprite name=\"\">x", "'<sprite name=\"\">x'")]
    [InlineData("<sprite index=3>", "'<sprite index=3>'")]
    [InlineData("<i>it</i>", "'<i>it</i>'")]
    [InlineData("unclosed <b", "'unclosed <b'")]
    [InlineData("<<b>x", "'<' [b]'x'")]
    [InlineData("<b>open to the end", "[b]'open to the end'")]
    public void Malformed_or_unknown_tags_show_as_written(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Fact]
    public void Text_without_rich_text_keeps_the_tags_and_plain_text_drops_them()
    {
        using var scene = new UiScene();
        var text = scene.Element("t", null, 0, 0, 500, 100).GameObject.AddComponent<Text>();
        text.Content = "<color=#FF0000>Lv</color> <sprite name=\"ic_coin\">5";
        // The sprite adds no characters, while the space before it stays.
        Assert.Equal("Lv 5", text.PlainText);

        // With rich text off, the whole string, tags included, becomes a single run.
        text.RichText = false;
        Assert.Equal(text.Content, text.PlainText);
        Assert.Single(text.Runs);
    }

    /// <summary>
    /// Runs hold a start and length within the source string, so the text is cut from the input. In
    /// "a &lt;b&gt;bold&lt;/b&gt; word" the bold run starts at 5 and is 4 long, and a wrong offset
    /// would show up as stray tag characters. Sprites print their name in braces instead.
    /// </summary>
    static string Describe(string text)
    {
        var runs = new List<RichRun>();
        RichText.Parse(text, runs, []);
        return string.Join(" ", runs.Select(run => run.Kind == RichRunKind.Sprite
            ? $"{(run.Bold ? "[b]" : "")}{{{run.Sprite}}}"
            : $"{(run.Bold ? "[b]" : "")}{(run.HasColor ? $"[{run.Color.ToHex()}]" : "")}'{text.Substring(run.Start, run.Length)}'"));
    }
}
