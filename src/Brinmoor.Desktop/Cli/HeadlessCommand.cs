using System.Diagnostics;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Cli;

/// <summary>Runs a scene without a window, as fast as it goes, and reports how the run went.</summary>
public static class HeadlessCommand
{
    public static HeadlessSummary Simulate(string scene, double seconds, double step)
    {
        using var runner = new HeadlessRunner(step);
        var runtime = runner.Runtime;
        runtime.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        SceneCatalog.RegisterAll(runtime.Scenes);
        var watch = Stopwatch.StartNew();
        runtime.Scenes.LoadSceneNow(scene);
        runner.Seconds(seconds);
        watch.Stop();
        var summary = HeadlessSummary.Of(runtime, scene, watch.Elapsed);
        runtime.Quit();
        return summary;
    }

    /// <summary>Prints the summary; a run in which callbacks threw counts as failed.</summary>
    public static int Run(string scene, CommandLineOptions options, TextWriter output)
    {
        var summary = Simulate(scene, options.Seconds, options.Step);
        output.Write(summary.Format());
        return summary.CallbackFaults == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
