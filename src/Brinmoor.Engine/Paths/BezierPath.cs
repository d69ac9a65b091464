using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// A chain of cubic Bézier segments evaluated by arc length. Distances are measured along the curve as
/// authored; <see cref="LocalToWorld"/> only maps the results (points, directions, rotations) into the
/// world, so a lane can be moved without its stop distances changing. Evaluation allocates nothing.
/// Rotations follow the engine's convention: forward is +Z, right +X, up +Y.
/// </summary>
public sealed class BezierPath
{
    // Dense enough that the distance-to-parameter table is far below a millimetre off on lane-sized curves.
    const int SamplesPerSegment = 64;

    readonly Vector3[] controls;
    readonly float[] sampleDistances;
    readonly Vector3[] samplePoints;

    // Per segment: how short a derivative counts as a stall where a handle lies on its anchor.
    readonly float[] stallLengths;

    /// <summary>
    /// A path from its control points: p0, c0, c1, p1, c2, c3, p2, ... (anchors with the handles between
    /// them). An open path has 3n + 1 points for n segments; a closed one has 3n, its last two handles
    /// leading back to p0.
    /// </summary>
    public BezierPath(IReadOnlyList<Vector3> points, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        Validate(points, closed);
        IsClosed = closed;
        var segments = closed ? points.Count / 3 : (points.Count - 1) / 3;
        controls = new Vector3[segments * 4];
        for (var s = 0; s < segments; s++)
        {
            controls[s * 4] = points[s * 3];
            controls[s * 4 + 1] = points[s * 3 + 1];
            controls[s * 4 + 2] = points[s * 3 + 2];
            controls[s * 4 + 3] = points[(s * 3 + 3) % points.Count];
        }

        stallLengths = new float[segments];
        for (var s = 0; s < segments; s++)
        {
            ref readonly var p0 = ref controls[s * 4];
            ref readonly var c0 = ref controls[s * 4 + 1];
            ref readonly var c1 = ref controls[s * 4 + 2];
            ref readonly var p1 = ref controls[s * 4 + 3];
            stallLengths[s] = 1e-4f * (Vector3.Distance(p0, c0) + Vector3.Distance(c0, c1) + Vector3.Distance(c1, p1));
        }

        sampleDistances = new float[segments * SamplesPerSegment + 1];
        samplePoints = new Vector3[sampleDistances.Length];
        samplePoints[0] = controls[0];
        var total = 0.0;
        for (var s = 0; s < segments; s++)
        {
            ref readonly var p0 = ref controls[s * 4];
            ref readonly var c0 = ref controls[s * 4 + 1];
            ref readonly var c1 = ref controls[s * 4 + 2];
            ref readonly var p1 = ref controls[s * 4 + 3];
            for (var k = 0; k < SamplesPerSegment; k++)
            {
                var a = (float)k / SamplesPerSegment;
                var b = (float)(k + 1) / SamplesPerSegment;
                total += CubicBezier.Length(p0, c0, c1, p1, a, b);
                var index = s * SamplesPerSegment + k + 1;
                sampleDistances[index] = (float)total;
                samplePoints[index] = CubicBezier.Point(p0, c0, c1, p1, b);
            }
        }
        Length = (float)total;
    }

