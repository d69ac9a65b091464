using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;

namespace Brinmoor.Bench;

/// <summary>The service hub over the desktop's event file in a throwaway folder, so a measured port pays for its events as a played one does.</summary>
public sealed class RealSinks : IDisposable
{
    readonly OutsideServices previous = Ad.Services;
    readonly string directory = Directory.CreateTempSubdirectory("brinmoor-bench-events-").FullName;
    readonly JsonLinesJournal journal;

    RealSinks()
    {
        journal = new JsonLinesJournal(Path.Combine(directory, JsonLinesJournal.DefaultFileName));
        Ad.Services = OutsideServices.ForJournal(journal);
        if (Ad.Instance is null)
            new GameObject("Ad").AddComponent<Ad>();
    }

    public static RealSinks Install() => new();

    public void Dispose()
    {
        journal.Close(TimeSpan.FromSeconds(1));
        Ad.Services = previous;
        Directory.Delete(directory, recursive: true);
    }
}
