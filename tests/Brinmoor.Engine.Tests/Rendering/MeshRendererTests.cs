/*
 * Checks how mesh renderers and lights enter and leave the render registry, and how bounds and
 * rays treat an object's transform. Each test gets its own headless runner, and the registry under
 * test belongs to that runner's runtime. Box makes a posed object whose renderer joins the
 * registry without any further call. Changes to the enabled flag or the active state must show at
 * once, while a destroyed object is looked for only after a frame has run.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class MeshRendererTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    RenderRegistry Registry => runner.Runtime.Render;

    MeshRenderer Box(Vector3 position, Vector3 scale, Vector3 euler = default, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Only_enabled_renderers_on_active_live_objects_are_drawn()
    {
        var a = Box(Vector3.Zero, Vector3.One);
        var b = Box(Vector3.One, Vector3.One);
        // The renderer on a template is enabled like the others, so only its being on a template
        // keeps it out.
        var template = GameObject.CreateTemplate("template").AddComponent<MeshRenderer>();
        Assert.True(new HashSet<MeshRenderer> { a, b }.SetEquals(Registry.Renderers));
        Assert.DoesNotContain(template, Registry.Renderers);

        a.Enabled = false;
        Assert.Equal([b], Registry.Renderers);
        Assert.False(a.Visible);
        a.Enabled = true;
        b.GameObject.SetActive(false);
        Assert.Equal([a], Registry.Renderers);

        var parent = new GameObject("parent");
        // The object's own active state stays on here; an inactive parent alone must take its
        // renderer out of the registry.
        a.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Empty(Registry.Renderers);

        parent.SetActive(true);
        b.GameObject.SetActive(true);
        EngineObject.Destroy(parent);
        // The frame lets the destruction take effect, and the child must go together with its
        // parent.
        runner.Frame();
        Assert.Equal([b], Registry.Renderers);
    }

    [Fact]
    public void Many_renderers_come_and_go_without_losing_track()
    {
        var all = Enumerable.Range(0, 40).Select(i => Box(new Vector3(i, 0f, 0f), Vector3.One)).ToList();
        // The fixed seed repeats the same toggles in each run. 400 steps over 40 renderers give
        // about ten toggles each, so entries leave from the middle of the registry as well as from
        // its ends.
        var random = new Random(3);
        var on = new HashSet<MeshRenderer>(all);
        for (var step = 0; step < 400; step++)
        {
            var r = all[random.Next(all.Count)];
            r.Enabled = !r.Enabled;
            if (r.Enabled)
                on.Add(r);
            else
                on.Remove(r);
            // The cheap count check after each toggle shows the step at which tracking breaks; the
            // full set is compared once at the end.
            Assert.Equal(on.Count, Registry.Renderers.Count);
        }
        Assert.True(on.SetEquals(Registry.Renderers));
    }

    [Fact]
    public void A_clone_shares_the_material_and_mesh_and_is_drawn_once_placed()
    {
        var template = GameObject.CreateTemplate("crate");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Cylinder;
        renderer.Material = new Material(Color.Red);
        var copy = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(renderer.Material, copy.Material);
        Assert.Same(Mesh.Get(PrimitiveShape.Cylinder), copy.Mesh);
        // The template stays out, so the copy is the single entry.
        Assert.Equal([copy], Registry.Renderers);
    }

    [Fact]
    public void World_bounds_follow_rotation_and_scale()
    {
        var r = Box(new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 2f), new Vector3(0f, 90f, 0f));
        var bounds = r.Bounds;
        // A quarter turn about Y swaps the X and Z extents: scale (4, 1, 2) gives a world size of
        // (2, 1, 4) about an unmoved centre.
        Assert.Equal(10f, bounds.Center.X, 4);
        Assert.Equal(2f, bounds.Size.X, 4);
        Assert.Equal(1f, bounds.Size.Y, 4);
        Assert.Equal(4f, bounds.Size.Z, 4);
    }

    [Fact]
    public void A_ray_hits_a_turned_box_on_its_face_not_its_bounding_box()
    {
        var r = Box(new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f), new Vector3(0f, 45f, 0f));
        Assert.True(r.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var distance));
        // A box of side 2 turned by 45 degrees points a vertical edge at the ray, half a diagonal
        // from the centre: 10 - 1.414 = 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), distance, 3);

        // Runs beside an edge of the turned box, through a corner of its world box that the box leaves empty.
        var beside = new Ray(new Vector3(0f, 0f, 12.4f), new Vector3(1f, 0f, -1f));
        // Along this ray x + (z - 10) stays at 2.4. The turned box reaches only 1.414 in that sum,
        // but its world box reaches 2.828 at the corner.
        Assert.True(r.Bounds.IntersectRay(beside, out _));
        Assert.False(r.Raycast(beside, out _));
    }

    [Fact]
    public void The_scene_ray_returns_the_nearest_visible_renderer_on_allowed_layers()
    {
        var far = Box(new Vector3(0f, 0f, 20f), Vector3.One, name: "far");
        var near = Box(new Vector3(0f, 0f, 10f), Vector3.One, name: "near");
        Box(new Vector3(5f, 0f, 5f), Vector3.One, name: "aside");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Registry.Raycast(ray, out var hit));
        Assert.Same(near, hit.Renderer);
        // The near box is one unit deep, so its front face lies at 10 - 0.5 = 9.5.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(9.5f, hit.Point.Z, 4);

        near.GameObject.Layer = 3;
        // The mask clears bit 3 alone, so the ray passes through the near box and reaches the far
        // one.
        Assert.True(Registry.Raycast(ray, out hit, layerMask: ~(1 << 3)));
        Assert.Same(far, hit.Renderer);
        // Both boxes on the ray begin beyond 5 units, the nearer at 9.5.
        Assert.False(Registry.Raycast(ray, out _, maxDistance: 5f));

        far.GameObject.SetActive(false);
        // The near box is masked out, the far one is inactive and the third lies off the ray, so
        // nothing is left to hit.
        Assert.False(Registry.Raycast(ray, out _, layerMask: ~(1 << 3)));
    }

    [Fact]
    public void Lights_register_while_enabled_and_the_first_is_the_main_one()
    {
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var fill = new GameObject("fill").AddComponent<Light>();
        Assert.Same(sun, Registry.MainLight);
        Assert.True(Vector3.Distance(-Vector3.UnitY, sun.Direction) < 1e-5f);
        sun.Enabled = false;
        // The light that registered second takes over as soon as the first is disabled.
        Assert.Same(fill, Registry.MainLight);
    }
}
