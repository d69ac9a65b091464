/*
 * Checks when a spawner releases vehicles: at once, then at the paced interval, only on routes
 * serving the current tier, and only when the spawn point is clear. Each test configures an
 * inactive spawner, starts it with Begin and runs frames on the fixture's runner. Results are read
 * from the per-route loaders lists or from Vehicles, which joins all stages of a trip.
 */
using Brinmoor.Core;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class SpawnRoutineTests
{
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    public void Each_route_spawns_at_once_and_then_every_interval_of_paced_time(float interval, float speedBase)
    {
        using var f = new TrafficFixture();
        SpeedBaseManager.SpeedBase = speedBase;
        // Small, fast vehicles with no safe distance clear the spawn point quickly, so the
        // interval alone sets the pace. The load point at 1900 lies beyond what they can drive in
        // ten seconds, so no vehicle leaves the loaders lists and their counts only grow.
        var template = TrafficFixture.Template<TruckContainerSpot>(2, size: 2f, safeDistance: 0f);
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, SpawnerRig.Route(2000, loadAt: 1900), SpawnerRig.Route(2000, loadAt: 1900));
        spawner.spawnInterval = interval;
        spawner.speed = 50f;
        spawner.Begin();
        var spawnTimes = new List<double>[] { [], [] };
        var seen = new int[2];

        for (var frame = 0; frame < 600; frame++)
        {
            f.Runner.Frame();
            for (var p = 0; p < 2; p++)
            {
                if (spawner.loaders[p].Count > seen[p])
                {
                    seen[p] = spawner.loaders[p].Count;
                    spawnTimes[p].Add(f.Runner.Runtime.Time.Elapsed);
                }
            }
        }

        // Speed base shortens the wait: an interval of 3 at base 2 gives 1.5 s, so at least
        // (int)(9.5 / 1.5) = 6 spawns are expected. Spawns happen on frames, hence the allowance
        // of 2.5 steps above the gap.
        var gap = interval / speedBase;
        foreach (var times in spawnTimes)
        {
            Assert.Equal(f.Step, times[0], 6);
            Assert.All(times.Zip(times.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, gap - 1e-6, gap + 2.5 * f.Step));
            Assert.True(times.Count >= (int)(9.5 / gap), $"{times.Count} spawns in 10 s");
        }
        Assert.All(spawner.Vehicles(), v => Assert.Equal(50f, v.speed));
    }

    [Fact]
    public void A_route_spawns_only_while_it_serves_the_tier_and_shows_its_road_only_then()
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<TruckContainerSpot>(2, size: 2f, safeDistance: 0f);
        var low = SpawnerRig.Route(500, loadAt: 400, tiers: [0, 1]);
        var high = SpawnerRig.Route(500, loadAt: 400, tiers: [2]);
        low.RoadModel = new Brinmoor.Engine.GameObject("low road");
        high.RoadModel = new Brinmoor.Engine.GameObject("high road");
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, low, high);
        spawner.spawnInterval = 1f;
        spawner.Begin();

        f.Runner.Seconds(3);
        // Spawns fall at about 0, 1 and 2 s; the fourth is not yet due after 3 s.
        Assert.Equal((3, 0), (spawner.loaders[0].Count, spawner.loaders[1].Count));
        Assert.Equal((true, false), (low.RoadModel.ActiveSelf, high.RoadModel.ActiveSelf));

        spawner.Tierlevel = 2;
        f.Runner.Seconds(2.5);

        // The low route keeps its three vehicles but gains none, while the high route spawns three
        // in 2.5 s, so it does not wait a full interval first.
        Assert.Equal((3, 3), (spawner.loaders[0].Count, spawner.loaders[1].Count));
        Assert.Equal((false, true), (low.RoadModel.ActiveSelf, high.RoadModel.ActiveSelf));
    }

    [Fact]
    public void A_vehicle_standing_at_the_spawn_point_holds_back_the_next_until_it_has_cleared_it()
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<TruckContainerSpot>(1, size: 10f, safeDistance: 2f);
        // The truck stops at 8, so its rear is at 8 - 5 = 3, short of the 7 that a newcomer at 0
        // needs: half its length plus the safe distance of 2.
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, SpawnerRig.Route(300, loadAt: 8f, unloadAt: 200f));
        // Such a short interval is due again many times in ten seconds, so only the blocked spawn
        // point can hold the next truck back.
        spawner.spawnInterval = 0.1f;
        spawner.Begin();

        f.Runner.Seconds(10);
        Assert.Single(spawner.Vehicles());

        var first = spawner.FillLoader(5);
        f.RunUntil(() => spawner.Vehicles().Count() == 2, maxSeconds: 10);

        // Distance from the spawn point to the first truck's rear when the second appears: at
        // least 7, with 2 more allowed for the distance driven before the spawn is noticed.
        var gap = first.model.Pos - first.model.size / 2f;
        Assert.InRange(gap, 10f / 2f + 2f, 10f / 2f + 4f);
    }

    [Fact]
    public void Without_a_template_a_spawner_says_so_and_stays_idle()
    {
        using var f = new TrafficFixture();
        using var log = new Brinmoor.Engine.CapturingLogSink();
        var spawner = SpawnerRig.Spawner(null!, UnlockType.truck, SpawnerRig.Route(100, loadAt: 50));
        spawner.vehicleTemplate = null;
        spawner.Begin();

        f.Runner.Frames(10);

        // The missing template shows up as a logged error and a disabled component, not as an
        // exception from Begin or the frames.
        Assert.True(log.Contains(Brinmoor.Engine.LogLevel.Error, "has no vehicle template"));
        Assert.False(spawner.Enabled);
        Assert.Empty(spawner.Vehicles());
    }
}
