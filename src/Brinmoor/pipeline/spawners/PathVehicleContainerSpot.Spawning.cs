/*
 * Feeds vehicles onto the spawner's routes. Start sets up the lists and a parked ghost per route
 * and runs one SpawnRoutine for each route that has a path. A routine waits until its route serves
 * the current tier and its start is clear; then SpawnVehicle takes a vehicle from the pool and
 * enters it in loaders or unloaders. From there Load, UnLoad and UpdateTraffic pass it on through
 * the lists and back to its pool. A route has the same index in pathInfo, the lists and ghosts.
 */
using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

public sealed partial class PathVehicleContainerSpot
{
    [NonCloned]
    bool warnedNoContainerData;

    // Vehicles of one template and level; a new template or level starts a new pool and closes the old one,
    // so no vehicle of the old look or size comes back.
    [NonCloned]
    GameObjectPool? vehiclePool;

    [NonCloned]
    int vehiclePoolLevel;

    Transform Root => vehiclesRoot ?? Transform;

    protected override void Start()
    {
        var count = pathInfo.Length;
        // Made before any routine starts, because the routines index them. A route without a path
        // keeps its empty lists, so the indexes stay aligned.
        loaders = NewLists(count);
        unloaders = NewLists(count);
        afterVehicles = NewLists(count);
        ghosts = new VehicleContainerSpot?[count];
        if (vehicleTemplate is null)
        {
            Log.Error($"{Name} has no vehicle template and spawns nothing");
            Enabled = false;
            return;
        }
        for (var p = 0; p < count; p++)
        {
            if (pathInfo[p].path is null)
            {
                Log.Error($"{Name} route {p} has no path and is never served");
                continue;
            }
            StartCoroutine(SpawnRoutine(p));
        }
        for (var p = 0; p < count; p++)
        {
            if (pathInfo[p].path is not null)
                ghosts[p] = CreateGhost(vehicleTemplate, p);
        }
        RefreshRoadModel();
    }

    static List<VehicleContainerSpot>[] NewLists(int count)
    {
        var lists = new List<VehicleContainerSpot>[count];
        for (var i = 0; i < count; i++)
            lists[i] = [];
        return lists;
    }

    VehicleContainerSpot CreateGhost(VehicleContainerSpot template, int p)
    {
        var ghost = Instantiate(template, Root);
        ghost.Name = $"{template.Name} (spawn check {p})";
        ghost.Init();
        var m = ghost.model;
        m.path = pathInfo[p].path;
        m.start = 0f;
        m.end = 0f;
        m.ClampedPos = 0f;
        ghost.GameObject.SetActive(false);
        ghost.PathIndex = p;
        return ghost;
    }

    IEnumerator SpawnRoutine(int p)
    {
        var info = pathInfo[p];
        while (true)
        {
            if (!info.tierInfo.Contains(tierLevel) || IsStuck(p) || vehicleTemplate is null)
            {
                yield return null;
                continue;
            }
            SpawnVehicle(vehicleTemplate, p);
            // The wait runs at game speed: an interval of 3 at SpeedBase 2 lasts about 1.5
            // seconds. An interval of 0 still yields one frame.
            for (var t = 0f; t <= spawnInterval; t += Time.DeltaTime * SpeedBaseManager.SpeedBase)
                yield return null;
        }
    }

    /// <summary>The newest vehicle of the route has not yet cleared its spawn point.</summary>
    bool IsStuck(int p)
    {
        var last = GetLastVehicleOfPath(p);
        // An empty route, or one whose ghost is not made yet, counts as clear.
        return last is not null && ghosts[p] is { } ghost && ghost.Head.IsCloseEnough(last.Tail, last.safeDistance);
    }

    void SpawnVehicle(VehicleContainerSpot template, int p)
    {
        var info = pathInfo[p];
        var vehicle = TakeVehicle(template);
        vehicle.PathIndex = p;
        var m = vehicle.model;
        m.path = info.path;
        m.start = 0f;
        m.end = noLoad ? info.unloadAt : info.loadAt;
        vehicle.speed = speed;
        vehicle.Move(1, brake: true);
        // Taken after the drive began, so the first step of the drive sees no vehicle in front.
        vehicle.Front = GetLastVehicleOfPath(p);
        // The vehicle joins a list only now, after Front was taken; entered earlier, it could be
        // found as its own predecessor.
        if (!noLoad)
        {
            loaders[p].Add(vehicle);
            return;
        }
        vehicle.SetAllowGoldContainer(allowGoldContainer);
        var data = ContainerData();
        vehicle.SpawnFull(data.prob, data.curTier, data.curValue, data.nextTier, data.nextValue);
        unloaders[p].Add(vehicle);
    }

    /// <summary>A vehicle of the template at the spawner's level, sized once when it is first made.</summary>
    VehicleContainerSpot TakeVehicle(VehicleContainerSpot template)
    {
        if (vehiclePool is null || vehiclePool.Template != template.GameObject || vehiclePoolLevel != level)
        {
            vehiclePool?.Dispose();
            // A copy for the callback below: the pool may make vehicles long after this call, and
            // reading level then could mix sizes in one pool.
            var sized = level;
            vehiclePool = new GameObjectPool(template.GameObject, Transform, go =>
            {
                var made = go.GetComponent<VehicleContainerSpot>()!;
                made.level = sized;
                made.Init();
            });
            vehiclePoolLevel = sized;
        }
        return vehiclePool.Take<VehicleContainerSpot>(Root);
    }

    ContainerOperationData ContainerData()
    {
        if (Manager.Instance is { } manager)
            return manager.ContainerOperationData;
        if (!warnedNoContainerData)
        {
            Log.Warning($"{Name} fills vehicles while no manager runs; their containers are worth nothing");
            warnedNoContainerData = true;
        }
        return EmptyContainerData;
    }

    /// <summary>
    /// One instance shared by all spawners, so it must not be written to.
    /// </summary>
    static readonly ContainerOperationData EmptyContainerData = new();
}
