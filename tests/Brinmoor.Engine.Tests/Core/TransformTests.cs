/*
 * Checks how a transform combines position, rotation and scale, both alone and under a parent, and
 * how components are looked up along the hierarchy. Tests build small trees of game objects, set
 * local or world values, then read the other side back and compare within a tolerance, since the
 * float maths is not exact. The runner field exists before a test body creates its game objects
 * and is disposed after it; xUnit makes a new instance of the class for each test case, so no
 * objects are shared between cases.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the three components
    /// together, not each one.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Pins the sign of the turns. Unturned forward is +Z; a yaw of 90 carries it to +X, and a
    /// pitch of 90 tips it down to -Y, so positive pitch looks downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_turns_forward_as_the_axes_say(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// The angles lie in 0 to 360 with pitch below 90, where a rotation has one such triple, so the
    /// numbers themselves must return: 300 comes back as 300, not -60.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 300, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(80, 135, 15)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.FromQuaternion(q);
        // Compares the rotations first, then the angles, so a failure shows whether the
        // orientation was lost or just expressed by other numbers.
        Assert.True(Rotations.Angle(q, EulerAngles.ToQuaternion(back)) < 0.01f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Theory]
    [InlineData(1, 2, 3, 0, 90, 0)]
    [InlineData(0.5f, 4, 1, 30, 45, 60)]
    [InlineData(-1, 1, 2, 170, 10, 280)]
    public void A_point_is_scaled_then_turned_then_moved_through_a_scaled_parent(float sx, float sy, float sz, float x, float y, float z)
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 40, 10);
        parent.LocalScale = new Vector3(2, 1, 0.5f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(5, -1, 2);
        child.LocalEulerAngles = new Vector3(x, y, z);
        child.LocalScale = new Vector3(sx, sy, sz);

        var point = new Vector3(0.3f, -2f, 1.5f);
        // Works out the expected result by hand, one level at a time: scale, then rotate, then
        // move. The parent's uneven scale acts on an already turned child, which skews it, so
        // multiplying the scales and rotations separately would give a different point.
        Vector3 Through(Transform t, Vector3 p) => Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition;

        Near(Through(parent, Through(child, point)), child.TransformPoint(point));
        Near(point, child.InverseTransformPoint(child.TransformPoint(point)));
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_one()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").Transform;
        kept.Position = new Vector3(5, 0, 2);
        kept.SetParent(parent, worldPositionStays: true);
        // The world offset from the parent is (0, 0, 2). Undoing the yaw of 90 gives (-2, 0, 0),
        // and dividing by the scale of 2 gives the local (-1, 0, 0).
        Near(new Vector3(5, 0, 2), kept.Position);
        Near(new Vector3(-1, 0, 0), kept.LocalPosition);

        var local = new GameObject("local").Transform;
        local.LocalPosition = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), local.LocalPosition);
        // The local (0, 0, 1) is doubled to (0, 0, 2), turned to (2, 0, 0) and moved by 5, which
        // gives x = 7.
        Near(new Vector3(7, 0, 0), local.Position);
        Near(local.Position, parent.TransformPoint(local.LocalPosition));
        Near(local.LocalPosition, parent.InverseTransformPoint(local.Position));
    }

    [Fact]
    public void Moving_a_parent_moves_the_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.UnitX;
        // Reads the world position before the parent moves, so a value remembered from this read
        // would show up as stale in the assertion below.
        _ = child.Position;
        parent.Position = new Vector3(0, 3, 0);
        Near(new Vector3(1, 3, 0), child.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(4, 1, 1));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        // The target is straight overhead, so the view direction is parallel to the up axis and
        // gives no sideways direction. Forward must still come out right; up is not checked here.
        t.LookAt(new Vector3(1, 9, 1));
        Near(Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop and leave walks up the parents
        // without an end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents()
    {
        var root = new GameObject("root");
        var marker = root.AddComponent<Marker>();
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var leafMarker = leaf.AddComponent<Marker>();

        // The search starts on the object itself, so leaf finds its own marker rather than the one
        // on root. The expression yields marker just when that holds, and null otherwise.
        Assert.Same(marker, leaf.GetComponentInParent<Marker>() is { } m && m == leafMarker ? marker : null);
        Assert.Same(marker, mid.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>());
        leaf.SetActive(false);
        // An inactive object is skipped by default, so the marker on leaf is found again only when
        // inactive ones are asked for.
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(leafMarker, mid.GetComponentInChildren<Marker>(includeInactive: true));
        // Counts the marker on root as well as the one on leaf, as the search includes its
        // starting object.
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        // The path is relative to root and leaves out root's own name.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    sealed class Marker : Behaviour;
}
