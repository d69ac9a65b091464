using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The nearest place for a rectangle where it covers none of the rectangles already taken and stays inside
/// an area. The nearest free place always lines each side up with where it wanted to be, an edge of something
/// taken or an edge of the area, so those few positions are all that is tried.
/// </summary>
public static class FreePlacement
{
    /// <summary>The lower-left corner for <paramref name="wanted"/>; none when no place in the area is free.</summary>
    public static Vector2? Nearest(Rect wanted, ReadOnlySpan<Rect> taken, Rect area)
    {
        var w = wanted.Width;
        var h = wanted.Height;
        if (w > area.Width || h > area.Height)
            return null;
        Vector2? best = null;
        var bestDistance = float.PositiveInfinity;
        var xCount = 2 * taken.Length + 3;
        var yCount = xCount;
        for (var i = 0; i < xCount; i++)
        {
            var x = Candidate(i, wanted.X, w, area.X, area.XMax, taken, horizontal: true);
            if (x < area.X || x + w > area.XMax)
                continue;
            for (var j = 0; j < yCount; j++)
            {
                var y = Candidate(j, wanted.Y, h, area.Y, area.YMax, taken, horizontal: false);
                if (y < area.Y || y + h > area.YMax)
                    continue;
                var distance = Vector2.DistanceSquared(new Vector2(x, y), wanted.Min);
                if (distance >= bestDistance || Covers(new Rect(x, y, w, h), taken))
                    continue;
                bestDistance = distance;
                best = new Vector2(x, y);
            }
        }
        return best;
    }

    /// <summary>How far two rectangles may run into each other and still count as touching: a place flush against an
    /// edge is worked out as edge − size, and adding the size back can land a rounding step past the edge.</summary>
    const float Touching = 1e-3f;

    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax - Touching && b.X < a.XMax - Touching && a.Y < b.YMax - Touching && b.Y < a.YMax - Touching;

    public static Rect Inflate(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Candidate <paramref name="i"/> on one axis: where it wanted to be, either end of the area, then both sides of each taken rectangle.</summary>
    static float Candidate(int i, float wanted, float size, float min, float max, ReadOnlySpan<Rect> taken, bool horizontal)
    {
        switch (i)
        {
            case 0:
                return wanted;
            case 1:
                return min;
            case 2:
                return max - size;
        }
        var t = taken[(i - 3) / 2];
        var before = (i - 3) % 2 == 0;
        return horizontal
            ? before ? t.X - size : t.XMax
            : before ? t.Y - size : t.YMax;
    }

    static bool Covers(Rect r, ReadOnlySpan<Rect> taken)
    {
        foreach (var t in taken)
        {
            if (Overlap(r, t))
                return true;
        }
        return false;
    }
}
