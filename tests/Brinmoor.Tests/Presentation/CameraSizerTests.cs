/*
 * Checks that CameraSizer sets the orthographic size of a camera below it in the hierarchy from
 * its curve, read at the window's width divided by its height.
 */
using Brinmoor.Engine;
using Brinmoor.Presentation;

namespace Brinmoor.Tests.Presentation;

public class CameraSizerTests
{
    [Theory]
    [InlineData(1600, 800, 10f)]
    [InlineData(800, 1600, 20f)]
    [InlineData(1000, 1000, 16.667f)]
    public void The_size_follows_the_curve_of_the_window_shape(int width, int height, float size)
    {
        using var runner = new HeadlessRunner();
        runner.Runtime.Screen.Resize(width, height);
        var rig = new GameObject("rig");
        var sizer = rig.AddComponent<CameraSizer>();
        // A square window has the ratio 1, a third of the way from 0.5 to 2, so the size is 20 -
        // 10/3, about 16.667.
        sizer.curve = AnimationCurve.Linear(0.5f, 20f, 2f, 10f);
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.SetParent(rig.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        runner.Frame();
        Assert.Equal(size, camera.OrthographicSize, 0.01f);
    }
}
