/*
 * Builds a frustum from a camera's view-projection matrix and checks which unit-sized boxes it
 * keeps or culls.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class FrustumTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// A box counts as visible when any part reaches in. In perspective the half width at depth
    /// 10.5 is about 6.06, so a box from 6 to 7 just touches; in orthographic, 5.4 - 0.5 = 4.9 is
    /// inside the limit of 5, but 5.7 is not.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 10f, true)]
    [InlineData(false, 0f, 0f, -10f, false)]
    [InlineData(false, 30f, 0f, 10f, false)]
    [InlineData(false, 0f, 0f, 1200f, false)]
    [InlineData(false, 0f, 0f, 0.5f, true)]
    [InlineData(false, 6.5f, 0f, 10f, true)]
    [InlineData(true, 0f, 0f, 10f, true)]
    [InlineData(true, 0f, 5.4f, 10f, true)]
    [InlineData(true, 0f, 6.2f, 10f, false)]
    [InlineData(true, 0f, 0f, -2f, false)]
    public void Boxes_in_view_pass_and_boxes_out_of_view_are_culled(bool orthographic, float x, float y, float z, bool visible)
    {
        runner.Runtime.Screen.Resize(800, 800);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 60f;
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(0.5f))));
    }
}
