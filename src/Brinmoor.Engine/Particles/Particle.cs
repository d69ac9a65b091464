using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// One live particle. Position and velocity are in the emitter's simulation frame
/// (<see cref="ParticleEmitter.SimulationToWorld"/> maps them); size is the edge of its quad, rotation
/// degrees about the view axis.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float StartSize;
    public Color Color;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when made, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
