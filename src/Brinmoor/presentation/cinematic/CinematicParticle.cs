using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>Puffs one particle when an animation event asks, such as spray off a ship's bow.</summary>
public sealed class CinematicParticle : Behaviour
{
    public ParticleEmitter? ps;

    public void ParticleEmit() => ps?.Emit(1);
}
