using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brinmoor.Core;

/// <summary>
/// Nested save records read from JSON start blank, not as their constructors would make them: every
/// number zero, every flag false, every text empty, every list and nested record empty. A key missing
/// from the stored text then leaves exactly that.
/// </summary>
static class BlankRecords
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static bool IsRecord(Type type) =>
        type.IsClass && type.Assembly == typeof(SaveState).Assembly && !typeof(IEnumerable).IsAssignableFrom(type);

    public static object Create(Type type)
    {
        var record = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in FieldsOf(type))
            field.SetValue(record, BlankValue(field.FieldType));
        return record;
    }

    /// <summary>The blank value of a field that must not be null, or null for plain values.</summary>
    public static object? BlankValue(Type type)
    {
        if (type == typeof(string))
            return "";
        if (type.IsArray)
            return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Activator.CreateInstance(type);
        return IsRecord(type) ? Create(type) : null;
    }

    /// <summary>The public instance fields that hold references, the ones a blank record must fill in.</summary>
    public static FieldInfo[] FieldsOf(Type type) =>
        Fields.GetOrAdd(type, static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.FieldType.IsValueType)
            .ToArray());
}
