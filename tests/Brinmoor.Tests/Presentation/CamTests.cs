/*
 * Measures how Cam.ScrollTo moves the rig along z over time. A frame lasts 0.1 seconds and
 * scrollTime is 1, so ten frames make a full scroll.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;

namespace Brinmoor.Tests.Presentation;

public class CamTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);
    readonly Cam cam;

    public CamTests()
    {
        var rig = new GameObject("rig");
        rig.Transform.Position = new Vector3(3, 10, 0);
        cam = rig.AddComponent<Cam>();
        cam.scrollTime = 1f;
    }

    public void Dispose()
    {
        // SpeedBase is static, so a changed value would carry over into other tests.
        SpeedBaseManager.SpeedBase = 1f;
        runner.Dispose();
    }

    [Theory]
    [InlineData(0, 0.0f)]
    [InlineData(3, 0.216f)]
    [InlineData(5, 0.5f)]
    [InlineData(8, 0.896f)]
    [InlineData(11, 1.0f)]
    public void Scroll_eases_along_z_only(int frames, float fraction)
    {
        cam.ScrollTo(10);
        runner.Frames(frames);
        var p = cam.Transform.Position;
        // The fractions follow 3t² - 2t³: after 3 frames t is 0.3, and 0.27 - 0.054 gives 0.216.
        // Frame 11 lies past the end and stays at 1.
        Assert.Equal(10f * fraction, p.Z, 3);
        Assert.Equal(3f, p.X);
        Assert.Equal(10f, p.Y);
    }

    [Fact]
    public void The_game_speed_does_not_hurry_the_scroll()
    {
        SpeedBaseManager.SpeedBase = 5f;
        cam.ScrollTo(10);
        runner.Frames(5);
        Assert.Equal(5f, cam.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_new_scroll_starts_from_where_the_last_one_stopped()
    {
        cam.ScrollTo(10);
        runner.Frames(5);
        cam.ScrollTo(0);
        Assert.Equal(5f, cam.Transform.Position.Z, 3);
        runner.Frames(5);
        // Halfway from 5 to 0; a start from the earlier target of 10 would give 5 here.
        Assert.Equal(2.5f, cam.Transform.Position.Z, 3);
        runner.Frames(20);
        Assert.Equal(0f, cam.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_zero_scroll_time_jumps_at_once()
    {
        cam.scrollTime = 0f;
        cam.ScrollTo(-4);
        // No frame has run, so ScrollTo itself must have set the position.
        Assert.Equal(-4f, cam.Transform.Position.Z);
    }
}
