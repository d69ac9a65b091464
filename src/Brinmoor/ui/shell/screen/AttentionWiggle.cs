using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// A gentle endless pulse while the object is shown, settled back at rest when it hides. Rounded panels pulse
/// only; a swing is for plain pictures, whose edges stay clean when turned.
/// </summary>
public sealed class AttentionWiggle : Behaviour
{
    public float angle;
    public float angleCycle = 1.2f;
    public float scale = 1.06f;
    public float scaleCycle = 1f;

    [NonCloned] WiggleTween? wiggle;

    protected override void OnEnable() => wiggle = Tweens.Wiggle(Transform, angle, angleCycle, scale, scaleCycle);

    protected override void OnDisable()
    {
        wiggle?.Complete();
        wiggle = null;
    }
}
