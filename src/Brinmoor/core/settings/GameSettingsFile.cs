using System.Text.Json;

namespace Brinmoor.Core;

/// <summary>The game's own settings, kept as content/settings.json beside the other editor data.</summary>
public static class GameSettingsFile
{
    public const string RelativePath = "content/settings.json";

    /// <summary>
    /// The copy next to the executable when there is one; otherwise the nearest one above it, which is
    /// the repository's own during development and test runs.
    /// </summary>
    public static string Locate()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            var candidate = Path.Combine(directory.FullName, RelativePath);
            if (File.Exists(candidate))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, RelativePath);
    }

    /// <summary>The string setting of that name, or null when the file, the name or a string value is missing.</summary>
    public static string? ReadString(string path, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(name, out var value)
                && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}
