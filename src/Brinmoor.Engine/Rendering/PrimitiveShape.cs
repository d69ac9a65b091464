namespace Brinmoor.Engine;

/// <summary>
/// The built-in meshes. Each fits the unit box centred on its origin (the capsule is twice as tall),
/// so a renderer's scale is the part's size.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>Diameter 1 across X and Z, height 1 along Y.</summary>
    Cylinder,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>A 1 × 1 square at y = 0 facing up.</summary>
    Plane,

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = +0.5.</summary>
    Cone,

    /// <summary>Diameter 1, height 2 along Y, round ends.</summary>
    Capsule,

    /// <summary>A ramp: full height at the back (-Z), sloping down to the bottom edge at the front (+Z).</summary>
    Wedge,

    /// <summary>A box narrowed to a vertical edge at the front (+Z): a bow seen from above.</summary>
    Prism,
}
