using BenchmarkDotNet.Attributes;

namespace Brinmoor.Bench;

/// <summary>One engine frame of a warm scene: its time, and its allocations, which should be none.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    FrameStepWorld? world;

    [Params(false, true)]
    public bool FingerDown { get; set; }

    [GlobalSetup]
    public void Setup() => world = new FrameStepWorld(FingerDown);

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark(Description = "frame-step")]
    public void FrameStep() => world!.Frame();
}
