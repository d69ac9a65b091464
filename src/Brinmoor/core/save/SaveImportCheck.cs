using System.Reflection;
using System.Text.Json;

namespace Brinmoor.Core;

/// <summary>What a record read from outside must be before it may replace the player's save.</summary>
static class SaveImportCheck
{
    /// <summary>Largest file an import reads: a save is a few kilobytes, so anything near this is not one.</summary>
    public const int MaxBytes = 1 << 20;

    static readonly HashSet<string> KnownKeys = typeof(SaveState)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Select(f => f.Name)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>Whether the JSON object names at least one field of the record (an empty object would reset the player).</summary>
    public static bool HasKnownKey(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.EnumerateObject().Any(p => KnownKeys.Contains(p.Name));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Why the record cannot be the player's save, or null when it can.</summary>
    public static string? Problem(SaveState state)
    {
        if (state.money < 0)
            return $"money is negative ({state.money})";
        if (state.cash < 0)
            return $"cash is negative ({state.cash})";
        if (!state.IsUnlockedPort(state.currentWorldNum))
            return $"currentWorldNum {state.currentWorldNum} is not an unlocked port (ports 0 to {SaveState.PortCount - 1})";
        return null;
    }
}
