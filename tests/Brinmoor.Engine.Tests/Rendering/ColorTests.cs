/*
 * Checks reading and writing colours as hex text and JSON, blending, and conversion from hue.
 * Channels are floats from 0 to 1 in ordinary use, and ToBytes gives their 0 to 255 form. Bad text
 * gives false from TryParseHex, a FormatException from FromHex and a JsonException when it arrives
 * through JSON.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class ColorTests
{
    /// <summary>
    /// Without alpha digits the colour is opaque. In the short form each digit is doubled, so f80
    /// reads as FF 88 00 and its green is 136. Case, surrounding spaces and a missing # do not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800040", 255, 128, 0, 64)]
    [InlineData("#f80", 255, 136, 0, 255)]
    [InlineData(" #000000 ", 0, 0, 0, 255)]
    public void Hex_text_is_read(string text, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), c.ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Text_that_is_not_a_colour_is_refused(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(text!));
    }

    /// <summary>
    /// An opaque colour is written without alpha digits; otherwise the first case would come back
    /// longer.
    /// </summary>
    [Theory]
    [InlineData("#1A2B3C")]
    [InlineData("#1A2B3C80")]
    public void Hex_text_survives_a_round_trip(string hex) => Assert.Equal(hex, Color.FromHex(hex).ToHex());

    [Fact]
    public void Lerp_clamps_its_fraction_and_the_unclamped_one_does_not()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Color.Lerp(a, b, 0.5f));
        Assert.Equal(b, Color.Lerp(a, b, 3f));
        Assert.Equal(a, Color.Lerp(a, b, -1f));
        Assert.Equal(2f, Color.LerpUnclamped(a, b, 2f).R);
    }

    /// <summary>
    /// Hue is a fraction of a full turn, so 1 wraps round to the red of 0, and 0.5 is cyan.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    public void Hues_of_full_saturation_give_the_primary_and_secondary_colours(float hue, float r, float g, float b)
    {
        var c = Color.FromHsv(hue, 1f, 1f);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    public sealed class Holder
    {
        public Color Tint;
    }

    /// <summary>
    /// Left-out parts differ: a missing alpha in an array means 1, while the missing G in the
    /// object means 0.
    /// </summary>
    [Theory]
    [InlineData("""{"Tint":"#FF000080"}""", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("""{"Tint":[0.1,0.2,0.3]}""", 0.1f, 0.2f, 0.3f, 1f)]
    [InlineData("""{"Tint":[0.1,0.2,0.3,0.4]}""", 0.1f, 0.2f, 0.3f, 0.4f)]
    [InlineData("""{"Tint":{"R":0.5,"B":1,"A":0.25}}""", 0.5f, 0f, 1f, 0.25f)]
    public void Editor_data_may_write_a_colour_several_ways(string json, float r, float g, float b, float a)
    {
        var tint = JsonRecords.Deserialize<Holder>(json).Tint;
        Assert.Equal(new Color(r, g, b, a), tint);
    }

    [Fact]
    public void A_written_colour_reads_back_exactly()
    {
        // One third has no exact eight-bit value, so rounding to hex on writing would break the
        // equality.
        var holder = new Holder { Tint = new Color(0.1f, 0.7f, 1f / 3f, 0.9f) };
        Assert.Equal(holder.Tint, JsonRecords.Deserialize<Holder>(JsonRecords.Serialize(holder)).Tint);
    }

    /// <summary>
    /// Covers an unreadable string, too few numbers and a JSON value of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("""{"Tint":"red"}""")]
    [InlineData("""{"Tint":[1,2]}""")]
    [InlineData("""{"Tint":true}""")]
    public void A_colour_that_cannot_be_read_fails_with_a_json_error(string json) =>
        Assert.Throws<System.Text.Json.JsonException>(() => JsonRecords.Deserialize<Holder>(json));
}
