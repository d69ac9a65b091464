/*
 * Picks one measurement from the command line and returns its result as the exit code. The
 * patterns are tried in order, and arguments that match none go to BenchmarkDotNet, whose branch
 * returns 0.
 */
using BenchmarkDotNet.Running;
using Brinmoor.Bench;
using Brinmoor.Desktop.Rendering;

if (args is ["--quick"])
    return QuickRun.Run(Console.Out);
if (args is ["--startup", ..])
    return StartupRun.Run(Console.Out, args.Length > 1 ? args[1] : null);
if (args is [StartupChild.Flag, var screenshot, var program, ..])
    return StartupChild.Run(Console.Out, screenshot, program, args[3..]);
if (args is ["--port"])
    return PortSimulationRun.Run(Console.Out);
if (args is ["--soak", ..])
{
    // A missing, unreadable or smaller value than 1 gives 24, so "--soak 0.5" runs for 24 hours,
    // while "--bot 0.5" below keeps its half hour.
    var hours = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var h) && h >= 1 ? h : 24;
    return SoakRun.Run(Console.Out, hours);
}
if (args is ["--bot", ..])
{
    var hours = args.Length > 1 && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var h) && h > 0 ? h : 24;
    return BotRun.Run(Console.Out, hours);
}
if (args is ["--render", ..])
{
    var models = args.Length > 1 && int.TryParse(args[1], out var m) ? m : 125;
    var shadowMap = args.Length > 2 && int.TryParse(args[2], out var s) ? s : SceneRenderer.DefaultShadowResolution;
    return RenderFrameBench.Run(Console.Out, models, shadowMap);
}
BenchmarkSwitcher.FromAssembly(typeof(FrameStepBenchmark).Assembly).Run(args);
return 0;
