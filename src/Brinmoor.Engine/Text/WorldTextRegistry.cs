using System.Runtime.CompilerServices;

namespace Brinmoor.Engine;

/// <summary>
/// The world texts a runtime has to draw, kept up to date by their enable and disable callbacks so a frame
/// never walks the hierarchy.
/// </summary>
public sealed class WorldTextRegistry
{
    static readonly ConditionalWeakTable<EngineRuntime, WorldTextRegistry> Registries = new();

    readonly List<WorldText> texts = [];

    public static WorldTextRegistry Of(EngineRuntime runtime) => Registries.GetValue(runtime, static _ => new WorldTextRegistry());

    /// <summary>Enabled texts on active objects of live scenes, in no particular order.</summary>
    public IReadOnlyList<WorldText> Texts => texts;

    internal void Add(WorldText text)
    {
        if (text.RegistryIndex >= 0)
            return;
        text.RegistryIndex = texts.Count;
        texts.Add(text);
    }

    // Swapping the last text into the hole keeps removal constant-time with thousands of signs.
    internal void Remove(WorldText text)
    {
        var index = text.RegistryIndex;
        if (index < 0 || index >= texts.Count || texts[index] != text)
            return;
        var last = texts[^1];
        texts[index] = last;
        last.RegistryIndex = index;
        texts.RemoveAt(texts.Count - 1);
        text.RegistryIndex = -1;
    }
}
