namespace Brinmoor.Engine;

/// <summary>Where new particles appear and which way they head, in the emitter's local frame.</summary>
public enum ParticleShape
{
    /// <summary>At the emitter, in every direction.</summary>
    Point = 0,

    /// <summary>Inside a ball of the radius, heading outward.</summary>
    Sphere = 1,

    /// <summary>The forward (+Z) half of the ball.</summary>
    Hemisphere = 2,

    /// <summary>From a disc of the radius across +Z, heading forward and spreading up to the cone angle at the rim.</summary>
    Cone = 3,

    /// <summary>Inside a box of the box size, heading forward.</summary>
    Box = 4,

    /// <summary>Inside a disc of the radius in the X-Y plane, heading outward in that plane (bursts on the interface).</summary>
    Circle = 5,
}
