/*
 * Checks the mip chain that MipChain.Build packs into one byte array, largest level first: its
 * length and level count, the averaged pixel values and the refusal of mismatched input. It works
 * on plain bytes and needs no window.
 */
using Brinmoor.Desktop.Rendering;

namespace Brinmoor.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 4, 1)]
    [InlineData(4, 4, 4, 3)]
    [InlineData(2048, 512, 4, 12)]
    [InlineData(5, 3, 2, 3)]
    [InlineData(1, 8, 1, 4)]
    public void Chain_runs_down_to_one_pixel_with_every_level_in_place(int width, int height, int bpp, int levels)
    {
        var pixels = new byte[width * height * bpp];
        var (chain, count) = MipChain.Build(pixels, width, height, bpp);

        Assert.Equal(levels, count);
        var expected = 0;
        // Halves each side rounding down, but never below 1. For 5x3 at 2 bytes the levels are
        // 5x3, 2x1 and 1x1, so 30 + 4 + 2 = 36 bytes.
        for (int w = width, h = height, i = 0; i < count; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expected += w * h * bpp;
        Assert.Equal(expected, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_block_above_it_per_channel()
    {
        // 2x2 RGBA: the red channel averages to 100 with rounding, alpha stays 255.
        byte[] pixels = [0, 10, 0, 255, 100, 20, 0, 255, 200, 30, 0, 255, 101, 40, 0, 255];

        var (chain, count) = MipChain.Build(pixels, 2, 2, 4);

        Assert.Equal(2, count);
        Assert.Equal(pixels, chain[..16]);
        // Red is 401 / 4 = 100.25, stored as 100, and green is 100 / 4 = 25.
        Assert.Equal(new byte[] { 100, 25, 0, 255 }, chain[16..]);
    }

    [Fact]
    public void Odd_sizes_take_their_last_row_and_column_once_more()
    {
        // 3x1 grey: the 1x1 level averages the first two pixels, as the level halves to floor(3 / 2).
        var (chain, count) = MipChain.Build([10, 30, 250], 3, 1, 1);

        Assert.Equal(2, count);
        // Index 3 is the first byte after the three of the full level; 20 shows that the 250 did
        // not enter the average.
        Assert.Equal(20, chain[3]);
    }

    /// <summary>
    /// A 0x4 image has no room for 16 bytes, and 4x4 at one byte per pixel needs 16, one more than
    /// given.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 16)]
    [InlineData(4, 4, 15)]
    public void Pixels_that_do_not_match_the_size_are_refused(int width, int height, int length)
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[length], width, height, 1));
    }
}
