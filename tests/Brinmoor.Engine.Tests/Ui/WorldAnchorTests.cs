/*
 * Checks that a WorldAnchor keeps a canvas element over a point in the 3D world as the camera sees
 * it. The constructor adds a main camera at the origin, looking along positive Z, to an 800 by 600
 * screen whose centre is (400, 300). Each test places its point, runs a frame so the anchor can
 * move the element, and compares the pivot's screen position.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class WorldAnchorTests : IDisposable
{
    readonly UiScene scene = new(800, 600);
    readonly Camera camera;

    public WorldAnchorTests()
    {
        var eye = new GameObject("camera") { Tag = Camera.MainCameraTag };
        camera = eye.AddComponent<Camera>();
        // Two pixels per canvas unit, so that mixing up units and pixels shows in the results.
        scene.Canvas.ScaleFactor = 2f;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_element_follows_its_target_on_screen_and_hides_behind_the_camera()
    {
        var crane = new GameObject("crane");
        crane.Transform.Position = new Vector3(0, 0, 10);
        var label = scene.Button("label", null, 0, 0, 40, 20);
        label.RectTransform!.Pivot = new Vector2(0.5f, 0.5f);
        var anchor = label.GameObject.AddComponent<WorldAnchor>();
        anchor.Target = crane.Transform;
        anchor.CanvasOffset = new Vector2(0, 30);
        scene.Frame();

        // The target lies straight ahead, at the screen's centre, and the offset of 30 canvas
        // units becomes 60 pixels: 300 + 60 = 360.
        AssertNear(new Vector2(400, 360), RectTransformUtility.PivotScreenPoint(label.RectTransform));
        Assert.Same(label.GameObject, scene.Events.Raycast(new Vector2(400, 360))?.GameObject);

        crane.Transform.Position = new Vector3(0, 0, -10);
        scene.Frame();
        Assert.True(anchor.IsCulled);
        // A culled element must also stop taking pointer hits, not just stop showing.
        Assert.Null(scene.Events.Raycast(new Vector2(400, 360)));

        // Turning the camera round puts the same target in front again, so the label must come
        // back without being set up anew.
        camera.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        scene.Frame();
        Assert.False(anchor.IsCulled);
        AssertNear(new Vector2(400, 360), RectTransformUtility.PivotScreenPoint(label.RectTransform));
    }

    [Fact]
    public void A_fixed_world_point_lands_where_the_camera_projects_it()
    {
        var marker = scene.Element("marker", null, 0, 0, 10, 10);
        var anchor = marker.GameObject.AddComponent<WorldAnchor>();
        anchor.WorldPosition = new Vector3(1, 1, 10);
        scene.Frame();

        var expected = camera.WorldToScreenPoint(anchor.WorldPosition);
        var actual = RectTransformUtility.PivotScreenPoint(marker);
        AssertNear(new Vector2(expected.X, expected.Y), actual);
        // The point is right of and above the camera's axis, so this rules out both results
        // agreeing on the plain centre.
        Assert.True(actual.X > 400 && actual.Y > 300);
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }
}
