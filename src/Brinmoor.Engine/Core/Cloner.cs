using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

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
    static readonly FieldInfo BehaviourEnabled = typeof(Behaviour).GetField("enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays) =>
        Clone(template, parent, worldPositionStays, out _);

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays, out Dictionary<object, object> map, Vector3? position = null, Quaternion? rotation = null)
    {
        if (template.IsDestroyed)
            throw new ArgumentException($"Cannot clone destroyed object {template.Name}.", nameof(template));
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyObjects(template, map, pairs);
        foreach (var (from, to) in pairs)
        {
            if (from is Transform ft)
                ((Transform)to).CopyFrom(ft);
            else
                CopyFields(from, to, map);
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
        foreach (var component in source.Components)
        {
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
        foreach (var child in source.Transform.Children)
        {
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

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        if (from is Behaviour)
            BehaviourEnabled.SetValue(to, BehaviourEnabled.GetValue(from));
        foreach (var field in PlanFor(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), field.FieldType, map));
    }

    static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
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
        if (type.IsValueType)
            return type.IsPrimitive || type.IsEnum ? value : CopyStruct(value, type, map);
        if (map.TryGetValue(value, out var already))
            return already;
        if (value is Array array)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            map[value] = copy;
            for (var i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), element, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            map[value] = list;
            var element = type.GetGenericArguments()[0];
            foreach (var item in (IList)value)
                list.Add(CopyValue(item, element, map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var field in PlanFor(type))
                field.SetValue(copy, CopyValue(field.GetValue(value), field.FieldType, map));
            return copy;
        }
        _ = declared;
        return value;
    }

    static object CopyStruct(object value, Type type, Dictionary<object, object> map)
    {
        var fields = PlanFor(type);
        if (fields.All(f => f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string) || (f.FieldType.IsValueType && f.FieldType.Namespace == "System.Numerics")))
            return value;
        var boxed = value;
        foreach (var field in fields)
            field.SetValue(boxed, CopyValue(field.GetValue(value), field.FieldType, map));
        return boxed;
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
