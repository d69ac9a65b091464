namespace Brinmoor.Engine;

/// <summary>Scene-wide lighting: sky and ground ambient, distance fog and shadows.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light from above; surfaces blend toward <see cref="AmbientGround"/> as they face down.</summary>
    public Color AmbientSky { get; set; } = new(0.62f, 0.68f, 0.78f);

    public Color AmbientGround { get; set; } = new(0.36f, 0.33f, 0.30f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>Distances from the camera where fog begins and where it is complete.</summary>
    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 600f;

    public bool Shadows { get; set; } = true;

    /// <summary>How far from the camera's focus shadows are drawn.</summary>
    public float ShadowDistance { get; set; } = 120f;

    public float ShadowStrength { get; set; } = 0.7f;
}
