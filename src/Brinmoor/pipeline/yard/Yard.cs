using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// The lane's container store between trucks and trains: a grid of width × depth positions, height layers
/// high, filled across, then down the rows, then upwards, and emptied from the last filled position. While
/// owned it also pays money × height every interval, whatever it holds. A tier-2 preset adds a replicator.
/// </summary>
public sealed class Yard : Behaviour, IReservableSpot
{
    static readonly Quaternion StoredTurn = EulerAngles.ToQuaternion(0f, 90f, 0f);

    /// <summary>Positions across, along the grid's local z.</summary>
    public int width = 1;

    /// <summary>Rows, along the grid's local x.</summary>
    public int depth = 1;

    /// <summary>Layers; the lane writes the yard's Level upgrade + 1.</summary>
    public int height = 1;

    /// <summary>Pitch between positions across (local z), layers and rows (local x).</summary>
    public float xGap = 3f;
    public float yGap = ContainerDimensions.Height;
    public float zGap = 7f;

    /// <summary>The visible ground, a copy of the tier preset's; shown only while the lane owns the yard.</summary>
    public GameObject? floor;

    [NonCloned]
    public List<GameObject> containers = [];

    /// <summary>Pay per interval per layer.</summary>
    public double money;

    /// <summary>Seconds of paced time between two payments.</summary>
    public float moneyInterval = 1f;
    public bool isMoneyGain;

    /// <summary>Duration of one replication cycle (tier 2 and up).</summary>
    public float spawnInterval = 1f;

    /// <summary>Set on presets: the replicator a tier-2 yard carries.</summary>
    public Replicator? replicatorTemplate;
    public Transform? replicatorPivot;

    /// <summary>Parent of stored containers and origin of the grid.</summary>
    public Transform containerFloor = null!;

    /// <summary>The replicator made from a tier-2 preset, once made.</summary>
    public Replicator? replicator;

    public UnlockType FacilityId { get; set; }

    public int LaneIndex { get; set; }

    public GameObject? ReservedObject { get; private set; }

    public int index => containers.Count;

    /// <summary>The capacity.</summary>
    public int Total => width * depth * height;

    public double MoneyPerSecond => money * height / moneyInterval;

    public bool Loadable => index < Total;

    public bool Unloadable => index > 0;

    public Vector3 LoadPos => containerFloor.Position + PositionOfIndexRotated(index);

    public Vector3 UnloadPos => containerFloor.Position + PositionOfIndexRotated(index - 1);

    public bool TryReadyUnload() => index > 0;

    public void ReadyLoad(GameObject container)
    {
    }

    public void Load(GameObject container)
    {
        containers.Add(container);
        var t = container.Transform;
        t.SetParent(containerFloor, worldPositionStays: false);
        t.LocalPosition = PositionOfIndex(index - 1);
        t.LocalRotation = StoredTurn;
    }

    public GameObject? UnLoad()
    {
        var last = containers[^1];
        containers.RemoveAt(containers.Count - 1);
        last.Transform.SetParent(null, worldPositionStays: true);
        return last;
    }

    public GameObject? TopUnloadObject() => containers.Count > 0 ? containers[^1] : null;

    public GameObject? Reserve() => ReservedObject = UnLoad();

    public GameObject? UnloadReserved()
    {
        var reserved = ReservedObject;
        ReservedObject = null;
        return reserved;
    }

    /// <summary>The grid point of position <paramref name="i"/>, a layer centred on the floor's origin.</summary>
    public Vector3 PositionOfIndex(int i)
    {
        var perLayer = width * depth;
        var col = i % width;
        var row = i % perLayer / width;
        var layer = i / perLayer;
        return new Vector3(((depth - 1) * 0.5f - row) * zGap, yGap * layer, ((width - 1) * 0.5f - col) * xGap);
    }

    public Vector3 PositionOfIndexRotated(int i) => Vector3.Transform(PositionOfIndex(i), Transform.Rotation);

    public void FloorVisible(bool visible) => floor?.SetActive(visible);

    /// <summary>
    /// Takes the grid size and floor of a tier's preset; tier 2 brings the preset's replicator. Stored
    /// containers stay and are re-packed onto the new grid on the next frame.
    /// </summary>
    public void LoadPresetValue(int tierLevel, Yard preset)
    {
        width = preset.width;
        depth = preset.depth;
        var visible = floor?.ActiveSelf ?? false;
        if (floor is not null)
            Destroy(floor);
        floor = null;
        if (preset.floor is not null)
        {
            floor = Instantiate(preset.floor, Transform);
            floor.SetActive(visible);
        }
        // The yard keeps one replicator for life; a repeated preset of the same tier must not add a second.
        if (tierLevel == 2 && replicator is null && preset.replicatorTemplate is not null)
        {
            replicator = Instantiate(preset.replicatorTemplate, replicatorPivot ?? Transform);
            replicator.yard = this;
        }
    }

    protected override void Start() => StartCoroutine(Income());

    protected override void Update()
    {
        // Loading places each container on its grid point and unloading takes the last, so the stored ones
        // only need moving once the grid or the list itself has changed.
        var grid = new PackedGrid(containers, width, depth, xGap, yGap, zGap);
        if (grid == packed)
            return;
        for (var i = 0; i < containers.Count; i++)
        {
            var t = containers[i].Transform;
            var at = PositionOfIndex(i);
            // Writing an unchanged position would still mark the container's whole model dirty.
            if (t.LocalPosition != at)
                t.LocalPosition = at;
        }
        packed = grid;
    }

    [NonCloned]
    PackedGrid packed;

    /// <summary>What the stored containers were last packed for.</summary>
    readonly record struct PackedGrid(List<GameObject>? List, int Count, int Width, int Depth, float XGap, float YGap, float ZGap)
    {
        public PackedGrid(List<GameObject> list, int width, int depth, float xGap, float yGap, float zGap)
            : this(list, list.Count, width, depth, xGap, yGap, zGap)
        {
        }
    }

    IEnumerator Income()
    {
        while (true)
        {
            var t = 0f;
            while (t <= moneyInterval)
            {
                yield return null;
                t += Time.DeltaTime * SpeedBaseManager.SpeedBase;
            }
            if (isMoneyGain)
                Manager.PlusMoney(money * height, Transform.Position, FacilityId, LaneIndex, height);
        }
    }
}
