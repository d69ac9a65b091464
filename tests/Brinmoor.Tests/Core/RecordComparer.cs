/*
 * Walks two object graphs side by side by reflection and reports the path of the first place where
 * they differ, or null when they match. Texts and nulls are settled first, then types, numbers and
 * lists; anything else is compared through its public fields by calling the same method again. The
 * graph must not contain a cycle, or the recursion would not end.
 */
using System.Collections;
using System.Reflection;

namespace Brinmoor.Tests.Core;

/// <summary>
/// Compares two records field by field, independently of how they are stored: numbers bit for bit,
/// a null text the same as an empty one (that is how texts are stored). Returns the first difference.
/// </summary>
public static class RecordComparer
{
    public static string? FirstDifference(object? expected, object? actual, string path = "record")
    {
        // Taken when both sides are text or null and at least one is text. Two nulls fall through
        // to the next check and count as equal.
        if (expected is string or null && actual is string or null && (expected is string || actual is string))
            return ((string?)expected ?? "") == ((string?)actual ?? "") ? null : $"{path}: \"{expected}\" != \"{actual}\"";
        if (expected is null || actual is null)
            return expected is null && actual is null ? null : $"{path}: {expected ?? "null"} != {actual ?? "null"}";
        if (expected.GetType() != actual.GetType())
            return $"{path}: {expected.GetType().Name} != {actual.GetType().Name}";
        switch (expected)
        {
            case double d:
                // Comparing bits tells 0.0 from -0.0 and lets a NaN equal the same NaN, neither of
                // which == would do.
                return BitConverter.DoubleToInt64Bits(d) == BitConverter.DoubleToInt64Bits((double)actual) ? null : $"{path}: {d:R} != {actual:R}";
            case float f:
                return BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)actual) ? null : $"{path}: {f:R} != {actual:R}";
            case IList list:
                var other = (IList)actual;
                // Checked before the entries, so the loop can index both lists without running
                // past the shorter one.
                if (list.Count != other.Count)
                    return $"{path}: {list.Count} entries != {other.Count}";
                for (var i = 0; i < list.Count; i++)
                {
                    if (FirstDifference(list[i], other[i], $"{path}[{i}]") is { } difference)
                        return difference;
                }
                return null;
        }
        var type = expected.GetType();
        if (type.IsPrimitive || type.IsEnum)
            return expected.Equals(actual) ? null : $"{path}: {expected} != {actual}";
        // Properties and non-public fields are not looked at, so a difference there goes
        // unreported.
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (FirstDifference(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}") is { } difference)
                return difference;
        }
        return null;
    }
}
