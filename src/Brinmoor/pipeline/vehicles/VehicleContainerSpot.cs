using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// A ship, truck or train as a container spot: slots filled in order and emptied last-in first-out, and
/// only while the vehicle stands. Its spawner sends it along its path in legs (<see cref="Move"/>) and
/// pays for what it carries; the vehicle itself never pays. Vehicles come from their spawner's pool, so
/// everything a trip changes is put back in <see cref="ResetForReuse"/>.
/// </summary>
public partial class VehicleContainerSpot : Behaviour, IContainerSpot, IReusable
{
    public VehicleModel model = null!;

    /// <summary>Top speed, path units per second; the spawner gives each new vehicle its own.</summary>
    public float speed;

    /// <summary>Acceleration and deceleration, in multiples of <see cref="speed"/> per second.</summary>
    public float accel = 1f;
    public float brake = 1f;

    /// <summary>Gap kept to the vehicle in front, path units.</summary>
    public float safeDistance;

    /// <summary>Size level: the model's length and number of slots.</summary>
    public int level;

    public bool isMoving;

    /// <summary>Set once the vehicle may be emptied; it never goes back.</summary>
    public bool readyToUnload;

    /// <summary>Containers on board, and so the next free slot.</summary>
    public int loadIndex;

    /// <summary>One entry per slot; entries at or above <see cref="loadIndex"/> keep containers already handed on.</summary>
    [NonCloned]
    public GameObject?[] loads = [];

    [NonCloned]
    LiveRef<GameObject>[] loaded = [];

    [NonCloned]
    LiveRef<VehicleContainerSpot> front;

    public int PathIndex;

    /// <summary>Chance that a reward container this vehicle brings is the diamond kind.</summary>
    public float diamondRate = 0.2f;

    public bool allowGoldContainer;

    public virtual bool Loadable => loadIndex < model.containerPivots.Length && !isMoving;

    public virtual bool Unloadable => loadIndex > 0 && !isMoving && readyToUnload;

    /// <summary>What a vehicle earns is paid by its spawner, so it claims nothing itself.</summary>
    public virtual double MoneyPerSecond => 0;

    public virtual UnlockType FacilityId { get; set; }

    public virtual int LaneIndex { get; set; }

    public bool IsLoading => loadIndex > 0;

    public Vector3 LoadPos => LoadContainerPivot.Position;

    public Vector3 UnloadPos => UnloadContainerPivot.Position;

    /// <summary>The anchor of the next free slot; a full vehicle answers with its last.</summary>
    public Transform LoadContainerPivot => Pivot(loadIndex);

    /// <summary>The anchor of the top container; an empty vehicle answers with its first.</summary>
    public Transform UnloadContainerPivot => Pivot(loadIndex - 1);

    public virtual VehicleModel Head => model;

    public virtual VehicleModel Tail => model;

    /// <summary>The vehicle ahead on the same path, until it leaves the map.</summary>
    public VehicleContainerSpot? Front
    {
        get => front.Target;
        set => front = new LiveRef<VehicleContainerSpot>(value);
    }

    /// <summary>Sizes the model to <see cref="level"/> and makes one load entry per slot.</summary>
    public virtual void Init()
    {
        model.Init(level);
        loads = new GameObject?[model.containerPivots.Length];
        loaded = new LiveRef<GameObject>[loads.Length];
    }

    /// <summary>Back at rest for the next trip: standing, empty, and with no vehicle ahead. Templates are at rest.</summary>
    public virtual void ResetForReuse()
    {
        isMoving = false;
        readyToUnload = false;
        loadIndex = 0;
        Array.Clear(loads);
        Array.Clear(loaded);
        front = default;
    }

    public void ReadyLoad(GameObject container)
    {
    }

    public virtual void Load(GameObject container)
    {
        var t = container.Transform;
        t.SetParent(model.containerPivots[loadIndex], worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        loads[loadIndex] = container;
        loaded[loadIndex] = new LiveRef<GameObject>(container);
        loadIndex++;
    }

    /// <summary>The container last loaded into <paramref name="slot"/> while it is still that container: not destroyed and not back in its pool.</summary>
    public GameObject? LiveLoad(int slot) => loaded[slot].Target;

    public virtual bool TryReadyUnload() => Unloadable;

    public virtual GameObject? UnLoad()
    {
        loadIndex--;
        return loads[loadIndex];
    }

    public virtual GameObject? TopUnloadObject() => loadIndex < 1 ? null : loads[loadIndex - 1];

    /// <summary>Called as each leg begins.</summary>
    public virtual void OnMove()
    {
    }

    public void SetAllowGoldContainer(bool b) => allowGoldContainer = b;

    Transform Pivot(int slot)
    {
        var pivots = model.containerPivots;
        return pivots[Math.Clamp(slot, 0, pivots.Length - 1)];
    }
}
