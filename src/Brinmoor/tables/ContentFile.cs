using System.Text.Json;
using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>Reads one authored JSON file under content/; a missing, unreadable or refused file is logged and replaced.</summary>
public static class ContentFile
{
    /// <param name="label">Names the data in the log line, e.g. "Pipeline content".</param>
    /// <param name="check">Returns what is wrong with a file that parsed, or null when it may be used.</param>
    /// <param name="instead">Ends the error line, saying what the game does without the file.</param>
    public static T Read<T>(string label, string folder, string file, Func<T> fallback, string? contentDirectory = null, Func<T, string?>? check = null, string instead = "using built-in stand-ins")
    {
        var content = ContentDirectory.Find(contentDirectory);
        var directory = content is null ? null : Path.Combine(content, folder);
        if (directory is null || !Directory.Exists(directory))
        {
            Log.Error($"{label}: no {folder} folder under {contentDirectory ?? "content/ next to the game"} for {file}; {instead}");
            return fallback();
        }
        var path = Path.Combine(directory, file);
        try
        {
            var value = ContentPreload.Read<T>(path);
            if (check?.Invoke(value) is { } problem)
                throw new JsonException(problem);
            return value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{label}: {path} could not be read ({e.Message}); {instead}");
            return fallback();
        }
    }
}
