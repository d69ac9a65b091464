/*
 * Covers the translation of raylib input into engine input: keys, pointer positions and typed
 * characters. The tests call the mapping code directly with plain values, so no window is needed.
 * The key tests work on the whole table of pairs, and the theories add cases that a general rule
 * would not catch.
 */
using System.Numerics;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Tests.Hosting;

public class RaylibInputTests
{
    [Fact]
    public void Every_engine_key_has_a_raylib_key()
    {
        var mapped = RaylibKeyMap.Pairs.Select(p => p.Engine).ToHashSet();
        // None stands for no key, so it is the one engine key that may lack a partner.
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && !mapped.Contains(k)).ToArray();
        Assert.Empty(missing);
    }

    [Fact]
    public void Keys_of_the_same_name_map_to_each_other()
    {
        // A pair is judged only if the raylib name also parses as an engine key. Names that
        // differ, such as Zero and Digit0, pass through here and are pinned by the theory below.
        var wrong = RaylibKeyMap.Pairs
            .Where(p => Enum.TryParse<Key>(p.Raylib.ToString(), out var sameName) && sameName != p.Engine)
            .Select(p => $"{p.Raylib} -> {p.Engine}")
            .ToArray();
        Assert.Empty(wrong);
        // A raylib key may appear only once, or its meaning would be ambiguous. An engine key may
        // appear several times, as Enter does for the main and the keypad key.
        Assert.Equal(RaylibKeyMap.Pairs.Count, RaylibKeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Equal, Key.Equals)]
    public void Digits_and_keypad_keys_map_to_their_main_block_twins(KeyboardKey raylib, Key engine) =>
        Assert.Contains((raylib, engine), RaylibKeyMap.Pairs);

    /// <summary>
    /// The y axis is flipped in window units and then scaled to the framebuffer. For the point
    /// (400, 100) in an 800 by 600 window with 1200 by 900 pixels, x is 400 * 1.5 = 600 and y is
    /// (600 - 100) * 1.5 = 750.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1280, 800, 1280, 800, 0f, 800f)]
    [InlineData(100f, 800f, 1280, 800, 1280, 800, 100f, 0f)]
    [InlineData(640f, 300f, 1280, 720, 1280, 720, 640f, 420f)]
    [InlineData(1599f, 0f, 1600, 900, 1600, 900, 1599f, 900f)]
    // High DPI: the window reports points in units of its own, the framebuffer has twice (or 1.5x) the pixels.
    [InlineData(640f, 400f, 1280, 800, 2560, 1600, 1280f, 800f)]
    [InlineData(100f, 700f, 1280, 800, 2560, 1600, 200f, 200f)]
    [InlineData(400f, 100f, 800, 600, 1200, 900, 600f, 750f)]
    public void Window_points_land_on_framebuffer_pixels_from_the_bottom_left(float x, float y, int windowWidth, int windowHeight, int width, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), PointerMapping.ToEngine(new Vector2(x, y), new WindowSize(windowWidth, windowHeight), new WindowSize(width, height)));

    /// <summary>
    /// 0x1F600 needs two UTF-16 units. 0xD800 is half of a surrogate pair and 0x110000 is just past
    /// the last code point 0x10FFFF, so neither is a character and both add nothing.
    /// </summary>
    [Theory]
    [InlineData(0x41, "A")]
    [InlineData(0xD55C, "한")]
    [InlineData(0x4E2D, "中")]
    [InlineData(0x1F600, "😀")]
    [InlineData(0x08, "")]
    [InlineData(0x7F, "")]
    [InlineData(0xD800, "")]
    [InlineData(0x110000, "")]
    [InlineData(-1, "")]
    public void Typed_code_points_become_utf16_and_control_codes_are_dropped(int codepoint, string expected)
    {
        // The leading mark shows that Append adds to the list and keeps what is already there.
        var text = new List<char> { '>' };
        TypedCharacters.Append(text, codepoint);
        Assert.Equal(">" + expected, new string(text.ToArray()));
    }
}
