using System.Text.Json;
using Brinmoor.Engine;

namespace Brinmoor.Services;

/// <summary>
/// Reads a remote configuration document, a JSON object of key to value, against the keys' defaults. A value
/// must have its key's type (a boolean for a boolean key, a whole number within 64 bits for a whole-number
/// key, a finite number for a real-number key), and no number may be negative: every numeric key is a
/// multiplier, a delay, a count, an amount or a level. Anything else keeps the default, with one warning
/// naming the key. Keys the game does not know are left out.
/// </summary>
public static class RemoteDocument
{
    /// <summary>The accepted values, or null (with a warning) when the text is not a JSON object at all.</summary>
    public static Dictionary<string, object>? Read(ReadOnlySpan<byte> json, IReadOnlyDictionary<string, object> defaults, string origin)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            Log.Warning($"Remote configuration from {origin} is not JSON ({e.Message}); keeping the values before it");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote configuration from {origin} is a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object; keeping the values before it");
                return null;
            }
            return Accept(document.RootElement, defaults, origin);
        }
    }

    public static Dictionary<string, object> Accept(JsonElement values, IReadOnlyDictionary<string, object> defaults, string origin)
    {
        var accepted = new Dictionary<string, object>();
        foreach (var property in values.EnumerateObject())
        {
            if (!defaults.TryGetValue(property.Name, out var fallback))
                continue;
            if (Convert(property.Value, fallback, out var value, out var problem))
                accepted[property.Name] = value;
            else
                Log.Warning($"Remote configuration key \"{property.Name}\" from {origin} {problem}; it keeps its default");
        }
        return accepted;
    }

    static bool Convert(JsonElement element, object fallback, out object value, out string problem)
    {
        value = fallback;
        problem = "";
        switch (fallback)
        {
            case bool:
                if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = element.GetBoolean();
                    return true;
                }
                problem = "is not a boolean";
                return false;
            case int or long:
                if (element.ValueKind != JsonValueKind.Number || !IsWhole(element))
                {
                    problem = "is not a whole number";
                    return false;
                }
                if (!element.TryGetInt64(out var whole))
                {
                    problem = "does not fit in 64 bits";
                    return false;
                }
                if (whole < 0)
                {
                    problem = "is negative";
                    return false;
                }
                value = whole;
                return true;
            default:
                if (element.ValueKind != JsonValueKind.Number)
                {
                    problem = "is not a number";
                    return false;
                }
                if (!element.TryGetDouble(out var real) || !double.IsFinite(real))
                {
                    problem = "is not a finite number";
                    return false;
                }
                if (real < 0)
                {
                    problem = "is negative";
                    return false;
                }
                value = real;
                return true;
        }
    }

    // Written as digits alone: "3" and "-2" are whole, "2.5" and "1e3" are not.
    static bool IsWhole(JsonElement element) => element.GetRawText().All(c => char.IsAsciiDigit(c) || c == '-');
}
