using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// Drives vehicles along one or more routes: spawns them at a paced interval on every route that serves
/// the facility's tier, stops them to be loaded and/or unloaded, and sends them on to the end of the route,
/// where they leave the map. Towards the lane's cranes it is a single spot that forwards loading to the one
/// vehicle standing at a loading stop and unloading to the one standing at an unloading stop, and it pays
/// for what comes off its vehicles.
/// </summary>
public sealed partial class PathVehicleContainerSpot : Behaviour, IContainerSpot
{
    /// <summary>What is spawned; the lane swaps it when the facility's tier changes.</summary>
    public VehicleContainerSpot? vehicleTemplate;

    /// <summary>Parent of spawned vehicles; the spawner itself when not set.</summary>
    public Transform? vehiclesRoot;

    public PathInfo[] pathInfo = [];

    /// <summary>Vehicles arrive full (ships) and are never loaded.</summary>
    public bool noLoad;

    /// <summary>Top speed of each new vehicle.</summary>
    public float speed;

    /// <summary>Seconds, at pace 1, between two spawns on one route.</summary>
    public float spawnInterval;

    /// <summary>Game seconds a vehicle waits at the unloading stop before it leaves; 0 or less: for ever.</summary>
    public float maxWaitTime;

    public int maxVehicleLevel;

    /// <summary>Level of each new vehicle; also reported with every payment.</summary>
    public int level;

    public int tierLevel;

    /// <summary>Facility factor per container.</summary>
    public double money;

    public bool isMoneyGain;

    /// <summary>Raised over a vehicle that runs out of patience; it carries an <see cref="IImpatiencePopup"/>.</summary>
    public GameObject? angryPopup;

    [NonCloned]
    public VehicleContainerSpot? loader;

    [NonCloned]
    public VehicleContainerSpot? unloader;

    /// <summary>Game time of the last unload from <see cref="unloader"/>; the largest float while a crane is committed to it.</summary>
    [NonCloned]
    public float unloaderLastInteract;

    [NonCloned]
    public List<VehicleContainerSpot>[] loaders = [];

    [NonCloned]
    public List<VehicleContainerSpot>[] unloaders = [];

    [NonCloned]
    public List<VehicleContainerSpot>[] afterVehicles = [];

    /// <summary>An inactive vehicle at the start of each route, to tell whether the spawn point is clear.</summary>
    [NonCloned]
    public VehicleContainerSpot?[] ghosts = [];

    public UnlockType FacilityId { get; set; }

    public int LaneIndex { get; set; }

    /// <summary>Full vehicles go straight to the end of the route instead of the unloading stop.</summary>
    public bool skipUnload;

    public bool allowGoldContainer;

    /// <summary>Setting a new tier level switches the routes' road models to match.</summary>
    public int Tierlevel
    {
        get => tierLevel;
        set
        {
            if (tierLevel == value)
                return;
            tierLevel = value;
            RefreshRoadModel();
        }
    }

    /// <summary>What its vehicles earn depends on the values of containers not yet made, so no estimate is kept.</summary>
    public double MoneyPerSecond => 0;

    public bool Loadable => !noLoad && loader is not null && loader.Loadable;

    public bool Unloadable => unloader is not null && unloader.Unloadable;

    public Vector3 LoadPos => loader!.LoadPos;

    public Vector3 UnloadPos => unloader!.UnloadPos;

    public void ReadyLoad(GameObject container)
    {
    }

    /// <summary>True when a vehicle can be unloaded; a crane that hears so holds the vehicle's patience clock.</summary>
    public bool TryReadyUnload()
    {
        if (!Unloadable)
            return false;
        unloaderLastInteract = float.MaxValue;
        return true;
    }

    public GameObject? TopUnloadObject() => unloader?.TopUnloadObject();

    public void SetAllowGoldContainer(bool b) => allowGoldContainer = b;

    /// <summary>Shows each route's road model only while the route serves the current tier.</summary>
    public void RefreshRoadModel()
    {
        foreach (var info in pathInfo)
            info.RoadModel?.SetActive(false);
        foreach (var info in pathInfo)
        {
            if (info.tierInfo.Contains(tierLevel))
                info.RoadModel?.SetActive(true);
        }
    }

    /// <summary>The first vehicle in list order that stands still.</summary>
    public static VehicleContainerSpot? GetFirstFinishedVehicle(List<VehicleContainerSpot> list)
    {
        foreach (var vehicle in list)
        {
            if (!vehicle.isMoving)
                return vehicle;
        }
        return null;
    }

    /// <summary>The first standing vehicle, lower route numbers first.</summary>
    public static VehicleContainerSpot? GetFirstFinishedVehicle(List<VehicleContainerSpot>[] lists)
    {
        foreach (var list in lists)
        {
            if (GetFirstFinishedVehicle(list) is { } vehicle)
                return vehicle;
        }
        return null;
    }

    /// <summary>The newest vehicle still heading for or standing at a stop of route <paramref name="p"/>.</summary>
    public VehicleContainerSpot? GetLastVehicleOfPath(int p)
    {
        if (loaders[p].Count > 0)
            return loaders[p][^1];
        return unloaders[p].Count > 0 ? unloaders[p][^1] : null;
    }
}
