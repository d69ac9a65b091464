using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>Reads the pipeline's model data from content/pipeline; a missing or unreadable file is logged and replaced.</summary>
public static class PipelineContentFile
{
    public const string Folder = "pipeline";

    public static T Read<T>(string file, Func<T> fallback, string? contentDirectory = null) =>
        ContentFile.Read("Pipeline content", Folder, file, fallback, contentDirectory);
}
