using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Brinmoor.Engine;

/// <summary>
/// A null in a record's JSON where the member is not declared nullable is read as if the key were absent:
/// the member keeps its initial value, and a null element of such a list or array becomes a fresh element
/// (an empty one for arrays). Hand-edited data says null by mistake; a record that holds it would fail far
/// from the file that caused it.
/// </summary>
static class NullsKeepDefaults
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set || property.PropertyType.IsValueType || DeclaredNullable(property, out var elementsNullable))
                continue;
            var fill = elementsNullable ? null : ElementFill(property.PropertyType);
            property.Set = (record, value) =>
            {
                if (value is null)
                    return;
                set(record, fill is null ? value : fill(value));
            };
        }
    }

    static bool DeclaredNullable(JsonPropertyInfo property, out bool elementsNullable)
    {
        elementsNullable = true;
        // A context caches without locking and records are resolved on worker threads too, so each call has its own.
        var nullability = new NullabilityInfoContext();
        NullabilityInfo? info = property.AttributeProvider switch
        {
            FieldInfo field => nullability.Create(field),
            PropertyInfo prop => nullability.Create(prop),
            _ => null,
        };
        if (info is null)
            return true;
        var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
        elementsNullable = element is null || element.ReadState != NullabilityState.NotNull;
        return info.ReadState != NullabilityState.NotNull;
    }

    // Replaces null elements of a list or array in place; elements that have no fresh form are left alone.
    static Func<object, object>? ElementFill(Type collection)
    {
        var element = collection.IsArray ? collection.GetElementType()
            : collection.IsGenericType && collection.GetGenericTypeDefinition() == typeof(List<>) ? collection.GetGenericArguments()[0]
            : null;
        if (element is null || element.IsValueType)
            return null;
        Func<object>? fresh = element.IsArray ? () => Array.CreateInstance(element.GetElementType()!, 0)
            : element == typeof(string) ? () => ""
            : element.GetConstructor(Type.EmptyTypes) is { } constructor ? () => constructor.Invoke(null)
            : null;
        if (fresh is null)
            return null;
        return value =>
        {
            var list = (IList)value;
            for (var i = 0; i < list.Count; i++)
                list[i] ??= fresh();
            return value;
        };
    }
}
