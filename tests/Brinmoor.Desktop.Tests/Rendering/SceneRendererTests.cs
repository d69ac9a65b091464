/*
 * Checks what the scene renderer puts on screen by drawing small scenes into an offscreen frame
 * and reading pixels back. Each test places parts through the RenderFixture, draws inside
 * window.Run, and then compares colours, brightness or positions, or reads the renderer's frame
 * statistics. Unlit magenta and green parts act as markers that the two colour predicates can pick
 * out, while lit grey parts are used where shading matters. Frames are addressed from the
 * bottom-left, like the camera's screen points, so projected points can be used directly as pixel
 * positions.
 */
using System.Numerics;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Raylib_cs;
using EngineColor = Brinmoor.Engine.Color;
using Material = Brinmoor.Engine.Material;
using PixelColor = Raylib_cs.Color;

namespace Brinmoor.Desktop.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection run one after another, so the classes that share this one do not
/// use the window at the same time.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class SceneRendererTests(RaylibWindow window) : IDisposable
{
    readonly RenderFixture scene = new();

    public void Dispose()
    {
        // Must come before the scene is disposed, as the fixture's Dispose does not free the
        // renderer.
        window.Run(scene.ReleaseRenderer);
        scene.Dispose();
    }

    /// <summary>
    /// The limits leave some room for inexact colours, yet neither the dark backdrop nor a green
    /// marker can pass.
    /// </summary>
    static bool IsMagenta(PixelColor c) => c.R > 200 && c.B > 200 && c.G < 80;

    static bool IsGreen(PixelColor c) => c.G > 150 && c.R < 80 && c.B < 80;

    /// <summary>
    /// Both projections in a wide and a tall frame, so that an aspect ratio applied to the wrong
    /// axis shows up.
    /// </summary>
    public static TheoryData<bool, int, int> Views => new()
    {
        { false, 320, 200 },
        { false, 180, 320 },
        { true, 320, 200 },
        { true, 180, 320 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_projected_world_point_lands_on_the_drawn_pixel(bool orthographic, int width, int height)
    {
        var camera = scene.Camera;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(3f, 9f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        // A sphere looks nearly round from every side, so the mean of its pixels falls close to
        // its projected centre.
        var marker = scene.Add(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.35f), RenderFixture.Glow(EngineColor.Magenta));
        foreach (var point in new[] { new Vector3(0f, 0f, 2f), new Vector3(2.5f, 1f, 0f), new Vector3(-3f, 0.5f, 5f), new Vector3(1f, 3f, 6f) })
        {
            marker.Transform.Position = point;
            var frame = window.Run(() => scene.Render(width, height));
            // Projected only after the draw, because Render resizes the runtime's screen to the
            // frame and the result depends on that size.
            var expected = camera.WorldToScreenPoint(point);
            var (x, y, count) = frame.Centroid(IsMagenta);
            // Checked first because Centroid returns NaN when no pixel matches, and the distance
            // check would then fail with a misleading message.
            Assert.True(count > 4, $"the marker at {point} was not drawn");
            Assert.True(MathF.Abs(x - expected.X) < 1f && MathF.Abs(y - expected.Y) < 1f, $"{point}: drawn at ({x:0.0}, {y:0.0}), projected to ({expected.X:0.0}, {expected.Y:0.0})");
        }
    }

    [Fact]
    public void Plus_x_is_on_the_right_and_plus_z_is_farther_away()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        scene.Add(PrimitiveShape.Box, new Vector3(3f, 0f, 0f), Vector3.One, RenderFixture.Glow(EngineColor.Magenta));
        var near = scene.Add(PrimitiveShape.Box, new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0.2f), RenderFixture.Glow(EngineColor.Green));
        var frame = window.Run(() => scene.Render(200, 200));
        // The middle of the 200-pixel frame is at 100, so 120 asks for a clear shift to the right.
        Assert.True(frame.Centroid(IsMagenta).X > 120f, "the box at +X is not on the right");
        var nearArea = frame.Centroid(IsGreen).Count;

        // Farther along +Z the same box looks smaller, and a box in front hides it.
        near.Transform.Position = new Vector3(0f, 0f, 8f);
        // The front face goes from 9.9 to 17.9 units away, so its area shrinks to about (9.9 /
        // 17.9)² = 0.31 of what it was, well under half.
        Assert.True(window.Run(() => scene.Render(200, 200)).Centroid(IsGreen).Count < nearArea * 0.5f);
        // This blue passes neither colour predicate, so any green pixel still counted must come
        // from the box behind it.
        scene.Add(PrimitiveShape.Box, new Vector3(0f, 0f, 4f), new Vector3(3f, 3f, 0.2f), RenderFixture.Glow(new EngineColor(0.2f, 0.2f, 1f)));
        Assert.Equal(0, window.Run(() => scene.Render(200, 200)).Centroid(IsGreen).Count);
    }

    [Fact]
    public void Faces_turned_differently_to_the_sun_are_shaded_differently()
    {
        scene.Camera.Transform.Position = new Vector3(4f, 4f, -4f);
        scene.Camera.Transform.LookAt(Vector3.Zero);
        scene.Sun.Transform.LocalEulerAngles = new Vector3(55f, -30f, 0f);
        scene.Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(2f), new Material(new EngineColor(0.8f, 0.8f, 0.8f)));
        var frame = window.Run(() => scene.Render(240, 240));

        // Seen from a corner: the top face, the face toward -Z (left) and the face toward +X (right).
        var top = frame.Brightness(120, 150);
        var left = frame.Brightness(95, 100);
        var right = frame.Brightness(145, 100);
        // Sorting keeps the test independent of which face is brightest; a gap between neighbours
        // then means that all three shades differ.
        var shades = new[] { top, left, right }.Order().ToArray();
        Assert.True(shades[1] - shades[0] > 0.04f && shades[2] - shades[1] > 0.04f, $"top {top:0.00}, left {left:0.00}, right {right:0.00}");
        Assert.True(shades[0] > 0.15f, "the face away from the sun is black: there is no ambient light");
    }

    [Fact]
    public void Parts_in_the_suns_shadow_are_darker_only_while_shadows_are_on()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 14f, -8f);
        scene.Camera.Transform.LookAt(Vector3.Zero);
        // The sun shines straight down, so the slab's shadow lies directly beneath it, from -1 to
        // 1 in x and z.
        scene.Sun.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        scene.Add(PrimitiveShape.Plane, Vector3.Zero, new Vector3(30f, 1f, 30f), new Material(new EngineColor(0.7f, 0.7f, 0.7f)));
        scene.Add(PrimitiveShape.Box, new Vector3(0f, 3f, 0f), new Vector3(2f, 0.3f, 2f), new Material(new EngineColor(0.7f, 0.2f, 0.2f)));
        // The points are projected before the first draw, so the screen needs the frame's size
        // already.
        scene.Runtime.Screen.Resize(240, 200);
        // A spot in the shadow that the camera can still see: its line of sight passes the slab's
        // height at about z = -2.3, in front of the slab's edge at -1.
        var under = scene.Camera.WorldToScreenPoint(new Vector3(0.3f, 0f, -0.7f));
        var open = scene.Camera.WorldToScreenPoint(new Vector3(4f, 0f, -1f));

        var withShadows = window.Run(() => scene.Render(240, 200));
        scene.Settings.Shadows = false;
        var without = window.Run(() => scene.Render(240, 200));

        float Shade(OffscreenFrame f, Vector3 p) => f.Brightness((int)p.X, (int)p.Y);
        Assert.True(Shade(withShadows, under) < Shade(withShadows, open) - 0.15f, "no shadow under the slab");
        // With shadows off the two spots must match, which shows that the earlier difference came
        // from the shadow and not from the lighting.
        Assert.Equal(Shade(without, open), Shade(without, under), 0.03f);
        // The open spot must look the same either way, so turning shadows on darkens only what is
        // covered.
        Assert.Equal(Shade(without, open), Shade(withShadows, open), 0.03f);
    }

    [Fact]
    public void See_through_parts_blend_over_what_is_behind_and_hide_behind_what_is_in_front()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        scene.Add(PrimitiveShape.Box, new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.2f), RenderFixture.Glow(EngineColor.Green));
        // Stands between the camera and the wall at z = 2, while the next pane stands behind that
        // wall.
        scene.Add(PrimitiveShape.Box, new Vector3(-1f, 0f, 0f), new Vector3(1.5f, 1.5f, 0.2f), RenderFixture.Glow(new EngineColor(1f, 0f, 0f, 0.5f)));
        scene.Add(PrimitiveShape.Box, new Vector3(1f, 0f, 4f), new Vector3(1.5f, 1.5f, 0.2f), RenderFixture.Glow(new EngineColor(1f, 0f, 0f, 0.5f)));
        var frame = window.Run(() => scene.Render(200, 200));
        var front = scene.Camera.WorldToScreenPoint(new Vector3(-1f, 0f, 0f));
        var back = scene.Camera.WorldToScreenPoint(new Vector3(1f, 0f, 4f));
        var inFront = frame.At((int)front.X, (int)front.Y);
        var behind = frame.At((int)back.X, (int)back.Y);
        // Needs both channels: red alone would mean the glass was drawn opaque, green alone that
        // it was not drawn.
        Assert.True(inFront.R > 100 && inFront.G > 60, $"the glass in front does not mix with the green behind it: {inFront}");
        // The line of sight to the rear pane crosses the wall at about x = 0.86, inside its
        // half-width of 2, so only green may show.
        Assert.True(IsGreen(behind), $"the glass behind the green wall shows through it: {behind}");
    }

    [Fact]
    public void Mirrored_parts_show_their_outside()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -6f);
        // With no rotation the sun shines along +Z, the way the camera looks, so the faces turned
        // to the camera are fully lit.
        scene.Sun.Transform.LocalEulerAngles = Vector3.Zero;
        var material = new Material(new EngineColor(0.8f, 0.8f, 0.8f));
        scene.Add(PrimitiveShape.Box, new Vector3(-1.2f, 0f, 0f), Vector3.One, material);
        // A negative scale on one axis reverses the winding of the triangles; if the renderer did
        // not allow for that, culling would remove the outside and show the inner faces.
        scene.Add(PrimitiveShape.Box, new Vector3(1.2f, 0f, 0f), new Vector3(-1f, 1f, 1f), material);
        var frame = window.Run(() => scene.Render(200, 200));
        // The two samples lie equally far from the middle, one on each box.
        var regular = frame.Brightness(100 - 33, 100);
        var mirrored = frame.Brightness(100 + 33, 100);
        Assert.True(regular > 0.6f, $"the sunlit front face is dark ({regular:0.00})");
        Assert.Equal(regular, mirrored, 0.03f);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_a_depth_only_camera_draws_over_the_one_below()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        scene.Camera.Depth = 0f;
        scene.Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(30f, 30f, 0.1f), RenderFixture.Glow(EngineColor.Green));
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        overlay.Depth = -1f;
        overlay.BackgroundColor = EngineColor.Magenta;
        // From z = 50 this camera looks away from the wall and sees no parts, so all it can add to
        // the picture is its clear.
        overlay.Transform.Position = new Vector3(0f, 0f, 50f);

        // The overlay sits below in depth, so the main camera's clear and green wall cover it.
        Assert.True(IsGreen(window.Run(() => scene.Render(64, 64)).At(32, 32)));
        overlay.Depth = 1f;
        // Now it draws last, and its colour clear wipes out the green wall.
        Assert.True(IsMagenta(window.Run(() => scene.Render(64, 64)).At(32, 32)));
        overlay.ClearFlags = CameraClearFlags.Depth;
        // Clearing only depth leaves the colours drawn by the main camera in place.
        Assert.True(IsGreen(window.Run(() => scene.Render(64, 64)).At(32, 32)));
    }

    [Fact]
    public void With_no_camera_the_frame_is_cleared_and_nothing_is_drawn()
    {
        scene.Camera.Enabled = false;
        scene.Add(PrimitiveShape.Box, Vector3.Zero, Vector3.One, RenderFixture.Glow(EngineColor.Magenta));
        var frame = window.Run(() => scene.Render(64, 64));
        Assert.Equal(0, frame.Centroid(IsMagenta).Count);
        // The pixel check would miss a part drawn in another colour, so the renderer's own count
        // must be zero as well.
        Assert.Equal(0, window.Run(() => scene.Renderer!.LastFrame.Drawn));
    }

    [Fact]
    public void The_interface_pass_after_the_scene_still_draws_in_two_dimensions()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        scene.Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(30f, 30f, 0.1f), RenderFixture.Glow(EngineColor.Green));
        // The callback runs after the scene, while the same render texture is still active, so a
        // 3D matrix or depth state left behind by the renderer would misplace or hide the
        // rectangle.
        var frame = window.Run(() => scene.Render(100, 100, () => Raylib.DrawRectangle(10, 10, 30, 20, PixelColor.Magenta)));
        // Raylib draws from the top-left, the frame reads from the bottom-left.
        Assert.True(IsMagenta(frame.At(25, 100 - 20)), $"the rectangle is missing: {frame.At(25, 80)}");
        // Outside the rectangle the scene must remain, so the interface pass did not clear it.
        Assert.True(IsGreen(frame.At(70, 50)));
    }

    [Fact]
    public void Only_parts_in_view_are_sent_and_identical_shapes_share_a_draw_call()
    {
        scene.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var material = new Material(EngineColor.White);
        // Lays out five columns and, through integer division, four rows: x from -2 to 2 and y
        // from -2 to 1.
        for (var i = 0; i < 20; i++)
            scene.Add(PrimitiveShape.Box, new Vector3(i % 5 - 2f, i / 5 - 2f, 0f), new Vector3(0.5f), material);
        // Lies behind the camera at z = -10, and the cylinder below lies far off to the side, so
        // these two are the parts to be culled.
        scene.Add(PrimitiveShape.Box, new Vector3(0f, 0f, -20f), Vector3.One, material);
        scene.Add(PrimitiveShape.Cylinder, new Vector3(200f, 0f, 0f), Vector3.One, material);
        // Without shadows there is no shadow pass that could affect the numbers.
        scene.Settings.Shadows = false;
        window.Run(() => scene.Render(100, 100));
        var stats = window.Run(() => scene.Renderer!.LastFrame);
        Assert.Equal(20, stats.Drawn);
        Assert.Equal(2, stats.Culled);
        // The twenty boxes share shape and material, so they go out together.
        Assert.Equal(1, stats.DrawCalls);
    }
}
