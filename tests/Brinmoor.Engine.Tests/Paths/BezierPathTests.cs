/*
 * Pins down how a cubic Bezier path answers queries by travelled distance: points, directions,
 * rotations, poses and the closest distance to a point. Paths come from hand-placed control points
 * or from FromAnchors, and the answers are compared with known geometry such as lines and circles,
 * or with another query on the same path. Further tests cover the end rules, the world matrix,
 * refused input and allocation. Distances are in the path's own units, and tolerances allow for
 * arc length being approximated.
 */
using System.Numerics;

namespace Brinmoor.Engine.Tests;

public sealed class BezierPathTests
{
    const float Radius = 10f;

    // The usual cubic stand-in for a quarter circle: handles 4/3·(√2 − 1) of the radius long.
    static readonly float Handle = 4f / 3f * (MathF.Sqrt(2f) - 1f) * Radius;

    /// <summary>
    /// Lies in the XZ plane round the origin and runs from +X to +Z, so a point's angle Atan2(Z, X)
    /// grows from 0 to π/2 along it, and angle times Radius is the distance travelled.
    /// </summary>
    static BezierPath QuarterCircle() => new([
        new(Radius, 0, 0), new(Radius, 0, Handle), new(Handle, 0, Radius), new(0, 0, Radius),
    ]);

    /// <summary>
    /// The handle arguments are fractions of the way between the ends. Thirds give an even speed
    /// along the curve parameter; other values keep the same straight shape but make that speed
    /// uneven, which only a path measured by true distance can hide.
    /// </summary>
    static BezierPath Line(Vector3 from, Vector3 to, float firstHandle = 1f / 3f, float secondHandle = 2f / 3f) =>
        new([from, Vector3.Lerp(from, to, firstHandle), Vector3.Lerp(from, to, secondHandle), to]);

    /// <summary>
    /// Four anchors make three segments. The last anchor leaves the Y = 0 plane, so the curve also
    /// climbs, and the end anchors are repeated as literals in the clamping test: change them
    /// together.
    /// </summary>
    static BezierPath SCurve() =>
        BezierPath.FromAnchors([new(0, 0, 0), new(10, 0, 10), new(20, 0, 0), new(30, 2, -10)]);

    /// <summary>
    /// Compares by straight-line distance, not per component. A NaN in either vector makes the
    /// comparison false, so it fails the test.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With handles at 0 and 1 they sit on the ends, where the curve's derivative is zero, yet
    /// distances 0 and 10 must still give the line's direction.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, 2f / 3f)]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.9f, 0.95f)]
    public void A_straight_path_has_its_length_and_points_at_true_distances_however_its_handles_sit(float first, float second)
    {
        var from = new Vector3(1, 2, 3);
        // Normalizes to (0.6, 0, 0.8), so the path is 10 long and the expected point at d is
        // simply from + direction * d.
        var direction = Vector3.Normalize(new Vector3(3, 0, 4));
        var path = Line(from, from + direction * 10f, first, second);

        Assert.Equal(10f, path.Length, 1e-3f);
        foreach (var d in new[] { 0f, 0.5f, 2.5f, 5f, 7.25f, 9.9f, 10f })
        {
            Near(from + direction * d, path.GetPointAtDistance(d), 2e-3f);
            Near(direction, path.GetDirectionAtDistance(d), 1e-3f);
        }
    }

    [Fact]
    public void A_quarter_circle_is_within_a_tenth_of_a_percent_of_its_arc()
    {
        var path = QuarterCircle();

        // A quarter of the circumference, about 15.708, so the length may be off by roughly 0.016
        // either way.
        var arc = MathF.PI / 2f * Radius;
        Assert.InRange(path.Length, arc * 0.999f, arc * 1.001f);
        for (var i = 0; i <= 20; i++)
        {
            var d = path.Length * i / 20f;
            var point = path.GetPointAtDistance(d);
            Assert.InRange(point.Length(), Radius * 0.999f, Radius * 1.001f);
            // On a circle the angle is proportional to the distance travelled: halfway, at i = 10,
            // it must be π/4. This catches uneven spacing that the radius check alone would let
            // through.
            var angle = MathF.Atan2(point.Z, point.X);
            Assert.Equal(d / path.Length * MathF.PI / 2f, angle, 2e-3f);
        }
    }

