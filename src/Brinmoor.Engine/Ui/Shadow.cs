using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Draws the graphic on the same object once more behind itself, offset and in the effect colour. With a
/// softness an image casts a blurred rounded shadow instead of a sharp copy (raised cards and buttons).
/// </summary>
public class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.3f);

    /// <summary>Offset in canvas units; y up, so a negative y drops the shadow below.</summary>
    public Vector2 EffectDistance { get; set; } = new(0f, -4f);

    /// <summary>Blur radius in canvas units for images; 0 draws a sharp copy.</summary>
    public float Softness { get; set; }
}

/// <summary>Draws the graphic behind itself in the effect colour in eight directions: an outline of the distance's width.</summary>
public sealed class Outline : Shadow
{
    public Outline() => EffectDistance = new Vector2(2f, 2f);
}
