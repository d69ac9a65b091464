using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Turns a transform's local rotation: to an orientation the shortest way, or by an Euler amount that may
/// exceed a full turn.
/// </summary>
public sealed class RotationTween : Tween
{
    readonly Transform transform;
    readonly Vector3 euler;
    readonly bool relative;
    Quaternion from;
    Quaternion to;

    public RotationTween(Transform transform, Vector3 euler, float seconds, bool relative)
        : base(transform, seconds)
    {
        this.transform = transform;
        this.euler = euler;
        this.relative = relative;
    }

    protected override void Begin()
    {
        from = transform.LocalRotation;
        to = EulerAngles.ToQuaternion(euler);
    }

    protected override void Apply(float eased, float progress) =>
        transform.LocalRotation = relative
            ? from * EulerAngles.ToQuaternion(euler * eased)
            : Quaternion.Slerp(from, to, eased);
}
