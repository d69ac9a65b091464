using System.Text.Json;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>Reads the pipeline's model data from content/pipeline; a missing or unreadable file is logged and replaced.</summary>
public static class PipelineContentFile
{
    public const string Folder = "pipeline";

    public static T Read<T>(string file, Func<T> fallback, string? contentDirectory = null)
    {
        var folder = FindFolder(contentDirectory);
        if (folder is null)
        {
            Log.Error($"Pipeline content: no {Folder} folder under {contentDirectory ?? "content/ next to the game"} for {file}; using built-in stand-ins");
            return fallback();
        }
        var path = Path.Combine(folder, file);
        try
        {
            return JsonRecords.Deserialize<T>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Pipeline content: {path} could not be read ({e.Message}); using built-in stand-ins");
            return fallback();
        }
    }

    /// <summary>content/pipeline in the folder given, else next to the executable, else in the nearest folder above it.</summary>
    static string? FindFolder(string? contentDirectory)
    {
        if (contentDirectory is not null)
        {
            var given = Path.Combine(contentDirectory, Folder);
            return Directory.Exists(given) ? given : null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", Folder);
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
