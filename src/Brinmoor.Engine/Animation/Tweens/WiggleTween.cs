using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// The attention wiggle of a button, forever: a swing about its local Z axis of ±angle every angle cycle,
/// and a pulse of its scale up to <c>scale</c> times its rest size every scale cycle.
/// Completing it puts the button back at rest; killing it leaves the pose where it is.
/// </summary>
public sealed class WiggleTween : Tween
{
    readonly Transform transform;
    readonly float angle;
    readonly float angleCycle;
    readonly float scale;
    readonly float scaleCycle;
    Quaternion restRotation;
    Vector3 restScale;

    public WiggleTween(Transform transform, float angle, float angleCycle, float scale, float scaleCycle)
        : base(transform, MathF.Max(angleCycle, 1e-3f))
    {
        this.transform = transform;
        this.angle = angle;
        this.angleCycle = angleCycle;
        this.scale = scale;
        this.scaleCycle = scaleCycle;
        SetLoops(-1);
        SetEase(Ease.Linear);
    }

    public Quaternion RestRotation => restRotation;

    public Vector3 RestScale => restScale;

    protected override void Begin()
    {
        restRotation = transform.LocalRotation;
        restScale = transform.LocalScale;
    }

    protected override void Apply(float eased, float progress)
    {
        var t = Elapsed;
        var swing = angleCycle > 0f ? angle * MathF.Sin(2f * MathF.PI * t / angleCycle) : 0f;
        var pulse = scaleCycle > 0f ? (1f - MathF.Cos(2f * MathF.PI * t / scaleCycle)) * 0.5f : 0f;
        transform.LocalRotation = restRotation * EulerAngles.ToQuaternion(0f, 0f, swing);
        transform.LocalScale = restScale * (1f + (scale - 1f) * pulse);
    }

    protected override void ApplyEnd()
    {
        transform.LocalRotation = restRotation;
        transform.LocalScale = restScale;
    }
}
