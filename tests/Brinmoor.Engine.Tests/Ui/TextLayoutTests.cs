/*
 * Checks how Text turns a string into placed glyphs: wrapping, alignment, spacing, automatic size,
 * overflow, inline sprites and style tags. Label builds a text element of a given size, and Lines
 * flattens its layout to a string with "|" between lines, so most expectations are readable. No
 * test runs a frame, because reading Layout after a change already gives the new result. The
 * expected numbers follow from the fixed metrics and scale with the font size.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

/// <summary>
/// With the fixed metrics at size 10 every glyph is 5 units wide, a space 2.5, a line 10 high with the
/// baseline 8 below its top.
/// </summary>
public class TextLayoutTests : IDisposable
{
    readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    Text Label(string content, float width, float height, float size = 10f)
    {
        var text = scene.Element("label", null, 0, 0, width, height).GameObject.AddComponent<Text>();
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    static string Lines(Text text)
    {
        var glyphs = text.Layout.Glyphs.ToArray();
        // Glyphs of one line share a LineTop, and Y grows upwards, so descending order reads from
        // the top. GroupBy keeps the glyphs of a line in text order. Spaces have no glyph and
        // vanish from the result, and a sprite shows as "#".
        return string.Join("|", glyphs.GroupBy(g => g.LineTop).OrderByDescending(g => g.Key)
            .Select(line => new string(line.Select(g => g.Sprite is null ? (char)g.Codepoint : '#').ToArray())));
    }

    /// <summary>
    /// Two words take 20 + 2.5 + 20 = 42.5 units and three take 65, so a width of 50 breaks before
    /// the third. A line may fill the width exactly, as ten letters do at 50. In the last case
    /// "abc中" needs 20 and one more ideograph 25, over the 22 allowed.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, "aaaabbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 100f, "aaaabbbbcccc")]
    [InlineData("aaaaaaaaaaaaaa", 50f, "aaaaaaaaaa|aaaa")]
    [InlineData("ab\ncd", 100f, "ab|cd")]
    [InlineData("aa  bb", 10f, "aa|bb")]
    [InlineData("中文简体设置", 20f, "中文简体|设置")]
    [InlineData("ab中文", 22f, "ab中文")]
    [InlineData("abc中文", 22f, "abc中|文")]
    public void Lines_wrap_at_spaces_ideographs_or_where_nothing_else_fits(string content, float width, string expected) =>
        Assert.Equal(expected, Lines(Label(content, width, 100f)));

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        var text = Label("aaaa bbbb cccc", 20f, 100f);
        text.WordWrap = false;
        Assert.Equal("aaaabbbbcccc", Lines(text));
        // Twelve letters of 5 and two spaces of 2.5, regardless of the 20-unit rectangle.
        Assert.Equal(65f, text.Layout.Size.X, 0.001f);
    }

    /// <summary>
    /// The text is 20 wide and 10 high in a 100-unit square: centred it starts at (100 - 20) / 2 =
    /// 40, right-aligned at 80, and in the middle its top is at 50 + 5 = 55.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 100f)]
    [InlineData(TextAlignment.TopCenter, 40f, 100f)]
    [InlineData(TextAlignment.TopRight, 80f, 100f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 55f)]
    [InlineData(TextAlignment.BottomRight, 80f, 10f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAlignment alignment, float firstX, float firstLineTop)
    {
        var text = Label("abcd", 100f, 100f);
        text.Alignment = alignment;
        var first = text.Layout.Glyphs[0];
        // The rectangle's pivot is its lower-left corner, so local units are the rectangle's own.
        Assert.Equal(firstX, first.X, 0.001f);
        Assert.Equal(firstLineTop, first.LineTop, 0.001f);
        Assert.Equal(firstLineTop - 8f, first.Baseline, 0.001f);
    }

    [Fact]
    public void Letter_and_line_spacing_are_hundredths_of_the_size()
    {
        var text = Label("ab\ncd", 100f, 100f);
        text.LetterSpacing = 20f;
        text.LineSpacing = 50f;
        var glyphs = text.Layout.Glyphs.ToArray();
        // A spacing of 20 at size 10 adds 2 units to the 5-unit advance; the line spacing of 50
        // adds 5 to the 10-unit line.
        Assert.Equal(7f, glyphs[1].X - glyphs[0].X, 0.001f);
        Assert.Equal(15f, glyphs[0].LineTop - glyphs[2].LineTop, 0.001f);
        // Spacing counts only between glyphs and between lines: 5 + 2 + 5 wide and 10 + 5 + 10
        // high.
        Assert.Equal(new Vector2(12f, 25f), text.Layout.Size);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        var text = Label("abcdefghij", 100f, 40f);
        text.AutoSize = true;
        text.FontSizeMin = 5f;
        text.FontSizeMax = 40f;
        // Ten glyphs of half the size in 100 units: at most size 20.
        Assert.InRange(text.Layout.FontSize, 19.7f, 20.01f);

        text.FontSizeMax = 12f;
        Assert.Equal(12f, text.Layout.FontSize);

        // Too long even at the minimum: the minimum, wrapped.
        text.Content = new string('x', 2000);
        // At size 5 a line holds 40 letters, so 2000 need 50 lines, 250 units in a height of 40.
        // The minimum holds even though the text overflows.
        Assert.Equal(5f, text.Layout.FontSize);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_and_ellipsis_marks_the_cut()
    {
        var text = Label("aaaa bbbb cccc dddd eeee", 50f, 25f);
        text.Overflow = TextOverflow.Truncate;
        // Two lines take 20 of the 25 units and a third would need 30.
        Assert.Equal("aaaabbbb|ccccdddd", Lines(text));
        Assert.Equal(2, text.Layout.LineCount);

        text.Overflow = TextOverflow.Ellipsis;
        // The dots take 15 units, so the line gives up letters until it fits: "cccc dd" is 32.5
        // and makes 47.5, while a third d would make 52.5.
        Assert.Equal("aaaabbbb|ccccdd...", Lines(text));

        text.WordWrap = false;
        text.Content = "abcdefghijklmn";
        // Seven letters and three dots fill the 50 units exactly.
        Assert.Equal("abcdefg...", Lines(text));
        Assert.True(text.Layout.Size.X <= 50.01f);
    }

    [Fact]
    public void Inline_sprites_are_as_tall_as_the_line_and_keep_their_aspect()
    {
        SpriteCatalog.Register(new SpriteInfo("test_wide_icon", new Vector2(64, 32), Vector4.Zero));
        var text = Label("<sprite name=\"test_wide_icon\">12", 200f, 50f, size: 20f);
        var glyphs = text.Layout.Glyphs.ToArray();

        Assert.Equal("test_wide_icon", glyphs[0].Sprite);
        Assert.Equal(20f, glyphs[0].SpriteHeight, 0.001f);
        // The sprite is twice as wide as high, so at 20 high it pushes the next glyph on by 40.
        Assert.Equal(40f, glyphs[1].X - glyphs[0].X, 0.001f);
        Assert.Equal(['1', '2'], glyphs.Skip(1).Select(g => (char)g.Codepoint));
    }

    [Fact]
    public void Colour_and_bold_tags_reach_the_glyphs()
    {
        var text = Label("a<b><color=#00FF00>b</color></b>c", 200f, 50f);
        var glyphs = text.Layout.Glyphs.ToArray();

        // Tags leave no glyphs, so indexes 0, 1 and 2 are a, b and c. A glyph outside a colour tag
        // carries no colour of its own.
        Assert.False(glyphs[0].HasColor);
        Assert.Equal(TextStyle.Basic, glyphs[0].Font.Style);
        Assert.True(glyphs[1].HasColor);
        Assert.Equal(Color.Green, glyphs[1].Color);
        Assert.Equal(TextStyle.Bold, glyphs[1].Font.Style);
        Assert.Equal(TextStyle.Basic, glyphs[2].Font.Style);
    }

    [Fact]
    public void The_layout_follows_the_rectangle_and_the_text()
    {
        var text = Label("aaaa bbbb", 100f, 50f);
        Assert.Equal("aaaabbbb", Lines(text));

        // The two words need 42.5 units, so narrowing to 30 must wrap them although the text
        // itself did not change.
        text.RectTransform!.SizeDelta = new Vector2(30f, 50f);
        Assert.Equal("aaaa|bbbb", Lines(text));

        text.Content = "cc";
        Assert.Equal("cc", Lines(text));
    }
}
