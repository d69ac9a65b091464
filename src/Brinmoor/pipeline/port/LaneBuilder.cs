/*
 * Turns a lane's layout into a live object tree: spawners, cranes, yard, dump truck, anchors and
 * berth. Build makes an inactive root and hands it to the helpers, which hang their objects under
 * it, then fills the Lane's fields and switches the root on last. Positions in the crane and
 * template arrays are tier levels, so the order of the layout's lists decides which model a tier
 * shows. The finished lane still needs its Begin call before it runs its pipeline.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>Builds one live lane from its layout, its price tables and the port's model catalogues.</summary>
internal static class LaneBuilder
{
    public static Lane Build(int index, Vector3 origin, LaneLayout layout, PortLane look, LanePriceTables tables, string tableFile, PortCatalogs catalogs, PortScenery scenery, float laneLength, Transform parent)
    {
        var go = new GameObject($"Lane {index}");
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = origin;
        var root = go.Transform;
        var lane = go.AddComponent<Lane>();
        // Holds the origin and nothing of the parent, so it matches the lane's real place only
        // under a parent at world zero without turn or scale. With origin (0, 0, 40), the lane
        // point (5, 0, 2) becomes (5, 0, 42).
        var laneToWorld = Matrix4x4.CreateTranslation(origin);

        // The ship alone gets noLoad: the lane's cranes take containers from it, while trucks and
        // trains are there to be filled.
        lane.ship = Spawner("Ship Spawner", layout.shipSpawner, noLoad: true, root, laneToWorld, scenery);
        lane.truck = Spawner("Truck Spawner", layout.truckSpawner, noLoad: false, root, laneToWorld, scenery);
        lane.trains = Spawner("Train Spawner", layout.trainSpawner, noLoad: false, root, laneToWorld, scenery);
        lane.shipCraneObjects = CraneRow.Build("Ship Cranes", layout.shipCranes, catalogs.Cranes, root, UnlockType.shipCrane, index);
        lane.truck2YardCraneObjects = CraneRow.Build("Yard Cranes", layout.yardCranes, catalogs.Cranes, root, UnlockType.yardCrane, index);
        // Train cranes count as yardCrane too, because the lane picks both rows by the one yard
        // crane tier. Both lists therefore need an entry for each tier that level can reach.
        lane.yard2TrainCraneObjects = CraneRow.Build("Train Cranes", layout.trainCranes, catalogs.Cranes, root, UnlockType.yardCrane, index);
        lane.shipTemplates = layout.ships.Select(catalogs.Vehicles.Template).ToArray();
        lane.truckTemplates = layout.trucks.Select(catalogs.Vehicles.Template).ToArray();
        lane.trainTemplates = layout.trains.Select(catalogs.Vehicles.Template).ToArray();
        lane.yard = YardBuilder.Build(layout, root, scenery, catalogs.Cranes, out lane.yardPresets);
        lane.shipCraneDumpSpot = DumpSpot(layout, catalogs.Vehicles, root);
        lane.lockPivot = VehicleParts.Anchor(root, "Lock Pivot", LayoutMath.V(layout.anchors.lockPivot));
        LaneButtonAnchors.Build(layout.anchors, root);
        lane.craneMat = new Material(look.craneColor, $"Lane {index} Crane Paint") { Glossiness = CranePaint.Default.Glossiness };
        // The tables and their stored digest go in unchanged, since Begin recomputes the digest
        // from tablePrices and compares it with tableHash.
        lane.tablePrices = tables.tablePrices;
        lane.tableHash = tables.tableHash;
        lane.tableFile = tableFile;
        lane.index = index;
        SceneryBuilder.Berth(layout.anchors, root, scenery, laneLength);
        go.SetActive(true);
        return lane;
    }

    static PathVehicleContainerSpot Spawner(string name, SpawnerLayout layout, bool noLoad, Transform laneRoot, Matrix4x4 laneToWorld, PortScenery scenery)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(laneRoot, false);
        var spawner = go.AddComponent<PathVehicleContainerSpot>();
        spawner.noLoad = noLoad;
        spawner.maxWaitTime = layout.maxWaitTime;
        spawner.spawnInterval = layout.spawnInterval;
        // The spawner's object gets no position of its own, so it stays at the lane's origin when
        // the route is built under it.
        spawner.pathInfo = RouteBuilder.Build(layout, go.Transform, laneToWorld, scenery);
        return spawner;
    }

    /// <summary>The standing truck of the first steps; a template that is no truck is logged and the first truck used.</summary>
    static TruckContainerSpot DumpSpot(LaneLayout layout, VehicleCatalog vehicles, Transform laneRoot)
    {
        // A matching template is cloned, so naming and moving the dump truck leaves the
        // catalogue's copy alone. Anything else gets the bodiless truck, and both are then named
        // and placed by the same lines.
        var dump = vehicles.Template(layout.dumpTruck) is TruckContainerSpot template
            ? EngineObject.Instantiate(template, laneRoot)
            : BareTruck(layout.dumpTruck, laneRoot);
        dump.Name = "Dump Spot";
        dump.Transform.LocalPosition = LayoutMath.V(layout.anchors.dumpSpot);
        dump.Transform.LocalEulerAngles = new Vector3(0f, layout.anchors.dumpSpotYaw, 0f);
        return dump;
    }

    /// <summary>A truck with one slot and no body, for content that names no truck to stand in for the trucks.</summary>
    static TruckContainerSpot BareTruck(string name, Transform laneRoot)
    {
        Log.Error($"Lane content: dumpTruck '{name}' is not a truck; the dump spot has no body");
        var go = new GameObject("Dump Spot");
        go.Transform.SetParent(laneRoot, false);
        var model = go.AddComponent<VehicleModel>();
        // The slot hangs under the truck, so it follows when DumpSpot moves and turns the truck
        // afterwards.
        model.containerPivots = [VehicleParts.Anchor(go.Transform, "Slot 0", new Vector3(0f, 1.45f, 0f))];
        var truck = go.AddComponent<TruckContainerSpot>();
        truck.model = model;
        return truck;
    }
}
