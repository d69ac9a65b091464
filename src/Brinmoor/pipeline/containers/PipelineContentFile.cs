using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>Reads the pipeline's model data from content/pipeline; a missing or unreadable file is logged and replaced.</summary>
public static class PipelineContentFile
{
    public const string Folder = "pipeline";

    public static T Read<T>(string file, Func<T> fallback, string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Error($"Pipeline content: no content folder for {file}; using built-in stand-ins");
            return fallback();
        }
        var path = Path.Combine(content, Folder, file);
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
}
