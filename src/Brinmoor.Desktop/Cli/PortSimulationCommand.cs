/*
 * Runs a preset port without a window and turns the outcome into printed lines and an exit code.
 * Run hands the arguments to Parse, empties the event file if one was named, and then either
 * passes the run to OffersCommand.Play or starts a PortSimulation, steps it for the asked number
 * of seconds and lets Write print its totals. Both ways end in Verdict, which picks the exit code.
 * The log level and the event services are process-wide state, so Run changes them only for its
 * own duration and puts them back on the way out.
 */
using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// "brinmoor --headless --seconds N --preset NAME [--step S] [--content DIR] [--events FILE]": builds the port
/// from content with a preset save record (never the player's), runs it, and prints one "income KIND AMOUNT"
/// line per facility kind and a "containers-moved N" line. Plain log lines are held back so the output stays
/// clean. With --events the run has a service hub and its event lines go to FILE.
/// </summary>
public static class PortSimulationCommand
{
    public const string Usage = """
        usage: brinmoor --headless --seconds N --preset NAME [--step S] [--content DIR] [--offers] [--events FILE]
          NAME            fresh, full-port (every lane of port 0 owns everything at the top tier, every
                          track at its top), full-port-tier0 (the same at tier 0) or prestige-ready
          prints          income KIND AMOUNT for each facility kind (money earned, boosters included)
                          containers-moved N (container hand-overs the cranes were paid for)
          --offers        plays the whole game scene instead, a player tapping every reward offer and
                          taking its reward, and prints offer KIND SHOWN CLAIMED per kind,
                          drones-at-once N, ad-rewards N and ad-count-cash N
          --events FILE   write the run's event lines to FILE (emptied first)
        """;

    public sealed record Options(double Seconds, string Preset, double Step, string? Content, bool Offers = false, string? EventsPath = null);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (Parse(args, out var options) is { } problem)
        {
            error.WriteLine($"brinmoor: {problem}");
            error.WriteLine(Usage);
            return ExitCodes.BadArguments;
        }
        // Claimed before anything is built, so a path that can't be written costs no run and
        // leaves the log level alone. The ! holds because Parse sets options whenever it returns
        // null.
        if (options!.EventsPath is { } eventsPath && !ServiceStartup.TryClaimEventFile(eventsPath, out var reason))
        {
            error.WriteLine($"brinmoor: --events {eventsPath} can't be written: {reason}");
            return ExitCodes.Failure;
        }
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        using var errors = new ErrorCountingLogSink();
        try
        {
            // Null without --events, and a using over null does nothing. Declared before the
            // simulation, so it is disposed after it and the journal is still open while the
            // simulation shuts down; both go before the finally restores the log level.
            using var events = options.EventsPath is { } path ? ServiceStartup.ForEventFile(path) : null;
            if (options.Offers)
                return Verdict(errors.Errors, OffersCommand.Play(options, output), error);
            using var simulation = PortSimulation.Start(options.Preset, options.Step, recordIncome: true, options.Content);
            if (events is not null)
                simulation.ReportEvents();
            simulation.Runner.Seconds(options.Seconds);
            Write(simulation, output);
            return Verdict(errors.Errors, simulation.Runner.Runtime.ExceptionCount, error);
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    /// <summary>
    /// An errorLines above zero fails the run even with no callback fault; callback faults alone
    /// fail it without a message from here.
    /// </summary>
    static int Verdict(int errorLines, int callbackFaults, TextWriter error)
    {
        if (errorLines > 0)
        {
            // The game carries on over broken content with its fallbacks; a content author's run must not.
            error.WriteLine($"brinmoor: {errorLines} error lines were logged (above); the content needs mending");
            return ExitCodes.Failure;
        }
        return callbackFaults == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>
    /// Needs a simulation started with recordIncome: true, as Run does, since Income is read with
    /// no null check. The invariant culture keeps the decimal point a dot on any system: a total of
    /// 1234.567 prints as 1234.57 and 1500 as 1500.
    /// </summary>
    public static void Write(PortSimulation simulation, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        foreach (var kind in UnlockTypeExtensions.Types)
            output.WriteLine(string.Create(c, $"income {kind} {simulation.Income!.Total(kind):0.##}"));
        output.WriteLine(string.Create(c, $"containers-moved {simulation.ContainersMoved}"));
    }

    /// <summary>Null when the arguments make a run, else what is wrong with them.</summary>
    public static string? Parse(IReadOnlyList<string> args, out Options? options)
    {
        options = null;
        var headless = false;
        double? seconds = null;
        double step = CommandLineOptions.DefaultStep;
        string? preset = null;
        string? content = null;
        string? events = null;
        var offers = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            // Prefers the text after '=' and otherwise takes the next argument, moving the loop's
            // own i past it so it isn't read as an option. With --seconds 60 --headless, i goes
            // from 0 to 1 here and the loop goes on at --headless. Null when the arguments have
            // run out.
            string? Value() => inline ?? (i + 1 < args.Count ? args[++i] : null);
            // Compares the name without its value, so --step 1 --step=0.5 is refused at the second
            // one.
            if (!seen.Add(name))
                return $"{name} was given more than once";
            switch (name)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--seconds":
                    if (RunBounds.Check(name, Value(), out var s) is { } badSeconds)
                        return badSeconds;
                    seconds = s;
                    break;
                case "--step":
                    if (RunBounds.Check(name, Value(), out step) is { } badStep)
                        return badStep;
                    break;
                case "--preset":
                    preset = Value();
                    if (preset is null || !PortPresets.Names.Contains(preset))
                        return $"--preset needs one of {string.Join(", ", PortPresets.Names)}";
                    break;
                case "--content":
                    content = Value();
                    if (string.IsNullOrWhiteSpace(content))
                        return "--content needs a folder";
                    break;
                case "--events":
                    events = Value();
                    if (string.IsNullOrWhiteSpace(events))
                        return "--events needs a file";
                    break;
                case "--offers":
                    if (inline is not null)
                        return "--offers takes no value";
                    offers = true;
                    break;
                default:
                    return $"unexpected argument '{args[i]}' with --preset";
            }
        }
        if (!headless)
            return "the port simulation needs --headless";
        if (seconds is null)
            return "--headless needs --seconds N";
        options = new Options(seconds.Value, preset!, step, content, offers, events);
        return null;
    }

    /// <summary>
    /// Cuts at the first '=' only, so --events=a=b.txt gives the value a=b.txt. --content= gives an
    /// empty value, not null, so Value() doesn't reach for the next argument and the empty folder
    /// is refused.
    /// </summary>
    static (string Name, string? Value) Split(string argument)
    {
        var equals = argument.IndexOf('=');
        return equals < 0 ? (argument, null) : (argument[..equals], argument[(equals + 1)..]);
    }
}
