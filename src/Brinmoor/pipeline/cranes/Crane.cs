using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// Moves containers from one spot to another with its model. A transfer waits for the source, approaches
/// (across, down, pause), takes, hoists, waits for the destination, approaches, puts down and pays, hoists.
/// Its routines run on the owner's component (the lane, the replicator), so switching the crane object off
/// does not cut a transfer short.
/// </summary>
public sealed partial class Crane : Behaviour
{
    public const string LiftSound = "Crane Up 2";

    /// <summary>The animated model this crane drives; set on the template.</summary>
    public CraneModelBase model = null!;
    public bool isWorking;
    public bool isMoneyGain;

    /// <summary>Containers lifted in one trip.</summary>
    public int count = 1;

    /// <summary>Base speeds of the model's three motions, in the model's own units per second.</summary>
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;

    /// <summary>Speed upgrade factor: multiplies every motion and divides the pause.</summary>
    public float speedBase = 1f;

    /// <summary>Pause in seconds (at speedBase 1) after the hoist reaches a container.</summary>
    public float afterDelay;

    /// <summary>Facility factor paid per hand-over.</summary>
    public double money;

    public UnlockType FacilityId { get; set; }

    public int LaneIndex { get; set; }

    public double MoneyPerSecond => money * speedBase;

    [NonCloned]
    Transfer? transfer;

    [NonCloned]
    Approach? approach;

    protected override void Start() => model.InitPosition();

    /// <summary>One full transfer from <paramref name="source"/> to <paramref name="dest"/>.</summary>
    /// <remarks>A crane makes one trip at a time and keeps the object that runs it; a new one is made only while
    /// the last is still out (running, or handed out and never run).</remarks>
    public IEnumerator LoadAndUnload(IContainerSpot? source, IContainerSpot? dest, bool isReserve = false)
    {
        if (transfer is null || transfer.IsOut)
            transfer = new Transfer(this);
        return transfer.Begin(source, dest, isReserve);
    }

    /// <summary>Brings the pivot to <paramref name="dest"/> raised by <paramref name="containerOffset"/> container heights, then pauses.</summary>
    public IEnumerator Move(Vector3 dest, int containerOffset) => (approach ??= new Approach(this)).Begin(dest, containerOffset);

    public IEnumerator Up() => model.Up(ySpeed * speedBase);

    public void SetModelMaterial(Material mat) => model.ChangeMaterial(mat);

    public void DelayedDestroy()
    {
        model.DelayedDestroy();
        StopAllCoroutines();
        GameObject.SetActive(false);
        Destroy(GameObject, 1f);
    }
}
