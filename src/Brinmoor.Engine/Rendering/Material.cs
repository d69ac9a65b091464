namespace Brinmoor.Engine;

/// <summary>
/// How a surface is shaded. Renderers share materials by reference (cloning a renderer keeps the same
/// material), so changing one repaints every part that uses it.
/// </summary>
public sealed class Material
{
    public Material(Color color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public Material()
        : this(Color.White)
    {
    }

    public string Name { get; set; }

    /// <summary>Base colour; an alpha below 1 makes the surface see-through (blueprints, ghosts).</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (lamps, signs).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Shown at its plain colour, ignoring lights and shadows.</summary>
    public bool Unlit { get; set; }

    /// <summary>0 is matte, 1 a tight bright highlight.</summary>
    public float Glossiness { get; set; } = 0.25f;

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone(string? name = null) =>
        new(Color, name ?? Name) { Emission = Emission, Unlit = Unlit, Glossiness = Glossiness };

    public override string ToString() => $"Material {Name} {Color}";
}
