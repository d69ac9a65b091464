/*
 * Checks the camera's mapping between world, screen and ray, its clip-space matrix, and the choice
 * of the main camera. MakeCamera first sizes the runner's screen, since the projection depends on
 * its shape, and then places a camera on a new object. Screen points are in pixels from the bottom
 * left, with Z holding the depth along the camera's forward axis. Many cases run in both
 * perspective and orthographic mode, because the two project differently but must keep the same
 * conventions.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// runtime and Dispose ends it. Cameras from one case cannot turn up in another's search for
    /// the main camera.
    /// </summary>
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    Camera MakeCamera(bool orthographic, int width, int height, Vector3 position, Vector3 euler, string tag = "MainCamera")
    {
        runner.Runtime.Screen.Resize(width, height);
        var go = new GameObject("camera") { Tag = tag };
        go.Transform.Position = position;
        go.Transform.EulerAnglesWorld = euler;
        var camera = go.AddComponent<Camera>();
        // Both the size and the field of view are set whatever the mode, so a test can switch
        // modes later. Expected values below are worked out from 12 and 40.
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 12f;
        camera.FieldOfView = 40f;
        return camera;
    }

    /// <summary>
    /// Wide, tall and single-pixel screens, so that a mix-up of width and height, or a calculation
    /// that needs more than one pixel, shows up.
    /// </summary>
    public static TheoryData<bool, int, int> Setups => new()
    {
        { false, 1280, 800 },
        { false, 720, 1560 },
        { false, 1, 1 },
        { true, 1280, 800 },
        { true, 720, 1560 },
        { true, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void World_points_survive_a_round_trip_through_the_screen(bool orthographic, int width, int height)
    {
        var camera = MakeCamera(orthographic, width, height, new Vector3(3f, 20f, -30f), new Vector3(35f, 20f, 0f));
        // The fixed seed repeats the same points on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            // Goes 5 to 45 units ahead and then shifts by up to 5 on each axis, so the points
            // spread away from the screen centre, where errors in X and Y would hide.
            var world = camera.Transform.Position + camera.Transform.Forward * (5f + 40f * random.NextSingle())
                + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 10f;
            var screen = camera.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0f);
            var back = camera.ScreenToWorldPoint(screen);
            // The allowance grows with depth, because a rounding error on the screen covers more
            // of the world further away: at depth 40 it is 0.041.
            Assert.True(Vector3.Distance(world, back) < 1e-3f * (1f + screen.Z), $"{world} came back as {back}");
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void The_ray_through_a_projected_point_meets_the_ground_where_the_point_was(bool orthographic, int width, int height)
    {
        var camera = MakeCamera(orthographic, width, height, new Vector3(-4f, 25f, -18f), new Vector3(50f, -30f, 0f));
        foreach (var ground in new[] { new Vector3(0f, 0f, 0f), new Vector3(6f, 0f, 4f), new Vector3(-9f, 0f, 11f) })
        {
            var screen = camera.WorldToScreenPoint(ground);
            // The depth is dropped here. Only the ray's meeting with the plane Y = 0 can restore
            // the point, so both origin and direction must be right.
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            Assert.True(ray.IntersectGround(0f, out var hit));
            Assert.True(Vector3.Distance(ground, hit) < 2e-3f, $"{ground} was hit at {hit}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Right_is_right_up_is_up_and_the_forward_axis_is_the_screen_centre(bool orthographic)
    {
        // At the origin without rotation the camera looks along +Z, so a point 10 ahead must land
        // in the middle of the 1000 by 500 screen with depth 10.
        var camera = MakeCamera(orthographic, 1000, 500, Vector3.Zero, Vector3.Zero);
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(2f, 0f, 10f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f));

        Assert.Equal(500f, centre.X, 3);
        Assert.Equal(250f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > centre.X + 1f);
        Assert.Equal(centre.Y, right.Y, 3);
        Assert.True(up.Y > centre.Y + 1f);
        Assert.Equal(centre.X, up.X, 3);
    }

    [Fact]
    public void An_orthographic_camera_shows_its_size_above_and_below_the_centre()
    {
        // OrthographicSize is half the visible height. With 12 and an aspect of 2, the half width
        // is 24, so these points fall exactly on the top and right edges.
        var camera = MakeCamera(true, 1600, 800, Vector3.Zero, Vector3.Zero);
        Assert.Equal(800f, camera.WorldToScreenPoint(new Vector3(0f, 12f, 5f)).Y, 3);
        Assert.Equal(1600f, camera.WorldToScreenPoint(new Vector3(24f, 0f, 5f)).X, 3);
    }

    [Fact]
    public void A_perspective_camera_spans_its_field_of_view_vertically()
    {
        var camera = MakeCamera(false, 800, 600, Vector3.Zero, Vector3.Zero);
        // The field of view of 40 degrees is the full vertical angle, so the top edge lies 20
        // degrees up: about 3.64 units at depth 10.
        var top = 10f * MathF.Tan(20f * MathF.PI / 180f);
        Assert.Equal(600f, camera.WorldToScreenPoint(new Vector3(0f, top, 10f)).Y, 2);
        // The same height at twice the depth must appear nearer the centre.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 20f)).Y < camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f)).Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_behind_the_camera_report_negative_depth(bool orthographic)
    {
        // A yaw of 90 degrees turns forward from +Z to +X, so depth here is simply the world X.
        var camera = MakeCamera(orthographic, 800, 600, new Vector3(0f, 5f, 0f), new Vector3(0f, 90f, 0f));
        Assert.Equal(-7f, camera.WorldToScreenPoint(new Vector3(-7f, 5f, 0f)).Z, 4);
        Assert.Equal(7f, camera.WorldToScreenPoint(new Vector3(7f, 5f, 0f)).Z, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_view_projection_matrix_gives_the_same_screen_point_and_depth_range(bool orthographic)
    {
        var camera = MakeCamera(orthographic, 1280, 720, new Vector3(2f, 9f, -14f), new Vector3(25f, 10f, 0f));
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        var world = new Vector3(4f, 1f, 6f);
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
        var screen = camera.WorldToScreenPoint(world);
        // Dividing by W gives -1 to 1 across the screen; adding 1 and multiplying by half the
        // size, 640 or 360, gives pixels.
        Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 640f, 2);
        Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 360f, 2);

        var t = camera.Transform;
        var near = Vector4.Transform(new Vector4(t.Position + t.Forward * 0.5f, 1f), camera.ViewProjectionMatrix);
        var far = Vector4.Transform(new Vector4(t.Position + t.Forward * 200f, 1f), camera.ViewProjectionMatrix);
        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Rays_start_on_the_near_plane_and_point_away_from_the_camera()
    {
        var camera = MakeCamera(false, 800, 600, new Vector3(1f, 2f, 3f), new Vector3(10f, 70f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(400f, 300f));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f);
        // Projecting the offset onto forward measures depth, which equals the near distance
        // wherever on that plane the ray starts.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 4);

        camera.Orthographic = true;
        // Orthographic rays are parallel, so even the corner looks straight along forward. In
        // perspective it would lean outwards.
        var corner = camera.ScreenPointToRay(new Vector2(0f, 0f));
        Assert.True(Vector3.Distance(camera.Transform.Forward, corner.Direction) < 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        var runtime = runner.Runtime;
        Assert.Null(Camera.Main(runtime));
        // Created before the tagged one, so the next check shows that the tag outranks creation
        // order.
        var first = MakeCamera(false, 800, 600, Vector3.Zero, Vector3.Zero, tag: "Untagged");
        var tagged = MakeCamera(false, 800, 600, Vector3.Zero, Vector3.Zero);
        Assert.Same(tagged, Camera.Main(runtime));

        // A disabled camera loses its claim despite the tag, and the untagged one takes over until
        // its object is made inactive.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main(runtime));
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main(runtime));

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main());
        EngineObject.Destroy(tagged.GameObject);
        // A frame runs after Destroy before the camera is looked up again. The first camera is
        // still inactive, so none is left to fall back on.
        runner.Frame();
        Assert.Null(Camera.Main(runtime));
    }
}
