/*
 * Finds by reflection which of four callbacks a behaviour type overrides and caches the answer as
 * flags. ComponentLifecycle reads the flags when it registers a behaviour, so that behaviour joins
 * only the lists it has a callback for.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brinmoor.Engine;

/// <summary>Which per-frame and host callbacks a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Pause = 4,
    Quit = 8,
}

internal static class BehaviourCallbackScan
{
    static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks Of(Type type) => Cache.GetOrAdd(type, static t => Scan(t));

    static BehaviourCallbacks Scan(Type type)
    {
        var found = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.Update)))
            found |= BehaviourCallbacks.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
            found |= BehaviourCallbacks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause)))
            found |= BehaviourCallbacks.Pause;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit)))
            found |= BehaviourCallbacks.Quit;
        return found;
    }

    /// <summary>
    /// GetMethod returns the most derived match. Its base definition must belong to Behaviour,
    /// which rules out a method that merely hides the callback with new; its own declaring type
    /// must differ, which rules out the empty inherited body.
    /// </summary>
    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
