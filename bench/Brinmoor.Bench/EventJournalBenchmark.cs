/*
 * Times the call that appends an event to a JsonLinesJournal, once plain and once with asTexts.
 * Setup opens the journal in a new temporary directory, and both benchmarks then reuse it with one
 * parameter dictionary, so creating either stays out of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Brinmoor.Platform;

namespace Brinmoor.Bench;

/// <summary>What one event costs the thread that reports it: formatting its line and queuing it for the writer.</summary>
[MemoryDiagnoser]
public class EventJournalBenchmark
{
    readonly Dictionary<string, object> parameters = new() { ["world"] = 0, ["lane"] = 2, ["money"] = 1234.5, ["category"] = "truck" };
    string? directory;
    JsonLinesJournal? journal;

    [GlobalSetup]
    public void Setup()
    {
        directory = Directory.CreateTempSubdirectory("brinmoor-bench-journal-").FullName;
        journal = new JsonLinesJournal(Path.Combine(directory, JsonLinesJournal.DefaultFileName), capacity: 1 << 16);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The journal is closed before the delete because its file lies inside that directory.
        journal?.Close(TimeSpan.FromSeconds(5));
        if (directory is not null)
            Directory.Delete(directory, recursive: true);
    }

    [Benchmark(Description = "event-append")]
    public void Append() => journal!.Append("social", "Upgrade", 0, parameters);

    [Benchmark(Description = "event-append-texts")]
    public void AppendAsTexts() => journal!.Append("mobile-analytics", "Upgrade", null, parameters, asTexts: true);
}
