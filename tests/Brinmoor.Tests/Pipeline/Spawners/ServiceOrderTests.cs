/*
 * Steps a spawner with two routes until a vehicle stands on each, then checks which route is
 * served first. SpawnerRig builds the spawner inactive, so the fields a test changes are set
 * before Begin wakes it; after that, state moves on only with frames or with direct Load and
 * UnLoad calls. The last test bypasses the spawner and calls the static lookup on hand-built
 * lists.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class ServiceOrderTests
{
    [Fact]
    public void With_both_routes_standing_the_lower_route_is_loaded_first()
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<TruckContainerSpot>(2);
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, SpawnerRig.Route(300, loadAt: 40, unloadAt: 200), SpawnerRig.Route(300, loadAt: 40, unloadAt: 200));
        spawner.Begin();
        // The rig's interval of 100 leaves one vehicle per route, so two standing vehicles mean
        // both routes are waiting.
        f.RunUntil(() => spawner.Vehicles().Count(v => !v.isMoving) == 2);
        f.Runner.Frame();

        Assert.Equal(0, spawner.loader!.PathIndex);
        Assert.True(spawner.Loadable);
        Assert.Equal(spawner.loader.LoadPos, spawner.LoadPos);

        // Two slots take two loads; the filled truck then moves to its route's unloaders, and
        // route 1 becomes the loader without another frame.
        var first = spawner.FillLoader(10);

        Assert.Equal(0, first.PathIndex);
        Assert.Equal(1, spawner.loader!.PathIndex);
        Assert.Contains(first, spawner.unloaders[0]);
        Assert.True(first.readyToUnload);
    }

    [Fact]
    public void With_both_routes_at_the_berth_the_lower_route_is_unloaded_first_and_never_loaded()
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<ShipContainerSpot>(2);
        var spawner = SpawnerRig.Spawner(template, UnlockType.ship, SpawnerRig.Route(300, unloadAt: 60), SpawnerRig.Route(300, unloadAt: 60));
        spawner.noLoad = true;
        spawner.Begin();
        f.RunUntil(() => spawner.Vehicles().Count(v => !v.isMoving) == 2);
        f.Runner.Frame();

        Assert.False(spawner.Loadable);
        Assert.Equal(0, spawner.unloader!.PathIndex);
        Assert.True(spawner.TryReadyUnload());
        Assert.Same(spawner.unloader.TopUnloadObject(), spawner.TopUnloadObject());
        spawner.UnLoad();
        // The second call empties the two-slot ship and clears the unloader; route 1 takes over
        // only after the next frame.
        spawner.UnLoad();
        Assert.Null(spawner.unloader);
        f.Runner.Frame();

        Assert.Equal(1, spawner.unloader!.PathIndex);
        Assert.False(spawner.Loadable);
    }

    [Fact]
    public void The_first_standing_vehicle_is_found_route_by_route_in_arrival_order()
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<TruckContainerSpot>(1);
        var path = TrafficFixture.Straight(100);
        VehicleContainerSpot Vehicle(bool moving)
        {
            var v = TrafficFixture.Place(template, path, 0, 100);
            v.isMoving = moving;
            return v;
        }
        var early = Vehicle(false);
        var movingFirst = Vehicle(true);
        var standingSecond = Vehicle(false);
        // Route 0's standing vehicle was created last, yet it wins: list order decides, not age.
        var lists = new List<VehicleContainerSpot>[] { [movingFirst, standingSecond], [early] };

        Assert.Same(standingSecond, PathVehicleContainerSpot.GetFirstFinishedVehicle(lists));
        Assert.Same(early, PathVehicleContainerSpot.GetFirstFinishedVehicle(lists[1]));
        Assert.Null(PathVehicleContainerSpot.GetFirstFinishedVehicle([[movingFirst], []]));
    }
}