    /// <summary>A smooth path through the anchors with handles chosen automatically.</summary>
    public static BezierPath FromAnchors(IReadOnlyList<Vector3> anchors, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count < 2)
            throw new ArgumentException($"A path needs at least 2 anchors, got {anchors.Count}.", nameof(anchors));
        return new BezierPath(AutoHandles.Build(anchors, closed), closed);
    }

    public bool IsClosed { get; }

    public int SegmentCount => controls.Length / 4;

    /// <summary>Arc length of the whole path, in authored units.</summary>
    public float Length { get; }

    /// <summary>Maps authored (local) coordinates into the world; identity by default.</summary>
    public Matrix4x4 LocalToWorld { get; set; } = Matrix4x4.Identity;

    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        var (segment, t) = Locate(distance, end);
        return WorldPoint(segment, t);
    }

    /// <summary>The unit tangent in the direction of growing distance, in world space.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        var (segment, t) = Locate(distance, end);
        return WorldDirection(segment, t);
    }

    /// <summary>A rotation whose forward (+Z) follows the path and whose up stays as close to world +Y as
    /// the tangent allows; on a vertical tangent the right axis falls back to world +X.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop) =>
        RotationAlong(GetDirectionAtDistance(distance, end));

    /// <summary>The point and rotation at one distance, locating it on the curve once for both.</summary>
    public (Vector3 Point, Quaternion Rotation) GetPoseAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        var sample = -1;
        return GetPoseAtDistance(distance, ref sample, end);
    }

    /// <summary>
    /// The pose at one distance for a caller that moves along the path a little at a time: <paramref name="sample"/>
    /// remembers where on the path the last answer was found (start it at -1), so the next lookup starts there.
    /// </summary>
    public (Vector3 Point, Quaternion Rotation) GetPoseAtDistance(float distance, ref int sample, EndOfPathInstruction end = EndOfPathInstruction.Stop)
    {
        var (segment, t) = Locate(distance, end, ref sample);
        return (WorldPoint(segment, t), RotationAlong(WorldDirection(segment, t)));
    }

    Vector3 WorldPoint(int segment, float t) =>
        Vector3.Transform(CubicBezier.Point(controls[segment * 4], controls[segment * 4 + 1], controls[segment * 4 + 2], controls[segment * 4 + 3], t), LocalToWorld);

    Vector3 WorldDirection(int segment, float t)
    {
        var world = Vector3.TransformNormal(LocalTangent(segment, t), LocalToWorld);
        return world.LengthSquared() > 1e-20f ? Vector3.Normalize(world) : Vector3.UnitZ;
    }

    static Quaternion RotationAlong(Vector3 forward)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(forward, right);
        // Row vectors: the rows are where local X, Y and Z end up.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The distance along the path of the path point nearest to <paramref name="worldPoint"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        var transform = LocalToWorld;
        var a = Vector3.Transform(samplePoints[0], transform);
        var best = 0f;
        var bestSquared = float.PositiveInfinity;
        for (var i = 1; i < samplePoints.Length; i++)
        {
            var b = Vector3.Transform(samplePoints[i], transform);
            var span = b - a;
            var spanSquared = span.LengthSquared();
            var f = spanSquared > 0f ? Math.Clamp(Vector3.Dot(worldPoint - a, span) / spanSquared, 0f, 1f) : 0f;
            var squared = Vector3.DistanceSquared(a + span * f, worldPoint);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                best = sampleDistances[i - 1] + f * (sampleDistances[i] - sampleDistances[i - 1]);
            }
            a = b;
        }
        return best;
    }

    /// <summary>The distance the rule turns <paramref name="distance"/> into, within [0, Length].</summary>
    public float Resolve(float distance, EndOfPathInstruction end)
    {
        if (Length <= 0f || float.IsNaN(distance))
            return 0f;
        switch (end)
        {
            case EndOfPathInstruction.Loop:
                var wrapped = distance % Length;
                return wrapped < 0f ? wrapped + Length : wrapped;
            case EndOfPathInstruction.Reverse:
                var cycle = distance % (2f * Length);
                if (cycle < 0f)
                    cycle += 2f * Length;
                return cycle <= Length ? cycle : 2f * Length - cycle;
            default:
                return Math.Clamp(distance, 0f, Length);
        }
    }

    (int Segment, float T) Locate(float distance, EndOfPathInstruction end)
    {
        var sample = -1;
        return Locate(distance, end, ref sample);
    }

    (int Segment, float T) Locate(float distance, EndOfPathInstruction end, ref int sample)
    {
        var d = Resolve(distance, end);
        var low = StartsSample(sample, d) ? sample
            : StartsSample(sample + 1, d) ? sample + 1
            : LastSampleAtOrBefore(d);
        sample = low;
        var segment = low / SamplesPerSegment;
        var start = (float)(low % SamplesPerSegment) / SamplesPerSegment;
        var width = sampleDistances[low + 1] - sampleDistances[low];
        var fraction = width > 0f ? Math.Clamp((d - sampleDistances[low]) / width, 0f, 1f) : 0f;
        var t = start + fraction / SamplesPerSegment;
        if (width > 0f)
            t = Refine(segment, start, t, d - sampleDistances[low]);
        return (segment, t);
    }

    /// <summary>Whether <paramref name="d"/> falls in sample <paramref name="i"/>: the last one starting at or before it.</summary>
    bool StartsSample(int i, float d) =>
        i >= 0 && i <= sampleDistances.Length - 2 && sampleDistances[i] <= d && (i == sampleDistances.Length - 2 || sampleDistances[i + 1] > d);

    int LastSampleAtOrBefore(float d)
    {
        var low = 0;
        var high = sampleDistances.Length - 2;
        while (low < high)
        {
            var middle = (low + high + 1) >> 1;
            if (sampleDistances[middle] <= d)
                low = middle;
            else
                high = middle - 1;
        }
        return low;
    }

    // The table's straight-line guess is off where the curve's speed changes within a sample; one Newton
    // step on the exact arc length from the sample's start brings it well under float precision.
    float Refine(int segment, float start, float guess, float along)
    {
        ref readonly var p0 = ref controls[segment * 4];
        ref readonly var c0 = ref controls[segment * 4 + 1];
        ref readonly var c1 = ref controls[segment * 4 + 2];
        ref readonly var p1 = ref controls[segment * 4 + 3];
        var speed = CubicBezier.Derivative(p0, c0, c1, p1, guess).Length();
        if (speed <= 0f)
            return guess;
        var error = CubicBezier.Length(p0, c0, c1, p1, start, guess) - along;
        var end = start + 1f / SamplesPerSegment;
        return Math.Clamp(guess - (float)(error / speed), start, end);
    }

    Vector3 LocalTangent(int segment, float t)
    {
        ref readonly var p0 = ref controls[segment * 4];
        ref readonly var c0 = ref controls[segment * 4 + 1];
        ref readonly var c1 = ref controls[segment * 4 + 2];
        ref readonly var p1 = ref controls[segment * 4 + 3];
        var derivative = CubicBezier.Derivative(p0, c0, c1, p1, t);
        var tiny = stallLengths[segment];
        if (derivative.LengthSquared() > tiny * tiny)
            return derivative;
        // A handle lying on its anchor stalls the curve there; the curve then leaves along its second
        // derivative (arriving against it at the far end), and a rounding-noise derivative would point anywhere.
        var bend = CubicBezier.SecondDerivative(p0, c0, c1, p1, t);
        if (bend.LengthSquared() > tiny * tiny)
            return t < 0.5f ? bend : -bend;
        return p1 - p0;
    }

    static void Validate(IReadOnlyList<Vector3> points, bool closed)
    {
        var count = points.Count;
        var valid = closed ? count >= 3 && count % 3 == 0 : count >= 4 && (count - 1) % 3 == 0;
        if (!valid)
            throw new ArgumentException(
                closed
                    ? $"A closed path needs 3 control points per segment, got {count}."
                    : $"An open path needs 3 control points per segment plus one, got {count}.",
                nameof(points));
        for (var i = 0; i < count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Control point {i} is not finite: {p}.", nameof(points));
        }
    }
}
