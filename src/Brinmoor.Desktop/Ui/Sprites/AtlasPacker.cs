namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>
/// Places sprites in rows across the atlas, each framed by a gutter of repeated edge pixels so filtering
/// and mipmaps do not pull in the neighbours.
/// </summary>
internal sealed class AtlasPacker(int width, int height)
{
    public const int Gutter = 8;

    int penX = Gutter;
    int penY = Gutter;
    int rowHeight;

    public int Width => width;

    /// <summary>How far down the atlas is used, the gutter below the last row included.</summary>
    public int UsedHeight => penY + rowHeight + Gutter;

    /// <summary>The top-left of a <paramref name="w"/>×<paramref name="h"/> sprite inside its gutter; none when the atlas is full.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        if (penX + w + Gutter > width)
        {
            penX = Gutter;
            penY += rowHeight + Gutter * 2;
            rowHeight = 0;
        }
        if (penY + h + Gutter > height)
            return null;
        var at = (penX, penY);
        penX += w + Gutter * 2;
        rowHeight = Math.Max(rowHeight, h);
        return at;
    }

    public int Height => height;

    /// <summary>Where the next sprite would go: the pen and the height of the row so far.</summary>
    public (int PenX, int PenY, int RowHeight) Pen => (penX, penY, rowHeight);

    /// <summary>The same placements so far in an atlas cut to <paramref name="newHeight"/>.</summary>
    public AtlasPacker WithHeight(int newHeight) => Restore(width, newHeight, Pen);

    /// <summary>A packer that goes on from <paramref name="pen"/>, as one with those placements behind it would.</summary>
    public static AtlasPacker Restore(int width, int height, (int PenX, int PenY, int RowHeight) pen) =>
        new(width, height) { penX = pen.PenX, penY = pen.PenY, rowHeight = pen.RowHeight };

    /// <summary>The pixels framed by copies of their edge pixels.</summary>
    public static byte[] WithGutter(byte[] rgba, int w, int h)
    {
        var pw = w + Gutter * 2;
        var ph = h + Gutter * 2;
        var padded = new byte[pw * ph * 4];
        for (var y = 0; y < ph; y++)
        {
            var sy = Math.Clamp(y - Gutter, 0, h - 1);
            for (var x = 0; x < pw; x++)
            {
                var sx = Math.Clamp(x - Gutter, 0, w - 1);
                Buffer.BlockCopy(rgba, (sy * w + sx) * 4, padded, (y * pw + x) * 4, 4);
            }
        }
        return padded;
    }
}
