using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Containers leave a trail only while the speed-up boost runs, and only where frames are drawn.</summary>
public sealed class ContainerTrailTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    /// <summary>
    /// Read before the constructor body swaps in the boost, so Dispose can put back what was there.
    /// </summary>
    readonly GameLinks previous = Game.Links;
    readonly Boost boost = new();

    public ContainerTrailTests() => Game.Links = boost;

    public void Dispose()
    {
        Game.Links = previous;
        runner.Dispose();
    }

    sealed class Boost : GameLinks
    {
        public bool Fast;

        public override bool IsSpeedUpFast => Fast;
    }

    TrailRenderer Container(bool drawn)
    {
        // Set before the container exists, so that it starts up under the chosen drawing mode.
        runner.Runtime.IsDrawn = drawn;
        var template = ContainerTemplateFactory.BuildTemplate("Container", 0, new Material(Color.Gray), new Material(Color.Black), new ContainerTrailLook());
        var container = EngineObject.Instantiate(template);
        runner.Frame();
        return container.GetComponentInChildren<TrailRenderer>(includeInactive: true)!;
    }

    int PointsAfterMoving(TrailRenderer trail, int frames = 20)
    {
        var root = trail.Transform.Parent!;
        for (var i = 0; i < frames; i++)
        {
            // The trail sits on a child, so its parent is moved: 20 frames at 0.5 make 10 units.
            root.Position += new Vector3(0.5f, 0f, 0f);
            runner.Frame();
        }
        return trail.PointCount;
    }

    [Fact]
    public void A_moving_container_trails_only_while_the_boost_runs()
    {
        var trail = Container(drawn: true);
        Assert.Equal(0, PointsAfterMoving(trail));

        boost.Fast = true;
        Assert.True(PointsAfterMoving(trail) > 5);
        Assert.True(trail.Emitting);

        boost.Fast = false;
        // The container stands still meanwhile, giving the old points time to expire. The count of
        // 0 that follows then shows that new movement adds none.
        runner.Frames(60);
        Assert.False(trail.Emitting);
        Assert.Equal(0, PointsAfterMoving(trail));
    }

    [Fact]
    public void Where_no_frame_is_drawn_the_trail_stays_off_even_while_the_boost_runs()
    {
        boost.Fast = true;
        var trail = Container(drawn: false);

        Assert.Equal(0, PointsAfterMoving(trail));
        Assert.False(trail.Enabled);
        Assert.True(runner.Runtime.Render.Trails.Count == 0, "a trail is listed for drawing");
    }
}
