/*
 * Sends a vehicle on a whole trip, waits until HasLeft reports it gone, then waits for the next
 * one at its stop and compares the two. The same object is expected back unless level or template
 * changed in between, so position, loads, links to other vehicles and sounds must all be renewed.
 * Between frames the tests play the terminal's part themselves by calling FillLoader and UnLoad.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Vehicles back from a trip are handed out again by their spawner, and must start it as new ones would.</summary>
public class VehicleReuseTests
{
    [Fact]
    public void A_ship_back_from_its_trip_comes_again_full_of_containers_of_the_price_now()
    {
        using var f = new TrafficFixture();
        f.Runner.Runtime.Random = new ScriptedRandom(0, 0.9f);
        f.Manager.containerTable = new ContainerTable();
        f.Manager.containerTable.AddData(0, 0, 10, null);
        // A second row for the same tier at a higher price; the later refresh switches to it, so
        // the reused ship must show 30.
        f.Manager.containerTable.AddData(0, 0, 30, null);
        f.Manager.RefreshContainerData(0, 0, 0);
        var spawner = SpawnerRig.Spawner(TrafficFixture.Template<ShipContainerSpot>(4), UnlockType.ship, SpawnerRig.Route(300, unloadAt: 80));
        spawner.noLoad = true;
        spawner.Begin();
        f.RunUntil(() => spawner.Unloadable);
        var ship = spawner.unloader!;
        var firstLoad = new List<GameObject>();
        while (spawner.Unloadable)
            firstLoad.Add(spawner.UnLoad()!);
        // The containers must be back in their pool before the ship returns, because the second
        // load is expected to consist of these same four objects.
        firstLoad.ForEach(GameObjectPool.Release);
        f.RunUntil(ship.HasLeft);
        f.Manager.RefreshContainerData(0, 0, 1);
        // Drops the first trip's payments so that the final check sees the second trip alone.
        f.Payments.All.Clear();

        f.RunUntil(() => spawner.Unloadable);

        Assert.Same(ship, spawner.unloader);
        Assert.Equal(4, ship.loadIndex);
        // Compared as sets, since the pool may hand the containers out in another order.
        Assert.Equal(firstLoad.ToHashSet(), ship.loads.OfType<GameObject>().ToHashSet());
        for (var slot = 0; slot < 4; slot++)
        {
            var container = ship.loads[slot]!;
            Assert.Equal((0, 30.0, true), (container.GetComponent<ContainerBehaviour>()!.Tier, container.GetComponent<ContainerBehaviour>()!.Value, container.ActiveInHierarchy));
            Assert.Same(ship.model.containerPivots[slot], container.Transform.Parent);
        }
        while (spawner.Unloadable)
            spawner.UnLoad();
        // Each container pays its value times the spawner's money, 30 × 2 = 60, in four separate
        // payments.
        Assert.Equal(Enumerable.Repeat(new Payment("ship", SpawnerRig.Lane, 30 * SpawnerRig.Money, 1), 4), f.Payments.All);
    }

    [Theory]
    [InlineData("nothing", true, 2)]
    [InlineData("level", false, 4)]
    [InlineData("template", false, 2)]
    public void The_next_train_has_the_carts_of_the_level_now_and_the_look_of_the_template_now(string change, bool reused, int carts)
    {
        using var f = new TrafficFixture();
        var spawner = SpawnerRig.Spawner(Train("train"), UnlockType.train, SpawnerRig.Route(300, loadAt: 40));
        // With unloading skipped, a filled train drives off the map without a second stop, so
        // loading it is enough to end the trip.
        spawner.skipUnload = true;
        spawner.level = 1;
        spawner.Begin();
        f.RunUntil(() => spawner.Loadable);
        var first = spawner.FillLoader(10);
        // The change comes while the first train is still on its way, after it was built, so it
        // can only affect what happens to that train once it has left and what comes next.
        if (change == "level")
            spawner.level = 3;
        else if (change == "template")
            spawner.vehicleTemplate = Train("new train");
        f.RunUntil(first.HasLeft);

        f.RunUntil(() => spawner.Loadable);

        var next = (TrainContainerSpot)spawner.loader!;
        // Exactly one of the two holds: the first train is reused, or it is destroyed and
        // replaced.
        Assert.Equal((reused, !reused), (ReferenceEquals(first, next), first.IsDestroyed));
        Assert.Equal(change == "template" ? "new train" : "train", next.Name);
        // Carts number one more than the level, so level 1 gives 2 and level 3 gives 4, with two
        // load slots each.
        Assert.Equal(carts, next.carts.Length);
        Assert.Equal(2 * carts, next.loads.Length);
        Assert.Equal(0, next.loadIndex);
        Assert.Equal(40f, next.model.Pos, 0.5f);
        Assert.All(next.loads, Assert.Null);
        Assert.All(next.carts, cart => Assert.True(cart.Pos < next.model.Pos, "carts trail the locomotive"));
    }

    [Fact]
    public void A_vehicle_that_left_is_no_longer_ahead_of_its_follower_once_it_comes_back_as_a_new_one()
    {
        using var f = new TrafficFixture();
        var spawner = SpawnerRig.Spawner(TrafficFixture.Template<TruckContainerSpot>(1), UnlockType.truck, SpawnerRig.Route(300, loadAt: 40));
        spawner.skipUnload = true;
        // Shorter than the rig's 100, so a second truck arrives while the first still waits to be
        // loaded.
        spawner.spawnInterval = 5f;
        spawner.Begin();
        f.RunUntil(() => spawner.Loadable);
        var first = spawner.loader!;
        f.RunUntil(() => spawner.Vehicles().Count() == 2);
        var follower = spawner.loaders[0][1];
        Assert.Same(first, follower.Front);

        spawner.FillLoader(10);
        f.RunUntil(first.HasLeft);
        Assert.Null(follower.Front);
        // Waits until the pool hands the first truck out again. It is now behind its old follower,
        // so a link left over from the last trip would make the follower heed a truck at its back.
        f.RunUntil(() => !first.HasLeft());

        Assert.Null(follower.Front);
        Assert.False(first.readyToUnload);
        Assert.NotSame(first, first.Front);
    }

    [Fact]
    public void A_truck_handed_out_again_starts_quietly_as_a_new_one_does()
    {
        using var f = new TrafficFixture();
        using var sounds = new SoundRig();
        var spawner = SpawnerRig.Spawner(TrafficFixture.Template<TruckContainerSpot>(1), UnlockType.truck, SpawnerRig.Route(300, loadAt: 40, unloadAt: 100));
        spawner.Begin();
        f.RunUntil(() => spawner.Loadable);
        var truck = spawner.FillLoader(10);
        f.RunUntil(() => spawner.Unloadable);
        spawner.UnLoad();
        f.RunUntil(truck.HasLeft);
        // Cleared only once the truck has gone, so any clip found later was played while it was
        // handed out again or drove to the load point.
        sounds.Output.Played.Clear();

        f.RunUntil(() => spawner.Loadable);

        Assert.Same(truck, spawner.loader);
        Assert.Equal(40f, truck.model.Pos, 0.5f);
        Assert.Empty(sounds.Output.Played);
    }

    /// <summary>
    /// The content's name becomes the vehicle's name, which is how the test tells which template a
    /// train came from.
    /// </summary>
    static TrainContainerSpot Train(string name) =>
        (TrainContainerSpot)TrainFactory.Build(new VehicleContent { name = name, kind = VehicleKind.Train }, new TrainPalette());
}
