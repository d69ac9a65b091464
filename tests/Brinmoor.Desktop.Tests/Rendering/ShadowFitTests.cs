/*
 * Checks that the shadow map fitted to a camera covers what the camera sees, keeps casters in
 * front of what they shade, and moves in whole texels. Each fitting test places a camera with
 * MakeCamera, gets a light view-projection matrix from ShadowFit.Fit, and runs world points
 * through Clip to judge them in the map's own space. The light view for an overhead sun is tested
 * directly, without a camera. xUnit builds a new instance per test case, so no camera or screen
 * size carries over between cases.
 */
using System.Numerics;
using Brinmoor.Desktop.Rendering;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Rendering;

public sealed class ShadowFitTests : IDisposable
{
    const int Resolution = 1024;
    const float Distance = 60f;
    /// <summary>
    /// The direction in which the light travels, hence the negative Y; -Sun leads from a point back
    /// up toward the sun.
    /// </summary>
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));

    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    Camera MakeCamera(bool orthographic, Vector3 position, Vector3 target)
    {
        runner.Runtime.Screen.Resize(1280, 720);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 20f;
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        return camera;
    }

    static Vector3 Clip(Matrix4x4 lightViewProjection, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1f), lightViewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    /// <summary>
    /// Depth is held to -1..1 like X and Y. A NaN coordinate also fails, because comparisons with
    /// NaN are false.
    /// </summary>
    static bool InMap(Vector3 clip) => MathF.Abs(clip.X) <= 1f && MathF.Abs(clip.Y) <= 1f && MathF.Abs(clip.Z) <= 1f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ground_in_view_near_the_focus_and_whatever_stands_on_it_is_in_the_map(bool orthographic)
    {
        var camera = MakeCamera(orthographic, new Vector3(-30f, 40f, -30f), new Vector3(5f, 0f, 10f));
        var map = ShadowFit.Fit(camera, Sun, Distance, Resolution);
        var focus = ShadowFit.Focus(camera, Distance);
        // The target is about 63.6 units from the camera, farther than Distance, and the focus
        // must still land on it.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 10f), focus) < 0.01f);
        // Steps of 0.25 are exact in binary, so both loops reach 1 and the grid is 5 by 5, screen
        // edges included.
        for (var x = 0f; x <= 1f; x += 0.25f)
        {
            for (var y = 0f; y <= 1f; y += 0.25f)
            {
                // Rays that miss the ground, or hit it more than Distance from the focus, make no
                // demand on the map.
                if (!camera.ViewportPointToRay(new Vector2(x, y)).IntersectGround(0f, out var ground) || Vector3.Distance(ground, focus) > Distance)
                    continue;
                Assert.True(InMap(Clip(map, ground)), $"ground at {ground} is outside the map");
                Assert.True(InMap(Clip(map, ground + new Vector3(0f, 25f, 0f))), $"a crane top over {ground} is outside the map");
            }
        }
    }

    [Fact]
    public void Casters_between_the_sun_and_the_region_are_in_front_of_what_they_shade()
    {
        var camera = MakeCamera(false, new Vector3(0f, 30f, -40f), Vector3.Zero);
        var map = ShadowFit.Fit(camera, Sun, Distance, Resolution);
        var ground = Clip(map, Vector3.Zero);
        var caster = Clip(map, -Sun * 40f);
        Assert.True(InMap(caster), "a caster up the sun's path is cut off");
        Assert.True(caster.Z < ground.Z, "the caster is not nearer the sun than the ground it shades");
        Assert.Equal(ground.X, caster.X, 3);
        Assert.Equal(ground.Y, caster.Y, 3);
    }

    [Fact]
    public void A_small_camera_move_shifts_the_map_by_whole_texels()
    {
        var camera = MakeCamera(true, new Vector3(-30f, 40f, -30f), Vector3.Zero);
        var before = ShadowFit.Fit(camera, Sun, Distance, Resolution);
        camera.Transform.Position += new Vector3(0.37f, 0f, 0.21f);
        var after = ShadowFit.Fit(camera, Sun, Distance, Resolution);

        // Clip -1..1 becomes 0..1024 texels, so differences between a and b are counted in texels.
        var a = (Clip(before, Vector3.Zero) + Vector3.One) * (Resolution / 2f);
        var b = (Clip(after, Vector3.Zero) + Vector3.One) * (Resolution / 2f);
        // Without this check, a map that ignored the move would pass the next two with a shift of
        // 0.
        Assert.NotEqual(a.X, b.X, 3);
        Assert.Equal(MathF.Round(b.X - a.X), b.X - a.X, 2);
        Assert.Equal(MathF.Round(b.Y - a.Y), b.Y - a.Y, 2);
    }

    [Fact]
    public void A_camera_looking_at_the_horizon_still_gets_a_map_ahead_of_it()
    {
        // Eye and target are both at height 2, so the centre ray runs parallel to the ground and
        // gives no hit to focus on.
        var camera = MakeCamera(false, new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 100f));
        var map = ShadowFit.Fit(camera, Sun, Distance, Resolution);
        Assert.True(float.IsFinite(map.M11) && float.IsFinite(map.M44));
        Assert.True(InMap(Clip(map, new Vector3(0f, 0f, 30f))));
    }

    [Fact]
    public void A_sun_straight_overhead_gets_a_valid_light_view()
    {
        // This direction is parallel to the Y axis, where a look-at that takes Y as its up vector
        // has a zero cross product.
        var view = ShadowFit.LightView(-Vector3.UnitY);
        var down = Vector3.TransformNormal(-Vector3.UnitY, view);
        Assert.True(Vector3.Distance(Vector3.UnitZ, down) < 1e-4f, $"the light looks along {down}, not its own forward");
    }
}
