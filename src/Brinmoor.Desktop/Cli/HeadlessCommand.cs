using System.Diagnostics;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Desktop.Cli;

/// <summary>Runs a scene without a window, as fast as it goes, and reports how the run went.</summary>
public static class HeadlessCommand
{
    /// <param name="tapEvery">Seconds between clicks mid-view where no button is; none without it.</param>
    public static HeadlessSummary Simulate(string scene, double seconds, double step, double? tapEvery = null)
    {
        using var runner = new HeadlessRunner(step);
        var runtime = runner.Runtime;
        runtime.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        SceneCatalog.RegisterAll(runtime.Scenes);
        var offlineClaims = new List<double>();
        var noteClaim = (Action<double>)offlineClaims.Add;
        UiManager.OfflineClaimOpened += noteClaim;
        try
        {
            var watch = Stopwatch.StartNew();
            runtime.Scenes.LoadSceneNow(scene);
            RunPaced(runner, seconds, tapEvery is { } every ? new HeadlessTapper(runner, every) : null);
            watch.Stop();
            var summary = HeadlessSummary.Of(runtime, scene, watch.Elapsed) with { OfflineClaims = offlineClaims };
            runtime.Quit();
            return summary;
        }
        finally
        {
            UiManager.OfflineClaimOpened -= noteClaim;
        }
    }

    /// <summary>
    /// Steps as fast as it goes, except while the loading scene waits for an outside answer: then each frame
    /// takes its step of wall-clock time too, so the waits bound what the answer really gets.
    /// </summary>
    static void RunPaced(HeadlessRunner runner, double seconds, HeadlessTapper? tapper)
    {
        var frames = (int)Math.Ceiling(seconds / runner.Step - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            tapper?.BeforeFrame();
            var paced = Loading.WaitingForOutside;
            runner.Frame();
            if (paced)
                Thread.Sleep(TimeSpan.FromSeconds(runner.Step));
        }
    }

    /// <summary>Prints the summary; a run in which callbacks threw counts as failed.</summary>
    public static int Run(string scene, CommandLineOptions options, TextWriter output)
    {
        var summary = Simulate(scene, options.Seconds, options.Step, options.TapEvery);
        output.Write(summary.Format());
        return summary.CallbackFaults == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
