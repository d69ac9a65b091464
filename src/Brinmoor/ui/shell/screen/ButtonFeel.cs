using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// How a raised button answers the pointer beyond its tint: a glow behind it brightens while the pointer is
/// over it, and its shadow tucks in while it is held, so the face looks pressed into the screen.
/// </summary>
public sealed class ButtonFeel : Behaviour
{
    const float GlowFollow = 12f;

    public Selectable? target;
    public Image? glow;
    public Shadow? shadow;
    public float hoverGlow = 0.55f;
    public float pressedGlow = 0.8f;
    public Vector2 restDrop = new(0f, -4f);
    public Vector2 pressedDrop = new(0f, -1f);

    [NonCloned] float glowAlpha;

    protected override void Awake() => target ??= GetComponent<Selectable>();

    protected override void Update()
    {
        var state = target?.CurrentState ?? SelectionState.Normal;
        var wanted = state switch
        {
            SelectionState.Pressed => pressedGlow,
            SelectionState.Highlighted => hoverGlow,
            _ => 0f,
        };
        glowAlpha += (wanted - glowAlpha) * MathF.Min(1f, GlowFollow * Time.UnscaledDeltaTime);
        if (glow is not null)
        {
            glow.Color = glow.Color.WithAlpha(glowAlpha);
            glow.Enabled = glowAlpha > 0.01f;
        }
        if (shadow is not null)
            shadow.EffectDistance = state == SelectionState.Pressed ? pressedDrop : restDrop;
    }
}
