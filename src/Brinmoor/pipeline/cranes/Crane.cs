using System.Collections;
using System.Diagnostics.CodeAnalysis;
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
public sealed class Crane : Behaviour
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

    protected override void Start() => model.InitPosition();

    /// <summary>One full transfer from <paramref name="source"/> to <paramref name="dest"/>.</summary>
    public IEnumerator LoadAndUnload(IContainerSpot? source, IContainerSpot? dest, bool isReserve = false)
    {
        isWorking = true;
        yield return Load(source, isReserve);
        if (model.Count > 0)
            yield return Unload(dest);
        isWorking = false;
    }

    public IEnumerator Load(IContainerSpot? source, bool isReserve)
    {
        if (IsGone(source))
            yield break;
        while (!IsGone(source) && !source.TryReadyUnload())
            yield return null;
        AudioClipLibrary.Instance?.Play(Transform, LiftSound);
        if (IsGone(source))
            yield break;
        if (isReserve && source is IReservableSpot reservable)
        {
            reservable.Reserve();
            yield return Move(source.UnloadPos, model.Count);
            model.Push(reservable.UnloadReserved());
        }
        else
        {
            yield return Move(source.UnloadPos, model.Count);
            while (model.Count < count && !IsGone(source) && source.Unloadable && source.TryReadyUnload())
            {
                var container = source.UnLoad();
                model.Push(container);
                // A spot that says it can give but gives nothing would spin this loop forever in one frame.
                if (container is null)
                    break;
            }
        }
        yield return Up();
    }

    public IEnumerator Unload(IContainerSpot? dest)
    {
        while (!IsGone(dest) && !dest.Loadable)
            yield return null;
        if (IsGone(dest))
            yield break;
        yield return Move(dest.LoadPos, model.Count - 1);
        while (model.Count > 0 && !IsGone(dest) && dest.Loadable)
        {
            var container = model.Pop();
            dest.ReadyLoad(container);
            if (isMoneyGain)
                ContainerBehaviour.GetMoney(container, money, FacilityId, LaneIndex, speedBase);
            dest.Load(container);
        }
        yield return Up();
    }

    /// <summary>Brings the pivot to <paramref name="dest"/> raised by <paramref name="containerOffset"/> container heights, then pauses.</summary>
    public IEnumerator Move(Vector3 dest, int containerOffset)
    {
        var target = dest + Vector3.UnitY * model.containerHeight * containerOffset;
        yield return model.MoveXZ(target, xSpeed * speedBase, zSpeed * speedBase);
        yield return model.MoveY(target, ySpeed * speedBase);
        var pause = afterDelay / speedBase;
        for (var t = 0f; t <= pause; t += Time.DeltaTime * SpeedBaseManager.SpeedBase)
            yield return null;
    }

    public IEnumerator Up() => model.Up(ySpeed * speedBase);

    public void SetModelMaterial(Material mat) => model.ChangeMaterial(mat);

    public void DelayedDestroy()
    {
        model.DelayedDestroy();
        StopAllCoroutines();
        GameObject.SetActive(false);
        Destroy(GameObject, 1f);
    }

    /// <summary>A spot that was never set or whose object has been destroyed.</summary>
    static bool IsGone([NotNullWhen(false)] IContainerSpot? spot) => spot is null || spot is EngineObject { IsDestroyed: true };
}
