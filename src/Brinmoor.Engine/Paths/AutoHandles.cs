using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Control handles for a smooth curve through anchors: each handle lies on the bisector of the turn at
/// its anchor, a third of the way to the neighbouring anchor, so the tangent is continuous everywhere.
/// </summary>
static class AutoHandles
{
    const float Reach = 1f / 3f;

    /// <summary>The control points p0, c0, c1, p1, c2, ... for <see cref="BezierPath"/>.</summary>
    public static Vector3[] Build(IReadOnlyList<Vector3> anchors, bool closed)
    {
        var n = anchors.Count;
        var handleIn = new Vector3[n];
        var handleOut = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            if (!closed && (i == 0 || i == n - 1))
                continue;
            var anchor = anchors[i];
            var previous = anchors[(i - 1 + n) % n];
            var next = anchors[(i + 1) % n];
            var tangent = Tangent(anchor - previous, next - anchor);
            handleIn[i] = anchor - tangent * Vector3.Distance(anchor, previous) * Reach;
            handleOut[i] = anchor + tangent * Vector3.Distance(next, anchor) * Reach;
        }
        if (!closed)
        {
            // An open end aims at the neighbour's near handle, which makes the end segment bend gently.
            handleOut[0] = Toward(anchors[0], n > 2 ? handleIn[1] : anchors[1], Vector3.Distance(anchors[0], anchors[1]));
            handleIn[n - 1] = Toward(anchors[n - 1], n > 2 ? handleOut[n - 2] : anchors[n - 2], Vector3.Distance(anchors[n - 1], anchors[n - 2]));
        }

        var segments = closed ? n : n - 1;
        var points = new Vector3[segments * 3 + (closed ? 0 : 1)];
        for (var s = 0; s < segments; s++)
        {
            points[s * 3] = anchors[s];
            points[s * 3 + 1] = handleOut[s];
            points[s * 3 + 2] = handleIn[(s + 1) % n];
        }
        if (!closed)
            points[^1] = anchors[n - 1];
        return points;
    }

    static Vector3 Tangent(Vector3 incoming, Vector3 outgoing)
    {
        var sum = Normalized(incoming) + Normalized(outgoing);
        // A full turn-back has no bisector; leaving along the outgoing side keeps the curve defined.
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : Normalized(outgoing);
    }

    static Vector3 Toward(Vector3 from, Vector3 target, float span) =>
        from + Normalized(target - from) * span * Reach;

    static Vector3 Normalized(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
