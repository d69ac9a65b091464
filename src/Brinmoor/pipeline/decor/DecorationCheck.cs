using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Checks the decorations where they enter: points and sizes are finite numbers, walker counts and times make
/// sense, every set names known decorations and has one entry per lane, and no walker's box reaches onto a
/// road, the rails, the yard or the berth of a lane it stands at (a walker there is left out). Each problem is
/// one error line; the file is mended in place.
/// </summary>
public sealed class DecorationCheck(IReadOnlyList<LaneLayout> lanes)
{
    const int MostWalkers = 32;

    /// <summary>Half a road's width and a step of room beside it.</summary>
    const float RoadClearance = 2.1f + 1.5f;

    /// <summary>Half the ballast bed's width and a step of room beside it.</summary>
    const float RailClearance = 2f + 1.5f;

    /// <summary>Room around the yard's slab and the crane legs over its edges.</summary>
    const float YardClearance = 3f;

    /// <summary>From the quay's edge inland: the ship cranes' rails and the lashing lane.</summary>
    const float BerthDepth = 14f;

    public int Problems { get; private set; }

    public void Check(DecorationsFile file)
    {
        file.decorations ??= [];
        file.sets ??= [];
        foreach (var (name, layout) in file.decorations)
            Layout(name, layout ?? new DecorationLayout());
        for (var k = 0; k < file.sets.Count; k++)
        {
            var set = file.sets[k] ??= [];
            if (set.Count != lanes.Count)
                Report($"sets[{k}] has {set.Count} entries for {lanes.Count} lanes");
            for (var i = 0; i < set.Count; i++)
            {
                set[i] ??= "";
                if (set[i].Length == 0)
                    continue;
                if (!file.decorations.TryGetValue(set[i], out var layout))
                {
                    Report($"sets[{k}][{i}] names '{set[i]}', which is no decoration; the lane stays bare");
                    set[i] = "";
                }
                else if (i < lanes.Count)
                {
                    ClearOfLane(set[i], layout, lanes[i], $"lane {i}");
                }
            }
        }
    }

    void Layout(string name, DecorationLayout layout)
    {
        layout.props ??= [];
        layout.walkers ??= [];
        for (var i = 0; i < layout.props.Count; i++)
        {
            var p = layout.props[i] ??= new PropLayout();
            p.shape ??= "box";
            p.at = Point($"{name}.props[{i}].at", p.at);
            p.size = Size($"{name}.props[{i}].size", p.size);
            if (!float.IsFinite(p.yaw))
                p.yaw = Mended($"{name}.props[{i}].yaw is not a number", 0f);
        }
        for (var i = 0; i < layout.walkers.Count; i++)
        {
            var w = layout.walkers[i] ??= new WalkerLayout();
            var where = $"{name}.walkers[{i}]";
            w.areaCenter = Point($"{where}.areaCenter", w.areaCenter);
            w.areaSize = Size($"{where}.areaSize", w.areaSize);
            if (w.count < 0 || w.count > MostWalkers)
                w.count = (int)Mended($"{where}.count {w.count} must be 0 to {MostWalkers}", Math.Clamp(w.count, 0, MostWalkers));
            if (!(w.walkSpeed > 0f) || !float.IsFinite(w.walkSpeed))
                w.walkSpeed = Mended($"{where}.walkSpeed must be positive; using 1.4", 1.4f);
            if (!(w.jumpTime >= 0f) || !float.IsFinite(w.jumpTime) || !float.IsFinite(w.jumpHeight))
                (w.jumpTime, w.jumpHeight) = (Mended($"{where} hops need a time of 0 or more and a height; not hopping", 0f), 0f);
            if (w.restTime is not { Length: 2 } r || !(r[0] >= 0f) || !(r[1] >= r[0]) || !float.IsFinite(r[1]))
                w.restTime = [Mended($"{where}.restTime must be two rising numbers of 0 or more; using 1 to 4", 1f), 4f];
        }
    }

