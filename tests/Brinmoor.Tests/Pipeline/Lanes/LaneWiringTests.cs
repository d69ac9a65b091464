/*
 * Checks the link between a lane's upgrade record and the live facilities that act on it. Most
 * tests start the port through LaneRig, change the record or content, and advance frames so the
 * lane can copy the values across. Numbers and on/off states follow on a frame, while models
 * change only when UpdateFacilityModel is called after a tier rise. The later tests let the port
 * run longer, to watch docking, the choice between routes and the sharing of yard containers.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using static Brinmoor.Tests.Pipeline.LaneRig;

namespace Brinmoor.Tests.Pipeline;

/// <summary>How a real lane shows its facilities, writes their values and picks their models.</summary>
public class LaneWiringTests
{
    [Fact]
    public void A_lane_that_is_not_owned_runs_nothing_but_keeps_its_ship_spawner_object_on()
    {
        // All facilities go to lane 0 only; lane 1 has a fresh record and is therefore locked.
        using var s = Start(Owning(0, 0, All));
        s.Runner.Seconds(90);
        var lane = s.Port.Lanes.lanes[1];

        Assert.True(lane.Locked);
        // The object stays active while its spawner component is disabled, so no vehicle may exist
        // beneath it, not even an inactive one.
        Assert.True(lane.ship.GameObject.ActiveSelf);
        Assert.False(lane.ship.Enabled);
        Assert.Empty(lane.ship.GetComponentsInChildren<VehicleContainerSpot>(includeInactive: true));
        Assert.False(lane.containerCrane.isWorking);
        Assert.False(lane.shipCraneDumpSpot.GameObject.ActiveSelf);
        Assert.DoesNotContain(s.Income!.Payments!, p => p.Lane != 0);
        // Shows that payments were being recorded during the run, so the absence of other lanes
        // above means something.
        Assert.NotEmpty(s.Lane0Payments(UnlockType.ship));
    }

    // Earning multiplier 1 and 3; tier 0 (no yard Spawn track) and tier 2.
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(2, 3.0)]
    public void Every_frame_the_facilities_take_their_values_from_the_tables(int tier, double earning)
    {
        var u = Owning(tier, 1, All);
        // These levels differ from the track level of 1, so a facility reading a track in place of
        // its own level would be noticed.
        u.shipLevel = 2;
        u.trainLevel = 3;
        u.yardLevel = 2;
        using var s = Start(u);
        // The multiplier is installed after the port has started, so the expected amounts appear
        // only if the lane works them out again on a later frame.
        var config = new DefaultsOnlyRemoteConfig();
        config.Activate(ABTest.CURRENCY_TRACK_ALL, true);
        config.Activate(ABTest.EARNING_MULTIPLIER, earning);
        ABTest.Use(config);
        var lane = s.Lane0();
        // A marker value: with no yard Spawn track at tier 0 it must survive the frame, while at
        // tier 2 the table must replace it.
        lane.yard.spawnInterval = 123f;
        s.Runner.Frame();
        // Looks up the track in the table of the facility's own tier, since facilities of one lane
        // may stand at different tiers.
        IUpgrade G(UnlockType type, UpgradeKind kind) => lane.LanePrice(u.tierLevel(type)).GetUpgrade(0, type, kind);

        Assert.Equal(G(UnlockType.shipCrane, UpgradeKind.Speed).ValueF(u.shipCraneSpeed), lane.containerCrane.speedBase);
        Assert.Equal(earning * G(UnlockType.shipCrane, UpgradeKind.Money).Value(u.shipCraneMoney), lane.containerCrane.money);
        Assert.Equal(G(UnlockType.ship, UpgradeKind.Speed).ValueF(u.shipSpeed), lane.ship.speed);
        Assert.Equal(2, lane.ship.level);
        Assert.Equal(earning * G(UnlockType.ship, UpgradeKind.Money).Value(u.shipMoney), lane.ship.money);
        Assert.Equal(G(UnlockType.truck, UpgradeKind.Speed).ValueF(u.truckSpeed), lane.truck.speed);
        Assert.Equal(G(UnlockType.truck, UpgradeKind.Spawn).ValueF(u.truckSpawn), lane.truck.spawnInterval);
        Assert.Equal(earning * G(UnlockType.truck, UpgradeKind.Money).Value(u.truckMoney), lane.truck.money);
        Assert.Equal(tier, lane.truck.Tierlevel);
        Assert.Equal(tier < 2 ? 1 : 2, lane.truck.level);
        // Both cranes read the single yardCrane entry of the record, so one upgrade must reach the
        // two of them.
        foreach (var crane in new[] { lane.truck2Yard, lane.yard2Train })
        {
            Assert.Equal(G(UnlockType.yardCrane, UpgradeKind.Speed).ValueF(u.yardCraneSpeed), crane.speedBase);
            Assert.Equal(earning * G(UnlockType.yardCrane, UpgradeKind.Money).Value(u.yardCraneMoney), crane.money);
            Assert.True(crane.isMoneyGain);
        }
        Assert.Equal(G(UnlockType.yard, UpgradeKind.Speed).ValueF(u.yardInterval), lane.yard.moneyInterval);
        Assert.Equal(earning * G(UnlockType.yard, UpgradeKind.Money).Value(u.yardMoney), lane.yard.money);
        // The height is one more than the record's yard level: 2 gives 3.
        Assert.Equal(3, lane.yard.height);
        Assert.Equal(tier > 1 ? G(UnlockType.yard, UpgradeKind.Spawn).ValueF(u.yardSpawn) : 123f, lane.yard.spawnInterval);
        Assert.Equal(G(UnlockType.train, UpgradeKind.Speed).ValueF(u.trainSpeed), lane.trains.speed);
        Assert.Equal(G(UnlockType.train, UpgradeKind.Spawn).ValueF(u.trainSpawn), lane.trains.spawnInterval);
        Assert.Equal(3, lane.trains.level);
        Assert.Equal(earning * G(UnlockType.train, UpgradeKind.Money).Value(u.trainMoney), lane.trains.money);
        Assert.Equal(tier, lane.trains.Tierlevel);
        Assert.True(lane.ship.isMoneyGain && lane.truck.isMoneyGain && lane.trains.isMoneyGain && lane.yard.isMoneyGain && lane.containerCrane.isMoneyGain);
        // Trains skip the unload stop even with everything owned, whereas trucks stop because
        // there is a yard crane to empty them.
        Assert.True(lane.trains.skipUnload);
        Assert.False(lane.truck.skipUnload);
    }

    [Fact]
    public void A_ship_crane_that_is_not_owned_is_switched_off_with_no_speed()
    {
        // The lane itself is owned but none of its facilities are, which is a different state from
        // a locked lane.
        using var s = Start(Owning(0, 0));
        s.Runner.Frame();
        var lane = s.Lane0();

        Assert.Equal(0f, lane.containerCrane.speedBase);
        Assert.False(lane.containerCrane.GameObject.ActiveSelf);
        Assert.False(lane.containerCrane.isMoneyGain);
        // With no yard crane to serve it, the truck is told to skip its unload stop even though it
        // is switched off itself.
        Assert.True(lane.truck.skipUnload);
        Assert.False(lane.truck.GameObject.ActiveSelf);
        Assert.False(lane.truck2Yard.GameObject.ActiveSelf);
        Assert.False(lane.yard.floor!.ActiveSelf);
    }

    [Fact]
    public void The_lane_tells_each_facility_its_kind_and_lane()
    {
        // Lane 3 is not owned here, so kind and index must be assigned whether or not the lane is
        // in use.
        using var s = Start(Owning(0, 0, All));
        var lane = s.Port.Lanes.lanes[3];

        // yardCrane appears twice on purpose: the crane from truck to yard and the one from yard
        // to train are a single facility to the player.
        Assert.Equal(
            [UnlockType.ship, UnlockType.shipCrane, UnlockType.truck, UnlockType.yardCrane, UnlockType.yard, UnlockType.yardCrane, UnlockType.train],
            [lane.ship.FacilityId, lane.containerCrane.FacilityId, lane.truck.FacilityId, lane.truck2Yard.FacilityId, lane.yard.FacilityId, lane.yard2Train.FacilityId, lane.trains.FacilityId]);
        Assert.All([lane.ship.LaneIndex, lane.containerCrane.LaneIndex, lane.truck.LaneIndex, lane.truck2Yard.LaneIndex, lane.yard.LaneIndex, lane.yard2Train.LaneIndex, lane.trains.LaneIndex],
            i => Assert.Equal(3, i));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void Trucks_carry_two_containers_below_tier_2_and_three_from_it(int tier, int slots)
    {
        var u = Owning(0, 0, UnlockType.shipCrane, UnlockType.truck);
        // Only the truck's tier is raised, so the slot count must follow that tier and not the
        // lane's other facilities.
        u.tierLevelTruck = tier;
        using var s = Start(u);
        var truck = s.Lane0().truck;
        s.RunUntil(() => truck.loaders.Any(l => l.Count > 0), 30, "a truck spawned");

        Assert.All(truck.loaders.SelectMany(l => l), v => Assert.Equal(slots, v.model.containerPivots.Length));
    }

    [Fact]
    public void Raising_a_tier_swaps_the_facility_model_at_once_and_switches_it_on_the_next_frame()
    {
        using var s = Start(Owning(0, 0, All));
        var lane = s.Lane0();
        // Lets the lane switch its tier 0 facilities on first, so that the old crane is active
        // before it is replaced.
        s.Runner.Frame();
        var u = lane.upgrades!;
        var before = lane.containerCrane;

        foreach (var type in new[] { UnlockType.shipCrane, UnlockType.yardCrane, UnlockType.truck, UnlockType.ship, UnlockType.train })
        {
            // Two rises before a single model update take the facility from tier 0 to 2, so the
            // update must pick the model by the current tier rather than step to the next one.
            u.TierUpgrade(type);
            u.TierUpgrade(type);
            lane.UpdateFacilityModel(type);
        }
        // No frame has run since the update: the new crane is already in place and the old one
        // already off.
        Assert.Same(lane.shipCraneObjects[2], lane.containerCrane);
        Assert.False(before.GameObject.ActiveSelf);
        Assert.Same(lane.truck2YardCraneObjects[2], lane.truck2Yard);
        Assert.Same(lane.yard2TrainCraneObjects[2], lane.yard2Train);
        // The cranes swapped in must carry the same kinds as those they replace, or their pay
        // would be booked to the wrong facility.
        Assert.Equal((UnlockType.yardCrane, UnlockType.yardCrane, UnlockType.shipCrane), (lane.truck2Yard.FacilityId, lane.yard2Train.FacilityId, lane.containerCrane.FacilityId));
        // Models that are not in use know their lane too, so a later swap needs no further setup.
        Assert.All(s.Port.Lanes.lanes[2].yard2TrainCraneObjects, c => Assert.Equal(2, c.LaneIndex));
        Assert.Same(lane.truckTemplates[2], lane.truck.vehicleTemplate);
        Assert.Same(lane.shipTemplates[2], lane.ship.vehicleTemplate);
        Assert.Same(lane.trainTemplates[2], lane.trains.vehicleTemplate);
        // Activation belongs to the per-frame pass, so the new cranes can be expected on only
        // after this.
        s.Runner.Frame();
        Assert.True(lane.containerCrane.GameObject.ActiveSelf);
        Assert.True(lane.yard2Train.GameObject.ActiveSelf);

        // The yard rises one step at a time to show that the replicator is absent at tier 1 and
        // arrives with tier 2.
        u.TierUpgrade(UnlockType.yard);
        lane.UpdateFacilityModel(UnlockType.yard);
        Assert.Null(lane.yard.replicator);
        u.TierUpgrade(UnlockType.yard);
        lane.UpdateFacilityModel(UnlockType.yard);
        Assert.NotNull(lane.yard.replicator);
        Assert.Equal((lane.yardPresets[2].width, lane.yardPresets[2].depth), (lane.yard.width, lane.yard.depth));
    }

    [Fact]
    public void A_lane_sits_at_its_depth_and_reports_a_docked_ship_and_the_gold_container_switch()
    {
        using var s = Start(Owning(0, 0, UnlockType.shipCrane));
        var lanes = s.Port.Lanes.lanes;
        var lane = s.Lane0();

        // No two lanes may share a depth, and each reports the Z of its own transform.
        Assert.Equal(lanes.Count, lanes.Select(l => l.DepthZ).Distinct().Count());
        Assert.All(lanes, l => Assert.Equal(l.Transform.Position.Z, l.DepthZ));
        Assert.False(lane.ShipReadyToUnload);
        s.RunUntil(() => lane.ShipReadyToUnload, 120, "a ship docked");
        Assert.True(lane.ship.Unloadable);
        lane.SetEnableSpawnGoldContainer(true);
        Assert.True(lane.ship.allowGoldContainer);
        lane.SetEnableSpawnGoldContainer(false);
        Assert.False(lane.ship.allowGoldContainer);
    }

    [Fact]
    public void With_two_routes_at_a_tier_the_lower_route_is_served_first()
    {
        // A second route that is the first one again: its truck stands at the same stop in the same frame.
        using var s = Start(Owning(0, 0, UnlockType.shipCrane, UnlockType.truck), content =>
        {
            var routes = content.Lanes[0].truckSpawner.routes;
            // Replaces the second route before the port is built. Listing tier 0 makes it serve
            // the trucks of this record, and sharing the points gives both trucks the same travel.
            routes[1] = new RouteLayout { tiers = [0], points = routes[0].points, loadStop = routes[0].loadStop, unloadStop = routes[0].unloadStop };
        });
        var truck = s.Lane0().truck;
        // Waits until both routes have a standing truck and one has been chosen. Stopping earlier
        // could let route 0 win merely because its truck was alone.
        s.RunUntil(() => truck.loaders.Length == 2 && truck.loaders[0].Count > 0 && truck.loaders[1].Count > 0 && truck.loaders.All(l => !l[0].isMoving) && truck.loader is not null, 60, "a truck standing at each route's stop");

        Assert.Equal(0, truck.loader!.PathIndex);
        s.RunUntil(() => truck.loaders.SelectMany(l => l).Any(v => v.loadIndex > 0), 200, "a truck loaded");
        Assert.True(truck.loaders[0][0].loadIndex > 0);
        // The truck on the second route must still be empty when the first container lands, so the
        // choice held through the loading.
        Assert.Equal(0, truck.loaders[1][0].loadIndex);
    }

    [Fact]
    public void The_replicator_and_the_train_crane_never_hold_the_same_container()
    {
        using var s = Start(Owning(2, 99, All));
        var lane = s.Lane0();
        var yard = lane.yard;
        var replicator = yard.replicator!;
        // Checks after each of 14,400 frames, because a container claimed twice might be visible
        // for only a moment.
        for (var frame = 0; frame < 240 * 60; frame++)
        {
            s.Runner.Frame();
            // A container still listed by the yard must hang under its floor; one carried off by a
            // crane has to leave the list.
            Assert.All(yard.containers, c => Assert.Same(yard.containerFloor, c.Transform.Parent));
            Assert.Equal(yard.containers.Count, yard.containers.Distinct().Count());
            // While the replicator holds a source, that container must be out of the yard's list,
            // where the train crane could otherwise pick it.
            if (replicator.source is { } source)
                Assert.DoesNotContain(source, yard.containers);
        }
        // Both users of the yard must have done work, or the checks in the loop would have proved
        // nothing.
        Assert.NotNull(replicator.prevGen);
        Assert.NotEmpty(s.Lane0Payments(UnlockType.train));
    }
}
