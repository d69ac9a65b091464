/*
 * Checks that setting VehicleModel.Pos to its present value leaves a settled body untouched, yet
 * places it again once its own transform, a parent's or the path has changed. Scene hangs a body
 * under a turned route root inside a shifted world root. A test sets Pos, disturbs something and
 * sets Pos again, and AssertOnPath then compares the body's world pose with the path's.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// A vehicle set again to where it stands skips the path lookups; anything that moved it or what it hangs
/// under in between must still put it back on its path.
/// </summary>
public class VehiclePlacementTests
{
    /// <summary>
    /// Well inside the path, whose ends alone lie about 89 apart, so neither end comes into play.
    /// </summary>
    const float At = 30f;

    /// <summary>
    /// The switch in the test matches these names and has no default case, so a new name needs a
    /// case there or nothing is disturbed.
    /// </summary>
    static readonly string[] DisturbanceNames = ["body moved", "body turned", "route root moved", "world root moved", "moved under another root", "path moved"];

    /// <summary>Each disturbance with the body's world pose read before it (the body up to date) and not.</summary>
    public static TheoryData<string, bool> Disturbances
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var name in DisturbanceNames)
            {
                data.Add(name, true);
                data.Add(name, false);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void Setting_the_same_position_after_a_disturbance_puts_the_body_back_on_its_path(string disturbance, bool readBefore)
    {
        using var runner = new HeadlessRunner();
        var (world, route, model) = Scene();
        model.Pos = At;
        // The value is dropped; the getter is called to bring the body's world pose up to date
        // before the disturbance.
        if (readBefore)
            _ = model.Transform.Position;

        switch (disturbance)
        {
            case "body moved":
                model.Transform.LocalPosition += new Vector3(0, 5, 0);
                break;
            case "body turned":
                model.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 45, 0);
                break;
            case "route root moved":
                route.Transform.LocalPosition += new Vector3(3, 0, 0);
                break;
            case "world root moved":
                // Turning the outermost root leaves the local values of the body and of its parent
                // as they were, so comparing those alone would miss the move.
                world.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 90, 0);
                break;
            case "moved under another root":
                // The local pose is kept, so only the new parent changes where the body stands in
                // the world.
                model.Transform.SetParent(new GameObject("other").Transform, worldPositionStays: false);
                break;
            case "path moved":
                // No transform changes here, only the path's matrix, so the skip has to watch the
                // path as well as the body.
                model.path!.LocalToWorld = Matrix4x4.CreateTranslation(0, 0, 7);
                break;
        }
        model.Pos = At;

        AssertOnPath(model, At);
    }

    [Fact]
    public void A_standing_body_set_to_where_it_stands_is_left_as_it_is()
    {
        using var runner = new HeadlessRunner();
        var (_, _, model) = Scene();
        model.Pos = At;
        // Read after the first set, so an equal version later shows that the second set did not
        // write to the transform.
        var version = model.Transform.Version;

        model.Pos = At;

        Assert.Equal(version, model.Transform.Version);
        AssertOnPath(model, At);
    }

    [Fact]
    public void A_copy_of_a_placed_body_is_placed_on_its_own_first_set()
    {
        using var runner = new HeadlessRunner();
        var (_, route, model) = Scene();
        model.Pos = At;

        var copy = EngineObject.Instantiate(model, route.Transform);
        // Takes the copy off the path, so a position remembered from the source body would leave
        // it standing in the wrong place.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Pos = At;

        AssertOnPath(copy, At);
    }

    static (GameObject World, GameObject Route, VehicleModel Model) Scene()
    {
        var world = new GameObject("world");
        world.Transform.LocalPosition = new Vector3(100, 0, 0);
        var route = new GameObject("route");
        route.Transform.SetParent(world.Transform, worldPositionStays: false);
        route.Transform.LocalRotation = EulerAngles.ToQuaternion(0, 30, 0);
        var body = new GameObject("body");
        body.Transform.SetParent(route.Transform, worldPositionStays: false);
        var model = body.AddComponent<VehicleModel>();
        // The points do not lie on one line, so the heading changes along the way and a rotation
        // from the wrong distance can show.
        model.path = new BezierPath([Vector3.Zero, new Vector3(10, 0, 20), new Vector3(30, 0, 40), new Vector3(40, 0, 80)]);
        model.start = 0f;
        model.end = model.path.Length;
        return (world, route, model);
    }

    static void AssertOnPath(VehicleModel model, float distance)
    {
        var path = model.path!;
        var expected = path.GetPointAtDistance(distance);
        var position = model.Transform.Position;
        Assert.True(Vector3.Distance(expected, position) < 1e-3f, $"at {position}, path point {expected}");
        // A quaternion and its negative stand for the same turn, hence Abs. The limit of 0.9999
        // allows a difference of about 1.6 degrees.
        var turn = Quaternion.Dot(path.GetRotationAtDistance(distance), model.Transform.Rotation);
        Assert.True(MathF.Abs(turn) > 0.9999f, $"rotation off the path's by dot {turn}");
    }
}
