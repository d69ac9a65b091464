/*
 * Checks that a model builder turns parts into child objects with the pose, size and paint asked
 * for. A builder made for a template gathers parts that stay undrawn until the root is
 * instantiated, whereas one made over a live transform draws each part as it is added. A group is
 * a builder for a named child, and it shares its parent's materials by colour.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class ModelBuilderTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Parts_sit_at_their_pose_with_their_size_as_scale()
    {
        var b = ModelBuilder.ForTemplate("truck");
        var cab = b.Box(new Vector3(0f, 1f, 2f), new Vector3(2f, 1.5f, 1f), Color.Red, new Vector3(0f, 90f, 0f), "cab");
        var wheel = b.Cylinder(new Vector3(1f, 0.4f, 0f), new Vector3(0.8f, 0.3f, 0.8f), Color.Black, new Vector3(0f, 0f, 90f));

        Assert.Equal("cab", cab.Name);
        Assert.Same(b.Root, cab.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1f, 2f), cab.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 1.5f, 1f), cab.Transform.LocalScale);
        Assert.Equal(90f, cab.Transform.LocalEulerAngles.Y, 3);
        // A part given no name takes the name of its shape, which the "boom/Box" lookup in another
        // test also relies on.
        Assert.Equal("Cylinder", wheel.Name);
        // A 90 degree roll about Z lays the cylinder's axis along X. The absolute value accepts
        // either direction.
        Assert.Equal(0f, wheel.Transform.Up.Y, 4);
        Assert.Equal(1f, MathF.Abs(wheel.Transform.Up.X), 4);
    }

    [Fact]
    public void A_template_model_is_drawn_only_once_a_copy_is_placed()
    {
        var b = ModelBuilder.ForTemplate("crane");
        b.Box(Vector3.Zero, Vector3.One, Color.Yellow);
        b.Group("boom", new Vector3(0f, 10f, 0f)).Box(new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 10f), Color.Yellow);
        var registry = runner.Runtime.Render;
        Assert.Empty(registry.Renderers);

        var copy = EngineObject.Instantiate(b.Root.GameObject);
        Assert.Equal(2, registry.Renderers.Count);
        var boom = copy.Transform.Find("boom/Box")!;
        // The group's height and the box's own offset add up: (0, 10, 0) + (0, 0, 5) = (0, 10, 5).
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 5f), boom.GetComponent<MeshRenderer>()!.Bounds.Center) < 1e-4f);
    }

    [Fact]
    public void A_live_root_draws_each_part_as_it_is_added()
    {
        var root = new GameObject("yard");
        var b = new ModelBuilder(root.Transform);
        b.Plane(Vector3.Zero, new Vector2(30f, 20f), Color.Gray);
        Assert.Single(runner.Runtime.Render.Renderers);
        // The two sizes of a plane go to X and Z, and Y keeps a scale of 1 because the mesh is
        // flat.
        Assert.Equal(new Vector3(30f, 1f, 20f), root.Transform.GetChild(0).LocalScale);
    }

    [Fact]
    public void One_colour_is_one_shared_material_across_groups()
    {
        var b = ModelBuilder.ForTemplate("ship");
        var hull = b.Box(Vector3.Zero, Vector3.One, Color.Blue);
        var bow = b.Group("front", Vector3.UnitZ).Prism(Vector3.Zero, Vector3.One, Color.Blue);
        var deck = b.Box(Vector3.UnitY, Vector3.One, Color.White);
        var paint = new Material(Color.Orange);
        var mast = b.Cylinder(Vector3.UnitY * 2f, Vector3.One, paint);

        Assert.Same(hull.Material, bow.Material);
        Assert.NotSame(hull.Material, deck.Material);
        // A material passed in is used as it is, not replaced by one looked up by its colour.
        Assert.Same(paint, mast.Material);
        Assert.Equal(Color.Blue, hull.Material!.Color);
    }

    [Fact]
    public void A_capsule_is_as_tall_as_asked()
    {
        var b = ModelBuilder.ForTemplate("walker");
        var body = b.Capsule(Vector3.Zero, new Vector3(0.5f, 1.8f, 0.5f), Color.White);
        // The capsule mesh is 2 units tall, not 1, so the builder has to scale Y by half the
        // height asked for: 0.9 gives 1.8. Using the size directly would give 3.6.
        Assert.Equal(1.8f, body.Bounds.Size.Y, 4);
        Assert.Equal(0.5f, body.Bounds.Size.X, 4);
    }
}
