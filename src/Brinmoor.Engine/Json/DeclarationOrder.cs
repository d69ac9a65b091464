using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Brinmoor.Engine;

/// <summary>
/// Puts an object's JSON members in source order, base class first. The serializer on its own lists the
/// derived class first and properties before fields. Fields keep their metadata order, which is source
/// order; an auto-property sorts by its backing field, and a property without one right after the last
/// auto-property declared before it. Explicit [JsonPropertyOrder] values still come first in the sort.
/// </summary>
static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2)
            return;
        var ordered = info.Properties
            .Select((property, index) => (property, key: KeyOf(property), index))
            .OrderBy(p => p.property.Order)
            .ThenBy(p => p.key.Depth)
            .ThenBy(p => p.key.Position)
            .ThenBy(p => p.index)
            .Select(p => p.property)
            .ToList();
        info.Properties.Clear();
        foreach (var property in ordered)
            info.Properties.Add(property);
    }

    static (int Depth, double Position) KeyOf(JsonPropertyInfo property)
    {
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } declaring)
            return (int.MaxValue, 0);
        return (Depth(declaring), member switch
        {
            FieldInfo field => field.MetadataToken,
            PropertyInfo prop => PropertyPosition(prop, declaring),
            _ => double.MaxValue,
        });
    }

    static double PropertyPosition(PropertyInfo property, Type declaring)
    {
        var backing = BackingField(property, declaring);
        if (backing is not null)
            return backing.MetadataToken;
        var earlier = declaring.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(p => p.MetadataToken < property.MetadataToken)
            .OrderByDescending(p => p.MetadataToken)
            .Select(p => BackingField(p, declaring))
            .FirstOrDefault(f => f is not null);
        return (earlier?.MetadataToken ?? 0) + 0.5;
    }

    static FieldInfo? BackingField(PropertyInfo property, Type declaring) =>
        declaring.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }
}
