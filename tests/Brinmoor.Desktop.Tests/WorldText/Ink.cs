/*
 * Measures the drawn mark in an off-screen frame by testing each pixel with a caller's predicate.
 * The constructor scans the frame once for the bounding box and the count. CountIn goes back to
 * the same frame and predicate, so both must still be usable when it is called.
 */
using Brinmoor.Desktop.Tests.Rendering;
using PixelColor = Raylib_cs.Color;

namespace Brinmoor.Desktop.Tests.WorldTexts;

/// <summary>Where a frame's pixels of one colour lie: their box and how many there are (bottom-left origin).</summary>
public sealed class Ink
{
    readonly OffscreenFrame frame;
    readonly Func<PixelColor, bool> match;

    public Ink(OffscreenFrame frame, Func<PixelColor, bool> match)
    {
        this.frame = frame;
        this.match = match;
        // Starting values that the first match replaces. With no match Count is 0, the minimums
        // stay at int.MaxValue and the maximums become 0, so the box has a meaning only when Count
        // is above 0.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < frame.Height; y++)
        {
            for (var x = 0; x < frame.Width; x++)
            {
                if (!match(frame.At(x, y)))
                    continue;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                Count++;
            }
        }
        (MinX, MaxX, MinY, MaxY) = (minX, maxX + 1, minY, maxY + 1);
    }

    public int Count { get; }

    public int MinX { get; }

    /// <summary>
    /// One past the last matching column. Matches in columns 3 to 5 give MinX 3, MaxX 6, Width 3
    /// and CenterX 4.5.
    /// </summary>
    public int MaxX { get; }

    public int MinY { get; }

    public int MaxY { get; }

    public float Width => MaxX - MinX;

    public float Height => MaxY - MinY;

    public float CenterX => 0.5f * (MinX + MaxX);

    public float CenterY => 0.5f * (MinY + MaxY);

    /// <summary>Matching pixels with x in [x0, x1) and y in [y0, y1).</summary>
    public int CountIn(float x0, float x1, float y0, float y1)
    {
        var n = 0;
        // Fractional bounds are widened to whole pixels and then clamped to the frame: 1.5 to 3.2
        // covers rows 1, 2 and 3. An empty range gives 0.
        for (var y = Math.Max(0, (int)y0); y < Math.Min(frame.Height, (int)MathF.Ceiling(y1)); y++)
        {
            for (var x = Math.Max(0, (int)x0); x < Math.Min(frame.Width, (int)MathF.Ceiling(x1)); x++)
            {
                if (match(frame.At(x, y)))
                    n++;
            }
        }
        return n;
    }
}
