using System.Runtime.CompilerServices;

namespace Brinmoor.Engine;

/// <summary>The enabled emitters of a runtime, for the stage that simulates them and the renderer that draws them.</summary>
public sealed class ParticleRegistry
{
    static readonly ConditionalWeakTable<EngineRuntime, ParticleRegistry> Registries = new();

    readonly List<ParticleEmitter> emitters = [];

    public static ParticleRegistry Of(EngineRuntime runtime) => Registries.GetValue(runtime, static _ => new ParticleRegistry());

    /// <summary>Enabled emitters in the order they were enabled.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    internal List<ParticleEmitter> List => emitters;

    internal void Add(ParticleEmitter emitter)
    {
        if (!emitters.Contains(emitter))
            emitters.Add(emitter);
    }

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);
}
