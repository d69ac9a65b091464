/*
 * Turns a clip event's method name into calls on an object's behaviours. AnimationPlayer calls
 * Send as the playhead passes an event, and receivers run synchronously before Send returns, so
 * the player can then check whether one of them restarted or stopped the state. Send takes a
 * delegate per runtime type and name from a static cache shared by all players, and Build fills
 * that cache through reflection and a compiled expression.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Brinmoor.Engine;

/// <summary>
/// Delivers clip events by method name to the components of an object, the way event relays on an
/// animated model expect. The method of each (component type, name) pair is looked up once.
/// </summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// A null result is cached too, so a type without a usable method is not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component, AnimationEvent>?> Handlers = new();
    /// <summary>
    /// Keyed by function name alone, so a second object missing the same method logs nothing; the
    /// byte value is unused.
    /// </summary>
    static readonly ConcurrentDictionary<string, byte> Unheard = new();

    /// <summary>Calls every receiver on <paramref name="target"/>; false when none has the method.</summary>
    public static bool Send(GameObject target, AnimationEvent e)
    {
        var heard = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            var handler = Handlers.GetOrAdd((b.GetType(), e.Function), static key => Build(key.Type, key.Name));
            if (handler is null)
                continue;
            // Set before the call, so a receiver that throws still counts as found, and the loop
            // goes on to the next component.
            heard = true;
            try
            {
                handler(b, e);
            }
            catch (Exception ex)
            {
                target.Runtime.ReportException(ex, b, $"animation event {e.Function}");
            }
        }
        if (!heard && Unheard.TryAdd(e.Function, 0))
            Log.Warning($"Animation event '{e.Function}' on '{target.Name}' has no receiver");
        return heard;
    }

    /// <summary>
    /// Takes the first overload with a supported signature, in reflection order. Private methods
    /// declared on a base class are not returned by GetMethods, so they receive nothing.
    /// </summary>
    static Action<Component, AnimationEvent>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != name || method.IsGenericMethodDefinition)
                continue;
            var parameters = method.GetParameters();
            var component = Expression.Parameter(typeof(Component), "component");
            var e = Expression.Parameter(typeof(AnimationEvent), "e");
            var self = Expression.Convert(component, type);
            // Types must match exactly: a double parameter gives null and the search continues.
            // Any return value is discarded by the Action delegate.
            Expression? call = parameters.Length switch
            {
                0 => Expression.Call(self, method),
                1 when parameters[0].ParameterType == typeof(AnimationEvent) => Expression.Call(self, method, e),
                1 when parameters[0].ParameterType == typeof(float) => Expression.Call(self, method, Expression.Property(e, nameof(AnimationEvent.FloatParameter))),
                1 when parameters[0].ParameterType == typeof(int) => Expression.Call(self, method, Expression.Property(e, nameof(AnimationEvent.IntParameter))),
                1 when parameters[0].ParameterType == typeof(string) => Expression.Call(self, method, Expression.Property(e, nameof(AnimationEvent.StringParameter))),
                _ => null,
            };
            if (call is not null)
                return Expression.Lambda<Action<Component, AnimationEvent>>(call, component, e).Compile();
        }
        return null;
    }
}
