using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The animated body a <see cref="Crane"/> drives. It moves its container pivot over a point in three stages
/// (across, down, back up) and carries a stack of containers hanging under that pivot.
/// </summary>
public abstract class CraneModelBase : Behaviour
{
    public const string NullContainerWarning = "container unloaded to crane should not be null";

    /// <summary>Where carried containers hang; the first one sits at the pivot, each further one a pitch below.</summary>
    public Transform containerPivot = null!;

    /// <summary>Vertical pitch of a carried stack.</summary>
    public float containerHeight = ContainerDimensions.Height;

    [NonCloned]
    readonly Stack<GameObject> _containers = new();

    public int Count => _containers.Count;

    public abstract void InitPosition();

    /// <summary>Brings the pivot over <paramref name="dest"/> on the horizontal motions.</summary>
    public abstract IEnumerator MoveXZ(Vector3 dest, float xSpeed, float zSpeed);

    /// <summary>Lowers or raises the pivot to the height of <paramref name="dest"/>.</summary>
    public abstract IEnumerator MoveY(Vector3 dest, float ySpeed);

    /// <summary>Hoists the pivot back to its travelling height.</summary>
    public abstract IEnumerator Up(float speed);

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
