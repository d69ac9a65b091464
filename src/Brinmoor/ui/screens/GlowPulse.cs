using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>Breathes the alpha of its image between two values, so a buyable cell seems lit from within.</summary>
public sealed class GlowPulse : Behaviour
{
    public float minAlpha = 0.25f;
    public float maxAlpha = 0.8f;
    public float cycle = 1.4f;

    [NonCloned]
    Image? image;

    [NonCloned]
    float phase;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable() => phase = 0f;

    protected override void Update()
    {
        if (image is null || cycle <= 0f)
            return;
        phase = (phase + Time.UnscaledDeltaTime / cycle) % 1f;
        var wave = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * phase);
        image.Color = image.Color.WithAlpha(minAlpha + (maxAlpha - minAlpha) * wave);
    }
}