    [Fact]
    public void Evenly_spaced_distances_give_evenly_spaced_points()
    {
        var path = SCurve();
        const int steps = 200;
        var spacing = path.Length / steps;

        var previous = path.GetPointAtDistance(0f);
        for (var i = 1; i <= steps; i++)
        {
            var point = path.GetPointAtDistance(i * spacing);
            // This measures the chord between neighbours, which is slightly shorter than the arc.
            // With 200 steps the difference stays within the 0.1 % band, even where a step crosses
            // from one segment into the next.
            Assert.InRange(Vector3.Distance(previous, point), spacing * 0.999f, spacing * 1.001f);
            previous = point;
        }
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(-0.001f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.001f, 1f)]
    [InlineData(1e6f, 1f)]
    public void The_stop_rule_clamps_at_both_ends(float fractionOfLength, float expectedFraction)
    {
        var path = SCurve();

        var point = path.GetPointAtDistance(fractionOfLength * path.Length, EndOfPathInstruction.Stop);
        var rotation = path.GetRotationAtDistance(fractionOfLength * path.Length, EndOfPathInstruction.Stop);

        // The expected values are read at an in-range distance. The rotation must match exactly,
        // since a clamped distance has to give the same answer as the end itself.
        Near(path.GetPointAtDistance(expectedFraction * path.Length), point);
        Assert.Equal(path.GetRotationAtDistance(expectedFraction * path.Length), rotation);
        // Checks against the literal end anchors too, so the test does not rest only on the path
        // agreeing with itself.
        Near(expectedFraction == 0f ? new Vector3(0, 0, 0) : new Vector3(30, 2, -10), point);
    }

    /// <summary>
    /// Loop keeps the part above the floor: -2.25 + 3 = 0.75. Reverse repeats every two lengths and
    /// runs backwards through the second: 1.25 gives 2 - 1.25 = 0.75, while -1.25 + 2 = 0.75 falls
    /// on the forward leg.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 1.25f, 0.25f)]
    [InlineData(EndOfPathInstruction.Loop, 3.5f, 0.5f)]
    [InlineData(EndOfPathInstruction.Loop, -0.25f, 0.75f)]
    [InlineData(EndOfPathInstruction.Loop, -2.25f, 0.75f)]
    [InlineData(EndOfPathInstruction.Reverse, 1.25f, 0.75f)]
    [InlineData(EndOfPathInstruction.Reverse, 2.25f, 0.25f)]
    [InlineData(EndOfPathInstruction.Reverse, -0.25f, 0.25f)]
    [InlineData(EndOfPathInstruction.Reverse, -1.25f, 0.75f)]
    public void Loop_and_reverse_fold_distances_back_onto_the_path(EndOfPathInstruction rule, float fraction, float expectedFraction)
    {
        var path = SCurve();

        Near(path.GetPointAtDistance(expectedFraction * path.Length), path.GetPointAtDistance(fraction * path.Length, rule), 2e-3f);
        Assert.Equal(expectedFraction * path.Length, path.Resolve(fraction * path.Length, rule), 2e-3f);
    }

    [Fact]
    public void A_closed_path_loops_seamlessly_through_its_anchors()
    {
        // A square whose last anchor joins back to the first, hence four segments from four
        // anchors, where an open path would have three.
        Vector3[] anchors = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];
        var path = BezierPath.FromAnchors(anchors, closed: true);

