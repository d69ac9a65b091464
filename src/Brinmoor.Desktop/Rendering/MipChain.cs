namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, every level a 2×2 box average of the one above as the GPU's
/// own mipmap generation makes them: on a software GL that takes longer than painting the pixels, and here
/// it can run on a worker thread. Levels follow each other in one array, the form raylib uploads.
/// </summary>
public static class MipChain
{
    /// <summary>Levels from the full size down to 1×1, the first one being <paramref name="pixels"/> itself.</summary>
    public static (byte[] Levels, int Count) Build(ReadOnlySpan<byte> pixels, int width, int height, int bytesPerPixel)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * bytesPerPixel)
            throw new ArgumentException($"{pixels.Length} bytes are not a {width}x{height} image of {bytesPerPixel} bytes a pixel");
        var total = 0;
        var count = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * bytesPerPixel;
            count++;
            if (w == 1 && h == 1)
                break;
        }
        var levels = new byte[total];
        pixels.CopyTo(levels);
        var source = 0;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            var target = source + w * h * bytesPerPixel;
            Halve(levels.AsSpan(source, w * h * bytesPerPixel), w, h, levels.AsSpan(target), bytesPerPixel);
            source = target;
        }
        return (levels, count);
    }

    static void Halve(ReadOnlySpan<byte> from, int w, int h, Span<byte> to, int bpp)
    {
        int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        for (var y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                for (var c = 0; c < bpp; c++)
                {
                    var sum = from[(y0 * w + x0) * bpp + c] + from[(y0 * w + x1) * bpp + c]
                        + from[(y1 * w + x0) * bpp + c] + from[(y1 * w + x1) * bpp + c];
                    to[(y * nw + x) * bpp + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
