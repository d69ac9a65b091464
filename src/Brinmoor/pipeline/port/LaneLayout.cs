using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The design of one lane as kept in content/lanes: where its facilities stand, the routes of its vehicles
/// and what each facility tier uses. Coordinates are metres in the lane's own frame: +X toward the sea, +Z
/// along the quay, +Y up, points written as [x, y, z].
/// </summary>
public sealed class LaneLayout
{
    public LaneAnchors anchors = new();

    /// <summary>Per facility tier: the ship crane, the yard crane and the train crane.</summary>
    public List<CranePlacement> shipCranes = [];
    public List<CranePlacement> yardCranes = [];
    public List<CranePlacement> trainCranes = [];

    /// <summary>Per facility tier: the vehicle template names of content/pipeline/vehicles.json.</summary>
    public List<string> ships = [];
    public List<string> trucks = [];
    public List<string> trains = [];

    /// <summary>The standing truck the ship crane works into before trucks are bought.</summary>
    public string dumpTruck = "";

    public SpawnerLayout shipSpawner = new();
    public SpawnerLayout truckSpawner = new();
    public SpawnerLayout trainSpawner = new();

    public YardLayout yard = new();
}

/// <summary>The fixed points of a lane, in the lane's frame. Crane rails are the cranes' places and travels, roads and the rail line their routes.</summary>
public sealed class LaneAnchors
{
    /// <summary>Where a ship lies alongside the quay.</summary>
    public float[] berth = [22f, 0f, 0f];

    /// <summary>The X of the quay's edge, running along Z; the water begins beyond it.</summary>
    public float quayEdge = 12f;

    /// <summary>The yard's centre and its turn about Y.</summary>
    public float[] yard = [-28f, 0f, 0f];
    public float yardYaw;

    /// <summary>Where the dump truck stands, and which way it faces.</summary>
    public float[] dumpSpot = [0f, 0f, 0f];
    public float dumpSpotYaw;

    /// <summary>Where the interface shows the lane's lock icon.</summary>
    public float[] lockPivot = [0f, 12f, 0f];

    /// <summary>
    /// Where a facility's unlock button floats, by facility kind name; kinds left out float over the
    /// facility's own place. Used where that place would put two buttons on top of each other in the view.
    /// </summary>
    public Dictionary<string, float[]> unlockButtons = [];

    /// <summary>Where the empty-yard button hangs from; over the yard when left out.</summary>
    public float[]? emptyYardButton;
}

/// <summary>A crane model of content/pipeline/cranes.json, where it stands, and the stretch of rail a gantry rolls along.</summary>
public sealed class CranePlacement
{
    public string model = "";
    public float[] at = [0f, 0f, 0f];
    public float yaw;

    /// <summary>Gantry only: how far the crane rolls either way along its rails; the model's own range when not given.</summary>
    public float[]? travel;
}

/// <summary>A spawner's routes and its patience.</summary>
public sealed class SpawnerLayout
{
    /// <summary>Seconds a vehicle waits at the unloading stop; 0: for ever.</summary>
    public float maxWaitTime;

    /// <summary>Seconds between two spawns on one route, for spawners whose interval no upgrade sets.</summary>
    public float spawnInterval = 10f;

    public List<RouteLayout> routes = [];
}

/// <summary>
/// One route: the points a smooth path runs through, the facility tiers it serves and its stops. A stop is
/// a point near the path; the vehicle's middle halts at the path's nearest point to it.
/// </summary>
public sealed class RouteLayout
{
    public List<int> tiers = [];
    public List<float[]> points = [];
    public float[]? loadStop;
    public float[]? unloadStop;
    public float[]? dropPoint;

    /// <summary>The scenery laid along the route while it is in use: "road", "rail" or nothing.</summary>
    public string? surface;
}

/// <summary>The yard's pitches and its presets per tier.</summary>
public sealed class YardLayout
{
    public float xGap = 2.9f;
    public float yGap = ContainerDimensions.Height + 0.05f;
    public float zGap = 6.8f;
    public List<YardPresetLayout> presets = [];
}

public sealed class YardPresetLayout
{
    public int width = 3;
    public int depth = 2;
    public Color floor = new(0.42f, 0.43f, 0.45f);

    /// <summary>The replicator a yard of tier 2 carries; other tiers ignore it.</summary>
    public ReplicatorLayout? replicator;
}

public sealed class ReplicatorLayout
{
    /// <summary>Its crane, a model of content/pipeline/cranes.json.</summary>
    public string crane = "";

    /// <summary>Where the machine stands and how it is turned in the yard's frame; its intake faces its +Z.</summary>
    public float[] at = [0f, 0f, 0f];
    public float yaw;

    /// <summary>Where its crane stands in the machine's frame. A luffing crane slews in world terms, so the machine should face the world's axes.</summary>
    public float[] craneAt = [0f, 0f, 0f];
    /// <summary>What its crane earns for each container it puts down; the lane does not set these.</summary>
    public double money = 1;
    public bool isMoneyGain = true;

    public int count = 2;

    /// <summary>The machine's steel and the colour of its press plate, lamp and burst.</summary>
    public Color body = new(0.32f, 0.36f, 0.42f);
    public Color trim = new(0.12f, 0.7f, 0.78f);
    public Color table = new(0.55f, 0.58f, 0.6f);

    public float finishTime = 0.8f;
    public float restartTime = 0.6f;
}
