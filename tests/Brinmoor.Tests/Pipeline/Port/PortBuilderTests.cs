/*
 * Starts a simulated port and inspects the objects built for it; the tests themselves advance no
 * frames. Expected values come from ContentTables or from the saved record, so a wrong hand-over
 * between content and port shows up as a mismatch. Most tests use the fresh preset, while the
 * manager test uses a full port because it needs saved lane upgrades to compare. Checks on a
 * single lane look at lane 0.
 */
using Brinmoor.Core;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>The shipped port as the builder makes it from content and a record.</summary>
public class PortBuilderTests
{
    [Fact]
    public void The_port_has_five_lanes_side_by_side_along_z_each_with_its_own_tables()
    {
        using var s = PortSimulation.Start(PortPresets.Fresh);
        var lanes = s.Port.Lanes.lanes;
        var tables = ContentTables.Load();

        Assert.Equal(5, lanes.Count);
        Assert.Equal([0, 1, 2, 3, 4], lanes.Select(l => l.index));
        // Zipping the list with itself shifted by one pairs each lane with its neighbour, four
        // pairs for five lanes, and the strict comparison also rejects two lanes at the same
        // depth.
        Assert.True(lanes.Zip(lanes.Skip(1)).All(p => p.Second.DepthZ > p.First.DepthZ));
        Assert.All(lanes, l => Assert.Equal(0f, l.Transform.Position.X));
        for (var i = 0; i < lanes.Count; i++)
        {
            Assert.Equal(tables.Lanes[i].tableHash, lanes[i].tableHash);
            // The hash is worked out again from the lane, so the stored one must agree both with
            // the content and with what the lane holds now.
            Assert.Equal(lanes[i].tableHash, lanes[i].calculateTableHash());
            Assert.EndsWith(ContentTables.LaneFile(i), lanes[i].tableFile);
        }
        Assert.Null(s.Runner.Runtime.FindObjectOfType<TableErrorScreen>());
    }

    [Fact]
    public void The_manager_takes_its_values_from_the_tables_and_hands_the_lanes_their_records()
    {
        using var s = PortSimulation.Start(PortPresets.FullPortTier0);
        var manager = s.Port.Manager;
        var tables = ContentTables.Load();
        var saved = SaveState.Instance.CurrentWorldUpgrades().laneUpgrades;

        Assert.Same(manager, Manager.Instance);
        Assert.Equal(tables.Progression.baseExp, manager.baseExp);
        Assert.Equal(tables.Progression.expPowFactor, manager.expPowFactor);
        Assert.Equal(tables.Progression.receiveMultiplier, manager.receiveMultiplier);
        Assert.Equal(tables.Progression.maxPrestige, manager.maxPrestige);
        Assert.Equal(tables.Containers.GetValue(0, 0, 0), manager.ContainerOperationData.curValue);
        // The sequences are compared in order, so lane i must hold record i and not merely one of
        // the saved records.
        Assert.Equal(saved, s.Port.Lanes.lanes.Select(l => l.upgrades));
        Assert.Same(s.Port.Containers, ContainerTemplates.Instance);
    }

    [Fact]
    public void Each_tier_has_its_own_models_and_the_port_uses_every_kind_of_crane_and_ship()
    {
        using var s = PortSimulation.Start(PortPresets.Fresh);
        var lane = s.Port.Lanes.lanes[0];
        var tiers = lane.tablePrices.Length;

        // The length of the price table sets how many tiers there are, and each crane list needs
        // one entry per tier.
        foreach (var list in new[] { lane.shipCraneObjects, lane.truck2YardCraneObjects, lane.yard2TrainCraneObjects })
            Assert.Equal(tiers, list.Length);
        Assert.All(lane.shipCraneObjects, c => Assert.IsType<CraneModel>(c.model));
        // The yard and train cranes are pooled because only the two lists together must show both
        // kinds. Ship cranes are held to CraneModel one by one, the type the reach checks cast
        // them to.
        var models = lane.truck2YardCraneObjects.Concat(lane.yard2TrainCraneObjects).Select(c => c.model.GetType()).ToHashSet();
        Assert.Contains(typeof(CraneModel), models);
        Assert.Contains(typeof(LuffingCrane), models);
        Assert.Equal(3, lane.shipTemplates.Select(t => t.model.GetType()).Distinct().Count());
        Assert.Contains(typeof(ShortShipModel), lane.shipTemplates.Select(t => t.model.GetType()));
        Assert.Contains(typeof(MoreLoadsShipModel), lane.shipTemplates.Select(t => t.model.GetType()));
        Assert.All(lane.truckTemplates, t => Assert.IsType<TruckContainerSpot>(t));
        Assert.All(lane.trainTemplates, t => Assert.IsType<TrainContainerSpot>(t));
        Assert.Equal(tiers, lane.yardPresets.Length);
        // Only the third preset, index 2, carries a replicator; the first two must have none.
        Assert.NotNull(lane.yardPresets[2].replicatorTemplate);
        Assert.All(lane.yardPresets.Take(2), p => Assert.Null(p.replicatorTemplate));
        Assert.All(lane.yardPresets, p => Assert.NotNull(p.floor));
    }

    [Fact]
    public void Every_tier_has_a_route_with_its_stops_for_every_spawner()
    {
        using var s = PortSimulation.Start(PortPresets.Fresh);
        var lane = s.Port.Lanes.lanes[0];

        foreach (var tier in Enumerable.Range(0, lane.tablePrices.Length))
        {
            // A stop counts only at a distance above 0, and the order along the route matters: a
            // truck must load before it unloads, and a train must load before its drop point.
            // Ships only need a place to unload, since noLoad is set for them.
            Assert.Contains(lane.ship.pathInfo, r => r.tierInfo.Contains(tier) && r.unloadAt > 0);
            Assert.Contains(lane.truck.pathInfo, r => r.tierInfo.Contains(tier) && r.loadAt > 0 && r.unloadAt > r.loadAt);
            Assert.Contains(lane.trains.pathInfo, r => r.tierInfo.Contains(tier) && r.loadAt > 0 && r.dropAt > r.loadAt);
        }
        Assert.True(lane.ship.noLoad);
        Assert.All(lane.truck.pathInfo.Concat(lane.trains.pathInfo), r => Assert.NotNull(r.RoadModel));
    }

    [Fact]
    public void The_port_is_lit_and_stands_on_water_and_a_quay()
    {
        using var s = PortSimulation.Start(PortPresets.Fresh);
        var scenery = s.Port.Scenery.Transform;

        Assert.NotNull(s.Port.Scenery.GetComponentInChildren<Brinmoor.Engine.Light>());
        Assert.NotNull(scenery.Find("Water"));
        Assert.NotNull(scenery.Find("Quay"));
        // A berth node without children would pass a null check, so its content is counted.
        Assert.True(s.Port.Lanes.lanes[0].Transform.Find("Berth")!.ChildCount > 0);
    }
}
