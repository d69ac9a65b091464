/*
 * Places a child in world space, changes something above it, then places it again with the same
 * values. The change names feed one theory, whose switch applies the named change between the two
 * placements. The checks then read the world pose and the local position, which must agree with
 * each other under whichever parent the child has by then.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

/// <summary>Placing in world space under parents that move between two placements lands where asked each time.</summary>
public class WorldPlacementTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Each name must match a case in the switch below; a name without one would change nothing
    /// between the placements.
    /// </summary>
    public static TheoryData<string> Changes => ["parent moved", "parent turned", "parent scaled", "grandparent moved", "grandparent turned", "moved under another parent"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_position_set_again_after_a_parent_changed_lands_where_asked(string change)
    {
        var grandparent = new GameObject("grandparent").Transform;
        grandparent.Position = new Vector3(10, 0, 0);
        var parent = new GameObject("parent").Transform;
        parent.SetParent(grandparent, false);
        parent.LocalEulerAngles = new Vector3(0, 30, 0);
        var other = new GameObject("other").Transform;
        other.Position = new Vector3(0, 0, -4);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, false);
        var target = new Vector3(3, 1, 2);
        var turn = EulerAngles.ToQuaternion(0, 45, 0);
        child.SetPositionAndRotation(target, turn);

        switch (change)
        {
            case "parent moved":
                parent.LocalPosition = new Vector3(0, 5, 0);
                break;
            case "parent turned":
                parent.LocalEulerAngles = new Vector3(0, 120, 10);
                break;
            case "parent scaled":
                parent.LocalScale = new Vector3(2, 2, 2);
                break;
            case "grandparent moved":
                // Changes an ancestor two levels up, so the child's world pose shifts although
                // neither the child nor its direct parent was touched.
                grandparent.Position = new Vector3(-7, 2, 1);
                break;
            case "grandparent turned":
                grandparent.LocalEulerAngles = new Vector3(0, -90, 0);
                break;
            case "moved under another parent":
                // Keeps the local values, so the child's world pose jumps and the second placement
                // has real work to do.
                child.SetParent(other, worldPositionStays: false);
                break;
        }
        // Target and turn equal those of the first call, so comparing them with a world pose
        // remembered from then would wrongly skip the work. With the grandparent moved, the offset
        // to undo changes from (-7, 1, 2) to (10, -1, 1).
        child.SetPositionAndRotation(target, turn);

        Assert.True(Vector3.Distance(target, child.Position) < 1e-4f, $"at {child.Position}");
        Assert.True(Rotations.Angle(turn, child.Rotation) < 0.01f, $"turned {child.EulerAnglesWorld}");
        // Asks the child for its parent, because in the last case that is no longer the parent
        // created above.
        Assert.True(Vector3.Distance(child.LocalPosition, child.Parent!.InverseTransformPoint(target)) < 1e-4f);
    }
}
