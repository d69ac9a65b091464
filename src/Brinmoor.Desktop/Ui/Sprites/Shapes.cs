/*
 * Describes shapes as functions from a point to a signed distance, which a painter can turn into
 * filled pixels. The factory methods build simple shapes and wrap them in others, so a picture's
 * outline is a tree whose Distance calls run down to the simple shapes and combine their results
 * on the way back. Distance changes no state, so one shape can be measured from several threads.
 */
using System.Numerics;

namespace Brinmoor.Desktop.Ui.Sprites;

/// <summary>A shape by its signed distance in pixels: negative inside, positive outside.</summary>
public interface IShape
{
    /// <summary>
    /// The size counts as well as the sign, since Grow moves the edge by subtracting from it.
    /// </summary>
    float Distance(Vector2 p);
}

/// <summary>The shapes the sprites are built from.</summary>
public static class Shapes
{
    public static IShape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>A box by its top-left corner and size, with rounded corners.</summary>
    public static IShape Box(float x, float y, float width, float height, float radius = 0f) =>
        new BoxShape(new Vector2(x + width / 2f, y + height / 2f), new Vector2(width / 2f, height / 2f), radius);

    /// <summary>A stroke from a to b with round caps.</summary>
    public static IShape Line(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(new Vector2(x0, y0), new Vector2(x1, y1), width / 2f);

    /// <summary>
    /// The radius runs to the middle of the band: radius 56 and width 12 cover 50 to 62.
    /// </summary>
    public static IShape Ring(float x, float y, float radius, float width) => new RingShape(new Vector2(x, y), radius, width / 2f);

    /// <summary>A polygon through the points (x0, y0, x1, y1, ...), either winding, convex or not.</summary>
    public static IShape Polygon(params float[] xy)
    {
        // Coordinates are taken in pairs, so an odd last number is ignored. At least one point is
        // needed, as Distance starts from the first.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
            points[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return new PolygonShape(points);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first straight up.</summary>
    public static IShape Star(float x, float y, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            // With y growing downward, -90 degrees is straight up. Even corners are tips and odd
            // ones notches: for five tips the step is 36 degrees, so Star(64, 66, 58, 27) starts
            // at (64, 8) and goes on to about (79.9, 44.2).
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = x + MathF.Cos(angle) * r;
            xy[i * 2 + 1] = y + MathF.Sin(angle) * r;
        }
        return Polygon(xy);
    }

    /// <summary>Both shapes.</summary>
    public static IShape Union(params IShape[] shapes) => new UnionShape(shapes);

    /// <summary>The first shape without the second.</summary>
    public static IShape Minus(IShape shape, IShape hole) => new MinusShape(shape, hole);

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="amount"/> pixels.</summary>
    public static IShape Grow(IShape shape, float amount) => new GrowShape(shape, amount);

    /// <summary>The shape turned by <paramref name="degrees"/> about (x, y).</summary>
    public static IShape Rotate(IShape shape, float x, float y, float degrees) => new RotatedShape(shape, new Vector2(x, y), degrees * MathF.PI / 180f);

    sealed class CircleShape(Vector2 center, float radius) : IShape
    {
        public float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    }

    sealed class BoxShape(Vector2 center, Vector2 half, float radius) : IShape
    {
        public float Distance(Vector2 p)
        {
            // Limited to half the shorter side, so a large radius gives a pill.
            var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
            // Abs folds the four corners into one, and q is measured from that corner's arc
            // centre. With half size (50, 30) and radius 10, a point 60 to the right has q = (20,
            // -20) and distance 20 - 10 = 10; the centre has q = (-40, -20) and distance -30.
            var q = Vector2.Abs(p - center) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }
    }

    sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : IShape
    {
        public float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            var length = Vector2.Dot(ba, ba);
            // The clamp keeps the nearest point on the segment, which makes the caps round. Here
            // length is the squared length; when it is 0 the stroke becomes a circle instead of
            // dividing by zero.
            var h = length > 0f ? Math.Clamp(Vector2.Dot(pa, ba) / length, 0f, 1f) : 0f;
            return (pa - ba * h).Length() - radius;
        }
    }

    sealed class RingShape(Vector2 center, float radius, float half) : IShape
    {
        public float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - half;
    }

    sealed class PolygonShape(Vector2[] points) : IShape
    {
        public float Distance(Vector2 p)
        {
            // Kept squared through the loop so that only one root is taken, at the end.
            var d = Vector2.DistanceSquared(p, points[0]);
            var inside = false;
            // Starting j at the last point includes the edge that closes the outline.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            {
                var e = points[j] - points[i];
                var w = p - points[i];
                // Neighbouring points must differ, as an edge of no length gives 0 / 0.
                var t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, (w - e * t).LengthSquared());
                // Counts edges crossed to the right of p; an odd count means inside, whatever the
                // winding. The comparison skips level edges, so the division is never by zero, and
                // counts a shared corner only once.
                if ((points[i].Y > p.Y) != (points[j].Y > p.Y) && p.X < (points[j].X - points[i].X) * (p.Y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X)
                    inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        }
    }

    sealed class UnionShape(IShape[] shapes) : IShape
    {
        public float Distance(Vector2 p)
        {
            // Infinity makes an empty union lie outside everywhere.
            var d = float.PositiveInfinity;
            foreach (var shape in shapes)
                d = MathF.Min(d, shape.Distance(p));
            return d;
        }
    }

    sealed class MinusShape(IShape shape, IShape hole) : IShape
    {
        /// <summary>
        /// Negative only within the shape and outside the hole: at the centre of a circle of radius
        /// 56 with a centred hole of radius 8, max(-56, 8) = 8, which is outside.
        /// </summary>
        public float Distance(Vector2 p) => MathF.Max(shape.Distance(p), -hole.Distance(p));
    }

    sealed class GrowShape(IShape shape, float amount) : IShape
    {
        public float Distance(Vector2 p) => shape.Distance(p) - amount;
    }

    sealed class RotatedShape(IShape shape, Vector2 pivot, float radians) : IShape
    {
        /// <summary>
        /// The point is turned back rather than the shape forward, hence the minus. Turning keeps
        /// lengths, so the distance still holds. For 90 degrees about (64, 64), the point (122, 64)
        /// is looked up at (64, 6).
        /// </summary>
        readonly float cos = MathF.Cos(-radians);
        readonly float sin = MathF.Sin(-radians);

        public float Distance(Vector2 p)
        {
            var d = p - pivot;
            return shape.Distance(pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos));
        }
    }
}