    /// <summary>Leaves out every walker group whose box reaches onto the lane's roads, rails, yard or berth.</summary>
    void ClearOfLane(string name, DecorationLayout layout, LaneLayout lane, string where)
    {
        for (var i = layout.walkers.Count - 1; i >= 0; i--)
        {
            var w = layout.walkers[i];
            var centre = LayoutMath.V(w.areaCenter);
            var half = LayoutMath.V(w.areaSize) * 0.5f;
            var box = new FlatBox(centre.X - half.X, centre.X + half.X, centre.Z - half.Z, centre.Z + half.Z);
            if (Blocked(box, lane) is { } what)
            {
                Report($"{name}.walkers[{i}] at {where} walks onto {what}; left out");
                layout.walkers.RemoveAt(i);
            }
        }
    }

    static string? Blocked(FlatBox box, LaneLayout lane)
    {
        foreach (var route in lane.truckSpawner.routes)
        {
            if (box.DistanceTo(route.points) < RoadClearance)
                return "a road";
        }
        foreach (var route in lane.trainSpawner.routes)
        {
            if (box.DistanceTo(route.points) < RailClearance)
                return "the rails";
        }
        if (box.Overlaps(YardArea(lane), YardClearance))
            return "the yard";
        if (box.MaxX > lane.anchors.quayEdge - BerthDepth)
            return "the berth";
        return null;
    }

    /// <summary>The square about the yard's centre that holds its largest slab at any turn.</summary>
    static FlatBox YardArea(LaneLayout lane)
    {
        var reach = 0f;
        foreach (var p in lane.yard.presets)
        {
            var alongX = p.depth * lane.yard.zGap;
            var alongZ = p.width * lane.yard.xGap;
            reach = MathF.Max(reach, MathF.Sqrt(alongX * alongX + alongZ * alongZ) / 2f + 1.2f);
        }
        var c = LayoutMath.V(lane.anchors.yard);
        return new FlatBox(c.X - reach, c.X + reach, c.Z - reach, c.Z + reach);
    }

    float Mended(string problem, float value)
    {
        Report(problem);
        return value;
    }

    void Report(string problem)
    {
        Problems++;
        Log.Error($"Decoration content: {DecorationsFile.File}: {problem}");
    }

    float[] Point(string field, float[]? point)
    {
        if (point is { Length: 3 } && point.All(float.IsFinite))
            return point;
        Report($"{field} must be three numbers; using the lane's origin");
        return [0f, 0f, 0f];
    }

    float[] Size(string field, float[]? size)
    {
        if (size is { Length: 3 } && size.All(v => float.IsFinite(v) && v >= 0f))
            return size;
        Report($"{field} must be three numbers of 0 or more; using 1 1 1");
        return [1f, 1f, 1f];
    }

    /// <summary>A rectangle on the ground (x and z).</summary>
    readonly record struct FlatBox(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        public bool Overlaps(FlatBox other, float margin) =>
            MinX < other.MaxX + margin && other.MinX - margin < MaxX && MinZ < other.MaxZ + margin && other.MinZ - margin < MaxZ;

        /// <summary>The least ground distance from the rectangle to a path through the points (0 when they cross).</summary>
        public float DistanceTo(List<float[]> points)
        {
            var least = float.PositiveInfinity;
            for (var i = 0; i + 1 < points.Count; i++)
                least = MathF.Min(least, DistanceTo(Flat(points[i]), Flat(points[i + 1])));
            return least;
        }

        float DistanceTo(Vector2 a, Vector2 b)
        {
            if (Contains(a) || Contains(b))
                return 0f;
            var corners = (ReadOnlySpan<Vector2>)[new(MinX, MinZ), new(MaxX, MinZ), new(MaxX, MaxZ), new(MinX, MaxZ)];
            var least = float.PositiveInfinity;
            for (var k = 0; k < 4; k++)
            {
                var (c, d) = (corners[k], corners[(k + 1) % 4]);
                if (Cross(a, b, c, d))
                    return 0f;
                least = MathF.Min(least, MathF.Min(PointToSegment(c, a, b), PointToSegment(a, c, d)));
                least = MathF.Min(least, PointToSegment(b, c, d));
            }
            return least;
        }

        bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinZ && p.Y <= MaxZ;

        static Vector2 Flat(float[] p) => new(p[0], p[2]);

        static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return Vector2.Distance(p, a + ab * t);
        }

        static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            static float Side(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
            return Side(a, b, c) * Side(a, b, d) < 0f && Side(c, d, a) * Side(c, d, b) < 0f;
        }
    }
}
