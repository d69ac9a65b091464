using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>A directional light, like the sun: it shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public bool CastShadows { get; set; } = true;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Runtime.Render.Lights.Add(this);

    protected internal override void OnDisable() => Runtime.Render.Lights.Remove(this);
}
