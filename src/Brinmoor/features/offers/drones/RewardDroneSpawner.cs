using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Features;

/// <summary>
/// Sends reward drones over the lane in view now and then: at most three at once, not within 5 s of the last,
/// each check (every 2.5 s) likelier the longer none came, one in ten an elite.
/// </summary>
public sealed class RewardDroneSpawner : Behaviour
{
    public const double MinInterval = 5;
    public const double MincheckInterval = 2.5;

    public RewardDrone? droneTemplate;

    /// <summary>The frame of the routes; it moves with the view, so drones fly over the lane in view.</summary>
    public Transform? DroneRoot;
    public float maxSpeed = 22f;
    public float minSpeed = 9f;

    /// <summary>How fast the drones lean into their pace, degrees a second.</summary>
    public float angleSpeed = 90f;
    public BezierPath[] paths = [];

    /// <summary>For each route, the distance along it where a trip ends.</summary>
    public float[] dropAt = [];
    public float eliteRate = 0.1f;
    public int MaxDroneCount = 3;

    static RewardDroneState State => EngineRuntime.Current!.RunState<RewardDroneState>();

    public static RewardDroneSpawner? Instance => EngineRuntime.Current?.RunState<RewardDroneState>().Instance;

    public static double lastShownTimestamp
    {
        get => State.lastShownTimestamp;
        set => State.lastShownTimestamp = value;
    }

    public static double lastCheckTimestamp
    {
        get => State.lastCheckTimestamp;
        set => State.lastCheckTimestamp = value;
    }

    public static int curDroneCount
    {
        get => EngineRuntime.Current?.RunState<RewardDroneState>().curDroneCount ?? 0;
        set => State.curDroneCount = value;
    }

    protected override void Start()
    {
        State.Instance = this;
        lastShownTimestamp = Time.Elapsed;
    }

    protected override void OnDestroy()
    {
        if (EngineRuntime.Current?.RunState<RewardDroneState>() is { } state && state.Instance == this)
            state.Instance = null;
    }

    protected override void Update()
    {
        FollowRoot();
        if (Available() && CheckSpawn())
            Spawn(Runtime.Random.Range(0, paths.Length));
    }

    void FollowRoot()
    {
        if (DroneRoot is null)
            return;
        var frame = DroneRoot.LocalToWorldMatrix;
        foreach (var path in paths)
            path.LocalToWorld = frame;
    }

    public bool Available() =>
        (Manager.Instance?.level ?? 0) >= ABTest.GetInt(ABTest.DRONE_LEVEL_CAP)
        && Time.Elapsed - lastShownTimestamp >= MinInterval
        && curDroneCount < MaxDroneCount
        && droneTemplate is not null
        && paths.Length > 0;

    public bool CheckSpawn()
    {
        var now = Time.Elapsed;
        if (now - lastCheckTimestamp < MincheckInterval)
            return false;
        lastCheckTimestamp = now;
        var p = Runtime.Random.Range(0f, 100f);
        return p < SpawnChance(now - lastShownTimestamp) && curDroneCount < MaxDroneCount;
    }

    /// <summary>The chance in percent that a check spawns, <paramref name="seconds"/> after the last drone.</summary>
    public static double SpawnChance(double seconds) => 30 - 375 / (seconds + 15);

    public RewardDrone Spawn(int a, bool? elite = null)
    {
        FollowRoot();
        var drone = Instantiate(droneTemplate!, DroneRoot ?? Transform);
        var model = drone.model!;
        model.path = paths[a];
        model.start = 0f;
        model.end = a < dropAt.Length ? dropAt[a] : paths[a].Length;
        model.Pos = 0f;
        drone.EliteDrone = elite ?? Runtime.Random.Value < eliteRate;
        drone.speed = Runtime.Random.Range(minSpeed, maxSpeed);
        drone.angleSpeed = angleSpeed;
        drone.spawner = this;
        drone.counted = true;
        curDroneCount++;
        drone.Fly(1);
        lastShownTimestamp = Time.Elapsed;
        return drone;
    }

    /// <summary>A drone is gone (landed, destroyed by a reload): one fewer in the air.</summary>
    public static void RemoveDrone() => curDroneCount = Math.Max(0, curDroneCount - 1);
}
