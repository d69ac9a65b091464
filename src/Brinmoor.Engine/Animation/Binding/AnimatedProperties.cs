/*
 * Turns an owner type and a property name into an AnimatedProperty whose delegates read and write
 * the member as a Vector4. Find answers from the Resolved cache; on a miss Lookup searches
 * Registered along the base types, then falls back to Reflect. The Register overloads wrap typed
 * getters and setters into the Vector4 form and hand them to Add, which stores them and empties
 * Resolved. Registering after a lookup works for later Find calls, but an AnimatedProperty already
 * handed out keeps its old accessors.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Brinmoor.Engine;

/// <summary>
/// Finds the <see cref="AnimatedProperty"/> for an owner type and a property name. Registered properties
/// win; otherwise any public instance property (with a public setter) or field of a value kind that
/// <see cref="ChannelValues"/> knows is used through a compiled accessor. Lookups are cached.
/// </summary>
public static class AnimatedProperties
{
    /// <summary>
    /// Keyed by the exact type given at registration and a case-sensitive name; derived types are
    /// handled by the walk in Lookup.
    /// </summary>
    static readonly ConcurrentDictionary<(Type Owner, string Name), AnimatedProperty> Registered = new();
    /// <summary>
    /// A null value is a remembered miss, so an unknown name costs the search and reflection once
    /// until the next Add.
    /// </summary>
    static readonly ConcurrentDictionary<(Type Owner, string Name), AnimatedProperty?> Resolved = new();

    /// <summary>
    /// Runs before the first use of the class, so a later Register with the same type and name
    /// replaces one of these entries.
    /// </summary>
    static AnimatedProperties()
    {
        Register<Transform>("LocalPosition", static t => t.LocalPosition, static (t, v) => t.LocalPosition = v);
        Register<Transform>("LocalEulerAngles", static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v);
        Register<Transform>("LocalScale", static t => t.LocalScale, static (t, v) => t.LocalScale = v);
        Register<Transform>("Position", static t => t.Position, static (t, v) => t.Position = v);
        // Reads a property but writes through a method, a pairing Reflect cannot build from a
        // single member.
        Register<GameObject>("Active", static g => g.ActiveSelf, static (g, v) => g.SetActive(v));
    }

    public static void Register<T>(string name, Func<T, float> get, Action<T, float> set)
        where T : EngineObject =>
        Add(new AnimatedProperty(typeof(T), name, 1, o => ChannelValues.ToChannels(get((T)o)), (o, v) => set((T)o, v.X)));

    public static void Register<T>(string name, Func<T, bool> get, Action<T, bool> set)
        where T : EngineObject =>
        Add(new AnimatedProperty(typeof(T), name, 1, o => ChannelValues.ToChannels(get((T)o)), (o, v) => set((T)o, ChannelValues.ToBool(v))));

    public static void Register<T>(string name, Func<T, Vector2> get, Action<T, Vector2> set)
        where T : EngineObject =>
        Add(new AnimatedProperty(typeof(T), name, 2, o => ChannelValues.ToChannels(get((T)o)), (o, v) => set((T)o, ChannelValues.ToVector2(v))));

    public static void Register<T>(string name, Func<T, Vector3> get, Action<T, Vector3> set)
        where T : EngineObject =>
        Add(new AnimatedProperty(typeof(T), name, 3, o => ChannelValues.ToChannels(get((T)o)), (o, v) => set((T)o, ChannelValues.ToVector3(v))));

    /// <summary>
    /// A Vector4 already is the channel form, so it passes through unconverted.
    /// </summary>
    public static void Register<T>(string name, Func<T, Vector4> get, Action<T, Vector4> set)
        where T : EngineObject =>
        Add(new AnimatedProperty(typeof(T), name, 4, o => get((T)o), (o, v) => set((T)o, v)));

    public static void Register<T>(string name, Func<T, Color> get, Action<T, Color> set)
        where T : EngineObject =>
        Add(new AnimatedProperty(typeof(T), name, 4, o => ChannelValues.ToChannels(get((T)o)), (o, v) => set((T)o, ChannelValues.ToColor(v))));

    public static void Register(AnimatedProperty property) => Add(property);

    static void Add(AnimatedProperty property)
    {
        // Stored before the clear, so a lookup that starts on the emptied cache already sees the
        // new entry.
        Registered[(property.OwnerType, property.Name)] = property;
        // An earlier lookup may have cached a miss or a reflected accessor for this name.
        Resolved.Clear();
    }

    /// <summary>The property <paramref name="name"/> of <paramref name="ownerType"/> or a base type; null when there is none.</summary>
    public static AnimatedProperty? Find(Type ownerType, string name) =>
        Resolved.GetOrAdd((ownerType, name), static key => Lookup(key.Owner, key.Name));

    /// <summary>
    /// The whole base chain is searched before any reflection. If B derives from A, a registration
    /// on A wins even over a public member of that name declared on B.
    /// </summary>
    static AnimatedProperty? Lookup(Type ownerType, string name)
    {
        for (var t = ownerType; t is not null; t = t.BaseType)
        {
            if (Registered.TryGetValue((t, name), out var registered))
                return registered;
        }
        return Reflect(ownerType, name);
    }

    static AnimatedProperty? Reflect(Type ownerType, string name)
    {
        MemberInfo? member = null;
        Type? valueType = null;
        var property = ownerType.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        // GetSetMethod without an argument returns only a public setter; the parameter check keeps
        // out indexers, which need an index that a name cannot supply.
        if (property is { CanRead: true } && property.GetSetMethod() is not null && property.GetIndexParameters().Length == 0)
        {
            member = property;
            valueType = property.PropertyType;
        }
        else if (ownerType.GetField(name, BindingFlags.Instance | BindingFlags.Public) is { IsInitOnly: false } field)
        {
            // Readonly fields fail the IsInitOnly test, and constants are static, so the Instance
            // flag leaves them out.
            member = field;
            valueType = field.FieldType;
        }
        if (member is null || valueType is null)
            return null;
        var channels = ChannelValues.CountFor(valueType);
        // A value kind must be known both here and to CountFor; an int member, for example, gets 0
        // channels and no method, so the result is null.
        var toValue = FromChannelsMethod(valueType);
        if (channels == 0 || toValue is null)
            return null;

        var target = Expression.Parameter(typeof(object), "target");
        var channelsArg = Expression.Parameter(typeof(Vector4), "channels");
        // This one node serves as the source in the read lambda and as the assignment target in
        // the write lambda. The cast makes both throw for a target that is not an ownerType.
        var access = Expression.MakeMemberAccess(Expression.Convert(target, ownerType), member);
        var toChannels = typeof(ChannelValues).GetMethod(nameof(ChannelValues.ToChannels), [valueType])!;
        var read = Expression.Lambda<Func<object, Vector4>>(Expression.Call(toChannels, access), target).Compile();
        // For a Vector3 member this compiles to ((Owner)target).Member =
        // ChannelValues.ToVector3(channels). Compiling is slow next to a call, which is why the
        // result is worth caching.
        var write = Expression.Lambda<Action<object, Vector4>>(Expression.Assign(access, Expression.Call(toValue, channelsArg)), target, channelsArg).Compile();
        return new AnimatedProperty(ownerType, name, channels, read, write);
    }

    /// <summary>
    /// The reverse of the ToChannels overloads: a new value kind needs an entry here, one in
    /// CountFor and a conversion each way.
    /// </summary>
    static MethodInfo? FromChannelsMethod(Type valueType)
    {
        var name = valueType == typeof(float) ? nameof(ChannelValues.ToFloat)
            : valueType == typeof(bool) ? nameof(ChannelValues.ToBool)
            : valueType == typeof(Vector2) ? nameof(ChannelValues.ToVector2)
            : valueType == typeof(Vector3) ? nameof(ChannelValues.ToVector3)
            : valueType == typeof(Vector4) ? nameof(ChannelValues.ToVector4)
            : valueType == typeof(Color) ? nameof(ChannelValues.ToColor)
            : null;
        return name is null ? null : typeof(ChannelValues).GetMethod(name, [typeof(Vector4)]);
    }
}
