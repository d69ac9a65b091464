using BenchmarkDotNet.Running;
using Brinmoor.Bench;

if (args is ["--quick"])
    return QuickRun.Run(Console.Out);
BenchmarkSwitcher.FromAssembly(typeof(FrameStepBenchmark).Assembly).Run(args);
return 0;
