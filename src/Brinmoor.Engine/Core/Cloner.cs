using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Brinmoor.Engine;

/// <summary>
/// Copies a hierarchy the way a template is instantiated: every component is copied field by field.
/// References to objects inside the copied hierarchy are remapped to their copies, references outside are
/// kept; arrays, lists and [Serializable] plain classes are copied deeply with the same rule; delegates and
/// fields marked [NonCloned] or [NonSerialized] keep the fresh component's own values.
/// Awake and OnEnable of the copy run only once the whole copy is built and placed.
/// </summary>
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldPlans = new();
    static readonly ConcurrentDictionary<Type, CopyFields> CopyPlans = new();
    static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();
    static readonly FieldInfo BehaviourEnabled = typeof(Behaviour).GetField("enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;
    static readonly MethodInfo CopyValueMethod = typeof(Cloner).GetMethod(nameof(CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    // Lookups from template objects to their copies, kept for the next clone on this thread. A clone is
    // done with its lookup before the copy goes live, so a clone started from Awake or OnEnable of the
    // copy takes the same one again.
    [ThreadStatic]
    static Stack<Scratch>? spare;

    /// <summary>Copies every cloned field of one object onto another of the same type, remapping through the lookup.</summary>
    delegate void CopyFields(object from, object to, Dictionary<object, object> map);

    /// <summary>How a value met in a field is copied, by its type.</summary>
    enum ValueKind
    {
        /// <summary>Taken as it is: primitives, enums, structs of only such fields, and any other class.</summary>
        Plain,
        Struct,
        Array,
        List,
        Serializable,
    }

    sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component From, Component To)> Pairs = [];
    }

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, Vector3? position = null, Quaternion? rotation = null) =>
        Clone(template, parent, worldPositionStays, null, out _, position, rotation);

    /// <summary>Clones the hierarchy of <paramref name="template"/> and returns the copy of it.</summary>
    public static T Clone<T>(T template, Transform? parent, bool worldPositionStays)
        where T : Component
    {
        Clone(template.GameObject, parent, worldPositionStays, template, out var copy);
        return (T)(copy ?? throw new KeyNotFoundException($"{template.Name} has no copy of its {template.GetType().Name}."));
    }

    static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, Component? wanted, out Component? wantedCopy, Vector3? position = null, Quaternion? rotation = null)
    {
        if (template.IsDestroyed)
            throw new ArgumentException($"Cannot clone destroyed object {template.Name}.", nameof(template));
        var scratch = spare is { Count: > 0 } kept ? kept.Pop() : new Scratch();
        GameObject copy;
        try
        {
            var map = scratch.Map;
            copy = CopyObjects(template, map, scratch.Pairs);
            foreach (var (from, to) in scratch.Pairs)
            {
                if (from is Transform ft)
                    ((Transform)to).CopyFrom(ft);
                else
                    CopyPlans.GetOrAdd(from.GetType(), static t => BuildPlan(t))(from, to, map);
            }
            wantedCopy = wanted is not null && map.TryGetValue(wanted, out var found) ? (Component)found : null;
        }
        finally
        {
            scratch.Map.Clear();
            scratch.Pairs.Clear();
            (spare ??= new Stack<Scratch>()).Push(scratch);
        }
        Place(template, copy, parent, worldPositionStays, position, rotation);
        return copy;
    }

    static GameObject CopyObjects(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateTemplate(source.Name, source.Transform is RectTransform);
        copy.Runtime0 = source.Runtime0 ?? EngineRuntime.Current;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf)
            copy.SetActive(false);
        map[source] = copy;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            if (component is Transform t)
            {
                map[t] = copy.Transform;
                pairs.Add((t, copy.Transform));
                continue;
            }
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AddClonedComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsDestroyed)
                continue;
            var childCopy = CopyObjects(child.GameObject, map, pairs);
            copy.Transform.AddClonedChild(childCopy.Transform);
        }
        return copy;
    }

    static void Place(GameObject template, GameObject copy, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var runtime = parent?.GameObject.Runtime0 ?? copy.Runtime0 ?? EngineRuntime.Current;
        if (worldPositionStays)
        {
            copy.Transform.LocalPosition = template.Transform.Position;
            copy.Transform.LocalRotation = template.Transform.Rotation;
        }
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else if (runtime is not null)
        {
            copy.Runtime0 = runtime;
            runtime.Scenes.AddRoot(copy);
        }
        if (position is { } p)
            copy.Transform.Position = p;
        if (rotation is { } r)
            copy.Transform.Rotation = r;
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        var kind = KindOf(type);
        if (type.IsValueType)
            return kind == ValueKind.Struct ? CopyStruct(value, type, map) : value;
        if (map.TryGetValue(value, out var already))
            return already;
        switch (kind)
        {
            case ValueKind.Array:
            {
                var array = (Array)value;
                var element = type.GetElementType()!;
                var copy = Array.CreateInstance(element, array.Length);
                map[value] = copy;
                // Elements taken as they are need no look at one by one.
                if (element == typeof(string) || (element.IsValueType && KindOf(element) == ValueKind.Plain))
                {
                    Array.Copy(array, copy, array.Length);
                    return copy;
                }
                for (var i = 0; i < array.Length; i++)
                    copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case ValueKind.List:
            {
                var list = (IList)Activator.CreateInstance(type)!;
                map[value] = list;
                var source = (IList)value;
                for (var i = 0; i < source.Count; i++)
                    list.Add(CopyValue(source[i], map));
                return list;
            }
            case ValueKind.Serializable:
            {
                var copy = Activator.CreateInstance(type)!;
                map[value] = copy;
                CopyPlans.GetOrAdd(type, static t => BuildPlan(t))(value, copy, map);
                return copy;
            }
            default:
                return value;
        }
    }

    static object CopyStruct(object value, Type type, Dictionary<object, object> map)
    {
        var boxed = value;
        foreach (var field in PlanFor(type))
            field.SetValue(boxed, CopyValue(field.GetValue(value), map));
        return boxed;
    }

    static ValueKind KindOf(Type type) => Kinds.GetOrAdd(type, static t => Classify(t));

    static ValueKind Classify(Type type)
    {
        if (type.IsValueType)
        {
            if (type.IsPrimitive || type.IsEnum)
                return ValueKind.Plain;
            return PlanFor(type).All(f => f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string) || (f.FieldType.IsValueType && f.FieldType.Namespace == "System.Numerics"))
                ? ValueKind.Plain
                : ValueKind.Struct;
        }
        if (type.IsArray)
            return ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ValueKind.List;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
            return ValueKind.Serializable;
        return ValueKind.Plain;
    }

    /// <summary>
    /// The field copy of a component or [Serializable] class, compiled once per type: values taken as they
    /// are (primitives, enums, plain structs, texts) are copied directly, everything else goes through
    /// <see cref="CopyValue"/> as a field read by reflection would, without boxing a single value.
    /// </summary>
    static CopyFields BuildPlan(Type type)
    {
        var method = new DynamicMethod($"Copy {type.FullName}", null, [typeof(object), typeof(object), typeof(Dictionary<object, object>)], typeof(Cloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        if (typeof(Behaviour).IsAssignableFrom(type))
            EmitCopy(il, from, to, BehaviourEnabled);
        foreach (var field in PlanFor(type))
            EmitCopy(il, from, to, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<CopyFields>();
    }

    static void EmitCopy(ILGenerator il, LocalBuilder from, LocalBuilder to, FieldInfo field)
    {
        var declared = field.FieldType;
        il.Emit(OpCodes.Ldloc, to);
        il.Emit(OpCodes.Ldloc, from);
        il.Emit(OpCodes.Ldfld, field);
        if (declared == typeof(string) || (declared.IsValueType && KindOf(Nullable.GetUnderlyingType(declared) ?? declared) == ValueKind.Plain))
        {
            il.Emit(OpCodes.Stfld, field);
            return;
        }
        if (declared.IsValueType)
            il.Emit(OpCodes.Box, declared);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Call, CopyValueMethod);
        if (declared.IsValueType)
            il.Emit(OpCodes.Unbox_Any, declared);
        else if (declared != typeof(object))
            il.Emit(OpCodes.Castclass, declared);
        il.Emit(OpCodes.Stfld, field);
    }

    /// <summary>Instance fields from the type up to, not including, the engine's base classes.</summary>
    static FieldInfo[] PlanFor(Type type) => FieldPlans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object) && current != typeof(Component) && current != typeof(Behaviour) && current != typeof(EngineObject); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() != typeof(List<>))
                    continue;
                if (f.IsDefined(typeof(NonClonedAttribute)) || f.IsDefined(typeof(NonSerializedAttribute)))
                    continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType))
                    continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
