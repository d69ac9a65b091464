namespace Brinmoor.Engine;

/// <summary>Which frame live particles are kept in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The emitter's own frame: particles move along with it.</summary>
    Local = 0,

    /// <summary>The world: particles stay behind when the emitter moves.</summary>
    World = 1,
}
