/*
 * Follows single vehicles along a route of length 300 and checks when their containers are paid
 * for, how much and at which level. Each test configures a spawner, calls Begin and runs frames
 * until a vehicle can be loaded or unloaded. It then works the vehicle by hand in place of a crane
 * and reads the payments the fixture has collected.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class DeliveryTests
{
    const double Value = 10;

    [Theory]
    [InlineData(150f, true)]
    [InlineData(0f, true)]
    [InlineData(150f, false)]
    public void A_truck_filled_while_skipping_the_yard_drives_on_and_pays_at_the_drop_point_or_the_end(float dropAt, bool earns)
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<TruckContainerSpot>(2);
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, SpawnerRig.Route(300, loadAt: 40, unloadAt: 100, dropAt: dropAt));
        // With the yard skipped, the stop at 100 is passed by, so a filled truck goes straight to
        // the vehicles driving off and never becomes the unloader.
        spawner.skipUnload = true;
        spawner.isMoneyGain = earns;
        spawner.Begin();
        f.RunUntil(() => spawner.Loadable);

        var truck = spawner.FillLoader(Value);

        Assert.Contains(truck, spawner.afterVehicles[0]);
        // -1 means no payment yet. The first payment stores the truck's position, or infinity if
        // the truck had already left by then, which tells pay at the end from pay at a drop point.
        var paidAt = -1f;
        f.RunUntil(() =>
        {
            if (paidAt < 0f && f.Payments.All.Count > 0)
                paidAt = truck.HasLeft() ? float.PositiveInfinity : truck.model.Pos;
            return truck.HasLeft();
        }, maxSeconds: 60);

        Assert.Null(spawner.unloader);
        Assert.Empty(spawner.Vehicles());
        if (!earns)
        {
            Assert.Empty(f.Payments.All);
            return;
        }
        Assert.Equal(2, f.Payments.All.Count);
        Assert.All(f.Payments.All, p => Assert.Equal(new Payment("truck", SpawnerRig.Lane, Value * SpawnerRig.Money, 1), p));
        // The position is read after the truck has moved in that frame, so it may lie a little
        // past the drop point; up to 1 is allowed.
        if (dropAt > 0f)
            Assert.InRange(paidAt, dropAt, dropAt + 1f);
        else
            Assert.Equal(float.PositiveInfinity, paidAt);
    }

    [Fact]
    public void A_truck_stops_to_be_unloaded_and_every_container_taken_off_pays_the_truck_facility()
    {
        using var f = new TrafficFixture();
        var template = TrafficFixture.Template<TruckContainerSpot>(2);
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, SpawnerRig.Route(300, loadAt: 40, unloadAt: 100, dropAt: 150));
        spawner.level = 2;
        spawner.Begin();
        f.RunUntil(() => spawner.Loadable);
        var truck = spawner.FillLoader(Value);
        // Loading pays nothing; the money comes as containers are taken off.
        Assert.Empty(f.Payments.All);

        f.RunUntil(() => spawner.Unloadable);
        Assert.Same(truck, spawner.unloader);
        Assert.Equal(100f, truck.model.Pos, 0.5f);
        var top = truck.TopUnloadObject();
        // UnloadPos follows the top container still on the truck, so it is read before that
        // container is removed.
        Assert.Equal(top!.Transform.Position, spawner.UnloadPos);
        Assert.True(spawner.TryReadyUnload());
        Assert.Same(top, spawner.UnLoad());
        Assert.Single(f.Payments.All);
        Assert.True(spawner.TryReadyUnload());
        spawner.UnLoad();

        // Taking off the second and last container frees the stop and sends the truck on.
        Assert.Null(spawner.unloader);
        Assert.Contains(truck, spawner.afterVehicles[0]);
        Assert.Equal([new Payment("truck", SpawnerRig.Lane, Value * SpawnerRig.Money, 2), new Payment("truck", SpawnerRig.Lane, Value * SpawnerRig.Money, 2)], f.Payments.All);
        f.RunUntil(() => truck.HasLeft(), maxSeconds: 60);
        // The truck has passed its drop point at 150 by now, and the count stays at 2 because both
        // containers were paid for at the stop.
        Assert.Equal(2, f.Payments.All.Count);
    }

    [Fact]
    public void Ships_arrive_full_of_the_ports_containers_and_pay_the_ship_facility_as_they_are_emptied()
    {
        using var f = new TrafficFixture();
        var data = f.Manager.ContainerOperationData;
        // A value of 0 would let the amounts below match without proving anything.
        Assert.True(data.curValue > 0);
        var template = TrafficFixture.Template<ShipContainerSpot>(4);
        var spawner = SpawnerRig.Spawner(template, UnlockType.ship, SpawnerRig.Route(300, unloadAt: 80));
        spawner.noLoad = true;
        spawner.level = 3;
        spawner.Begin();
        f.RunUntil(() => spawner.Unloadable);

        // The loop ends when the ship is empty, after one payment for each of its four containers,
        // at the spawner's level 3.
        while (spawner.Unloadable)
            spawner.UnLoad();

        Assert.Equal(4, f.Payments.All.Count);
        Assert.All(f.Payments.All, p => Assert.Equal(new Payment("ship", SpawnerRig.Lane, data.curValue * SpawnerRig.Money, 3), p));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_large_truck_takes_three_containers_from_tier_two_on(int level, int capacity)
    {
        using var f = new TrafficFixture();
        var template = VehicleCatalog.Load().Template("truck-large");
        var spawner = SpawnerRig.Spawner(template, UnlockType.truck, SpawnerRig.Route(300, loadAt: 40, unloadAt: 100));
        spawner.level = level;
        spawner.Begin();
        f.RunUntil(() => spawner.Loadable);

        var truck = spawner.FillLoader(Value);

        Assert.Equal(capacity, truck.loadIndex);
        // The load index alone could hide a gap, so each slot must hold a container too.
        Assert.All(truck.loads, c => Assert.NotNull(c));
    }
}