        Assert.True(path.IsClosed);
        Assert.Equal(4, path.SegmentCount);
        Near(path.GetPointAtDistance(0f), path.GetPointAtDistance(path.Length));
        Near(path.GetDirectionAtDistance(0.01f), path.GetDirectionAtDistance(path.Length + 0.01f, EndOfPathInstruction.Loop));
        // Looks at the join from both sides, 0.01 after the start and 0.01 before the end. A dot
        // product above 0.999 allows a turn of about 2.6 degrees.
        Assert.True(Vector3.Dot(path.GetDirectionAtDistance(0.01f), path.GetDirectionAtDistance(path.Length - 0.01f)) > 0.999f);
        // The first anchor lies at both distance 0 and the full length. Comparing points rather
        // than distances accepts either answer.
        foreach (var anchor in anchors)
            Near(anchor, path.GetPointAtDistance(path.GetClosestDistanceAlongPath(anchor)), 1e-2f);
    }

    [Fact]
    public void Automatic_handles_pass_through_every_anchor_without_a_kink()
    {
        Vector3[] anchors = [new(0, 0, 0), new(10, 0, 10), new(20, 0, 0), new(30, 2, -10)];
        var path = BezierPath.FromAnchors(anchors);

        Assert.Equal(3, path.SegmentCount);
        Near(anchors[0], path.GetPointAtDistance(0f));
        Near(anchors[^1], path.GetPointAtDistance(path.Length));
        // Only inner anchors are tried, because a direction is needed on both sides. The dot
        // product of 0.995 allows under 6 degrees between samples 0.1 apart, enough for the
        // curve's own bend but not for a corner.
        foreach (var anchor in anchors[1..^1])
        {
            var at = path.GetClosestDistanceAlongPath(anchor);
            Near(anchor, path.GetPointAtDistance(at), 1e-2f);
            Assert.True(Vector3.Dot(path.GetDirectionAtDistance(at - 0.05f), path.GetDirectionAtDistance(at + 0.05f)) > 0.995f);
        }
    }

    [Fact]
    public void Two_anchors_make_a_straight_path()
    {
        // With no further neighbours to bend the handles, the curve must stay on the line between
        // the anchors.
        var path = BezierPath.FromAnchors([new(0, 0, 0), new(0, 0, 8)]);

        Assert.Equal(8f, path.Length, 1e-3f);
        Near(new Vector3(0, 0, 3), path.GetPointAtDistance(3f));
    }

    /// <summary>
    /// Not unit length; the test normalizes them. Straight up and down are left out because the
    /// checks on right and up have no meaning there; the vertical case has its own test.
    /// </summary>
    public static TheoryData<Vector3> Headings => new()
    {
        new Vector3(0, 0, 1),
        new Vector3(1, 0, 0),
        new Vector3(-1, 0, 0),
        new Vector3(0, 0, -1),
        new Vector3(3, 0, -4),
        new Vector3(0, 5, 10),
        new Vector3(2, -3, 1),
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Rotation_faces_along_the_path_with_up_towards_the_sky(Vector3 heading)
    {
        var forward = Vector3.Normalize(heading);
        var rotation = Line(Vector3.Zero, forward * 10f).GetRotationAtDistance(4f);

        Near(forward, Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        // A level right axis means no roll, but an upside-down pose has one as well, so the sign
        // of up.Y is checked next.
        Assert.Equal(0f, right.Y, 1e-4f);
        Assert.True(up.Y > 0f, $"up {up}");
        Assert.Equal(0f, Vector3.Dot(up, forward), 1e-4f);
        Assert.Equal(1f, rotation.Length(), 1e-4f);
    }

    [Fact]
    public void Heading_along_x_is_a_positive_quarter_turn_of_yaw()
    {
        var rotation = Line(Vector3.Zero, new Vector3(10, 0, 0)).GetRotationAtDistance(5f);
        var yaw = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);

        // A quaternion and its negation describe the same turn, so the dot product may be 1 or -1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(yaw, rotation)), 1e-4f);
    }

    [Fact]
    public void A_vertical_path_still_gives_a_proper_rotation()
    {
        // Forward is parallel to the world's up here, so a cross product of the two would be zero.
        // Only the facing and unit length are required; the roll is left open.
        var rotation = Line(Vector3.Zero, new Vector3(0, 10, 0)).GetRotationAtDistance(5f);

        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
        Assert.Equal(1f, rotation.Length(), 1e-4f);
    }

    [Fact]
    public void A_local_to_world_matrix_moves_results_but_not_distances()
    {
        var path = Line(Vector3.Zero, new Vector3(0, 0, 10));
        // System.Numerics applies the left matrix first: local (0, 0, 4) turns to (4, 0, 0) and
        // then moves to (104, 0, 50).
        path.LocalToWorld = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(100, 0, 50);

        Assert.Equal(10f, path.Length, 1e-3f);
        Near(new Vector3(104, 0, 50), path.GetPointAtDistance(4f));
        Near(Vector3.UnitX, path.GetDirectionAtDistance(4f));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(4f)));
        // The query point is in world space. Less the translation it is (3, 5, 2), and world X is
        // local Z after the turn, so the nearest point lies 3 along the path.
        Assert.Equal(3f, path.GetClosestDistanceAlongPath(new Vector3(103, 5, 52)), 1e-3f);
    }

    [Theory]
    [InlineData(-1f, EndOfPathInstruction.Stop)]
    [InlineData(0f, EndOfPathInstruction.Stop)]
    [InlineData(7.3f, EndOfPathInstruction.Stop)]
    [InlineData(29.9f, EndOfPathInstruction.Stop)]
    [InlineData(1e4f, EndOfPathInstruction.Stop)]
    [InlineData(75f, EndOfPathInstruction.Loop)]
    [InlineData(-12f, EndOfPathInstruction.Reverse)]
    public void A_pose_is_exactly_the_point_and_the_rotation_asked_for_apart(float distance, EndOfPathInstruction rule)
    {
        // The matrix is not the identity, so the pose has to apply it just as the separate queries
        // do. The comparisons are exact: a pose computed by a slightly different route would fail.
        var path = SCurve();
        path.LocalToWorld = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, -40);

        var (point, rotation) = path.GetPoseAtDistance(distance, rule);

        Assert.Equal(path.GetPointAtDistance(distance, rule), point);
        Assert.Equal(path.GetRotationAtDistance(distance, rule), rotation);
    }

    [Fact]
    public void A_remembered_sample_gives_the_same_pose_however_the_distance_moves()
    {
        // Creeping on, jumping ahead and back, past both ends, and across a stretch where the curve stalls.
        var path = new BezierPath([
            new(0, 0, 0), new(0, 0, 0), new(5, 0, 5), new(10, 0, 0),
            new(15, 0, -5), new(20, 0, -5), new(20, 0, 0),
        ]);
        float[] distances = [0f, 0.001f, 0.3f, 0.31f, 0.5f, 12f, 12.05f, 3f, -4f, path.Length, 1e5f, path.Length - 0.01f, 7.7f];
        // Carried by reference from one query to the next, so each call starts from whatever the
        // previous one left behind. The order of the distances therefore matters, and the answer
        // must equal that of the call without it.
        var sample = -1;
        foreach (var d in distances)
            Assert.Equal(path.GetPoseAtDistance(d), path.GetPoseAtDistance(d, ref sample));

        // A remembered value that is far off must not change the answer either.
        var stale = 10_000;
        Assert.Equal(path.GetPoseAtDistance(9f), path.GetPoseAtDistance(9f, ref stale));
    }

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    [InlineData(1.4f)]
    public void The_closest_distance_finds_the_nearest_point_on_the_curve(float angle)
    {
        var path = QuarterCircle();
        // Two units outside the circle along a radius, so the nearest point has the same angle:
        // 0.8 gives a distance of about 8.
        var outside = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (Radius + 2f);

        Assert.Equal(angle * Radius, path.GetClosestDistanceAlongPath(outside), 0.02f);
    }

    [Fact]
    public void Points_past_the_ends_are_closest_to_the_ends()
    {
        var path = QuarterCircle();

        // The path leaves its start towards +Z and reaches its end heading towards -X, so these
        // points lie behind the start and beyond the end.
        Assert.Equal(0f, path.GetClosestDistanceAlongPath(new Vector3(Radius, 0, -5)), 1e-3f);
        Assert.Equal(path.Length, path.GetClosestDistanceAlongPath(new Vector3(-5, 0, Radius)), 1e-3f);
    }

    [Fact]
    public void A_path_of_one_repeated_point_answers_without_nan()
    {
        var spot = new Vector3(4, 5, 6);
        // Zero length is the hard case: folding a distance by the length or normalizing a zero
        // derivative would give NaN. The direction must still have unit length.
        var path = new BezierPath([spot, spot, spot, spot]);

        Assert.Equal(0f, path.Length);
        Near(spot, path.GetPointAtDistance(3f, EndOfPathInstruction.Loop));
        Assert.Equal(1f, path.GetDirectionAtDistance(3f, EndOfPathInstruction.Reverse).Length(), 1e-4f);
        Assert.Equal(0f, path.GetClosestDistanceAlongPath(Vector3.Zero));
    }

    /// <summary>
    /// Segments share their end points, so n of them need 3n + 1 control points when open and 3n
    /// when closed, where the last segment ends on the first point.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(4, true)]
    public void Wrong_control_point_counts_are_refused(int count, bool closed)
    {
        var points = Enumerable.Range(0, count).Select(i => new Vector3(i, 0, 0)).ToArray();

        Assert.Throws<ArgumentException>(() => new BezierPath(points, closed));
    }

    [Fact]
    public void Non_finite_control_points_and_single_anchors_are_refused()
    {
        // Four points is a valid count for an open path, so it is the NaN that has to cause the
        // refusal.
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero, new(float.NaN, 0, 0), Vector3.One, Vector3.One]));
        Assert.Throws<ArgumentException>(() => BezierPath.FromAnchors([Vector3.One]));
    }

    [Fact]
    public void Evaluation_allocates_nothing()
    {
        var path = SCurve();
        path.LocalToWorld = Matrix4x4.CreateTranslation(1, 2, 3);
        var sink = 0f;
        void Evaluate()
        {
            for (var i = 0; i < 200; i++)
            {
                var d = i * 0.37f;
                sink += path.GetPointAtDistance(d, EndOfPathInstruction.Loop).X;
                sink += path.GetRotationAtDistance(d, EndOfPathInstruction.Reverse).W;
                sink += path.GetDirectionAtDistance(d).Y;
                sink += path.GetClosestDistanceAlongPath(new Vector3(d, 0, 0));
            }
        }

        // An unmeasured first pass, so that one-off costs such as compiling the methods fall
        // outside the count. The counter covers the current thread only, which keeps tests running
        // in parallel from disturbing it.
        Evaluate();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Evaluate();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Using the sum keeps the results from being discarded, and a NaN or infinity from any
        // query would show up here.
        Assert.True(float.IsFinite(sink));
    }
}
