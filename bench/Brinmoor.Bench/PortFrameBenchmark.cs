using BenchmarkDotNet.Attributes;
using Brinmoor.Pipeline;

namespace Brinmoor.Bench;

/// <summary>One frame of a warm full port (five lanes, every facility at the top tier), for BenchmarkDotNet's time and memory columns.</summary>
[MemoryDiagnoser]
public class PortFrameBenchmark
{
    PortSimulation? simulation;

    [GlobalSetup]
    public void Setup()
    {
        simulation = PortSimulation.Start(PortPresets.FullPort, recordIncome: false);
        simulation.Runner.Seconds(180);
    }

    [GlobalCleanup]
    public void Cleanup() => simulation?.Dispose();

    [Benchmark(Description = "port-frame")]
    public void PortFrame() => simulation!.Runner.Frame();
}
