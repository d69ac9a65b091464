using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The animated body a <see cref="Crane"/> drives. It moves its container pivot over a point in three stages
/// (across, down, back up) and carries a stack of containers hanging under that pivot.
/// </summary>
public abstract partial class CraneModelBase : Behaviour
{
    public const string NullContainerWarning = "container unloaded to crane should not be null";

    /// <summary>Where carried containers hang; the first one sits at the pivot, each further one a pitch below.</summary>
    public Transform containerPivot = null!;

    /// <summary>Vertical pitch of a carried stack.</summary>
    public float containerHeight = ContainerDimensions.Height;

    [NonCloned]
    readonly Stack<GameObject> _containers = new();

    [NonCloned]
    XZMotion? xzMotion;

    [NonCloned]
    YMotion? yMotion;

    public int Count => _containers.Count;

    public abstract void InitPosition();

    /// <summary>Brings the pivot over <paramref name="dest"/> on the horizontal motions.</summary>
    /// <remarks>The model has one object for this motion, so a new move takes over from one still running.</remarks>
    public IEnumerator MoveXZ(Vector3 dest, float xSpeed, float zSpeed) => (xzMotion ??= new XZMotion(this)).Begin(dest, xSpeed, zSpeed);

    /// <summary>Lowers or raises the pivot to the height of <paramref name="dest"/>.</summary>
    public IEnumerator MoveY(Vector3 dest, float ySpeed) => (yMotion ??= new YMotion(this)).Begin(MotionYFor(dest), ySpeed);

    /// <summary>Hoists the pivot back to its travelling height.</summary>
    public IEnumerator Up(float speed) => (yMotion ??= new YMotion(this)).Begin(RaisedY, speed);

    /// <summary>Where the X motion stands, in the model's own units.</summary>
    protected abstract float MotionX { get; }

    protected abstract float MotionZ { get; }

    protected abstract float MotionY { get; }

    /// <summary>The X and Z settings that bring the pivot over a world point.</summary>
    protected abstract (float X, float Z) MotionXZFor(Vector3 point);

    /// <summary>The Y setting that brings the pivot to a world point's height.</summary>
    protected abstract float MotionYFor(Vector3 point);

    /// <summary>The Y setting of the travelling height.</summary>
    protected abstract float RaisedY { get; }

    /// <summary>The signed way from one X or Z setting to another.</summary>
    protected virtual float WayXZ(float from, float to) => to - from;

    /// <summary>Sets X and Z together on a motion's way, re-placing only the parts whose setting changed.</summary>
    protected abstract void PlaceXZ(float x, float z);

    /// <summary>Sets Y on a motion's way, re-placing the hoist only if its setting changed.</summary>
    protected abstract void PlaceY(float y);

    public void Push(GameObject? container)
    {
        if (container is null)
        {
            Log.Warning(NullContainerWarning);
            return;
        }
        var t = container.Transform;
        t.Rotation = containerPivot.Rotation;
        t.SetParent(containerPivot, worldPositionStays: true);
        t.LocalPosition = -Vector3.UnitY * containerHeight * Count;
        _containers.Push(container);
    }

    /// <summary>The last pushed, lowest container; the destination's Load re-parents it.</summary>
    public GameObject Pop() => _containers.Pop();

    public void DelayedDestroy()
    {
        StopAllCoroutines();
        GameObject.SetActive(false);
        Destroy(GameObject, 1f);
    }

    /// <summary>Swaps the default crane paint for <paramref name="mat"/> on every renderer of the model, hidden ones too.</summary>
    public void ChangeMaterial(Material mat)
    {
        var defaultPaint = CranePaint.Default;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is not null && renderer.Material == defaultPaint)
                renderer.Material = mat;
        }
    }

    /// <summary>This frame's share of a motion: game time scaled by the global pace.</summary>
    protected float PacedDeltaTime => Time.DeltaTime * SpeedBaseManager.SpeedBase;
}
