/*
 * Plays a short scale-and-fade on unscaled time, so it also runs while the game is paused; Update
 * advances elapsed and Apply turns the passed fraction of the lifetime into a look.
 */
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The ripple left where the player tapped the port: it grows, fades and removes itself.</summary>
public sealed class TouchEffect : Behaviour
{
    public float seconds = 0.35f;
    public float startScale = 0.35f;
    public float endScale = 1.15f;
    public Image? ring;

    [NonCloned] float elapsed;

    protected override void Start() => Apply(0f);

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        // Leaving before the division keeps the fraction below 1 and avoids dividing by a zero
        // lifetime.
        if (elapsed >= seconds)
        {
            Destroy(GameObject);
            return;
        }
        Apply(elapsed / seconds);
    }

    void Apply(float t)
    {
        // Fast at first, then slowing: halfway, 0.5 becomes 0.75, a scale of 0.95 with the
        // defaults.
        var eased = 1f - (1f - t) * (1f - t);
        var s = startScale + (endScale - startScale) * eased;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        if (ring is not null)
            ring.TintColor = Color.White.WithAlpha(1f - t);
    }
}
