using System.Diagnostics;
using System.Globalization;
using Brinmoor.Bot;
using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;

namespace Brinmoor.Bench;

/// <summary>
/// The bot's saver strategy playing a fresh game for many game hours at the command's frame step: the wall
/// time it took, game seconds per wall second, and the purchases made. Printed as "name: value" lines.
/// </summary>
public static class BotRun
{
    public static int Run(TextWriter output, double hours)
    {
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            var log = new BotLog();
            var watch = Stopwatch.StartNew();
            int faults;
            using (var session = BotSession.Start(new SaveState(), BotCommand.DefaultStep, seed: 1, continueOnFaults: true))
            {
                new BotPlayer(session.Hands, BotStrategy.Saver, log).Play(hours * 3600);
                faults = session.Runner.Runtime.ExceptionCount;
            }
            watch.Stop();
            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c, $"bot-{hours:0.##}h-wall: {watch.Elapsed.TotalSeconds:0.0} s"));
            output.WriteLine(string.Create(c, $"bot-speed: {hours * 3600 / watch.Elapsed.TotalSeconds:0}x"));
            output.WriteLine(string.Create(c, $"bot-purchases: {log.Purchases.Count}"));
            output.WriteLine(string.Create(c, $"exceptions: {faults}"));
            return faults == 0 ? 0 : 1;
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }
}
