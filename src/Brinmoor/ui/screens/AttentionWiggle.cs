using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>Swings and pulses its object while enabled, to draw the eye; disabling puts it back at rest.</summary>
public sealed class AttentionWiggle : Behaviour
{
    public float angle = 8f;
    public float angleCycle = 1.2f;
    public float scale = 1.08f;
    public float scaleCycle = 0.9f;

    [NonCloned]
    WiggleTween? wiggle;

    public bool IsWiggling => wiggle is { IsActive: true };

    protected override void OnEnable() => wiggle = Tweens.Wiggle(Transform, angle, angleCycle, scale, scaleCycle);

    protected override void OnDisable()
    {
        wiggle?.Complete();
        wiggle = null;
    }
}
