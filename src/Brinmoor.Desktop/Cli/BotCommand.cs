/*
 * Runs a bot through the game for a set number of game hours and reports the result. Run answers
 * --help, lets Parse check the arguments, then calls Play with the log level raised. Play fills
 * one BotLog during the session, and after the session is closed that log feeds the report files,
 * the charts and the printed lines. The exit code tells bad arguments, a run with callback faults
 * and a clean run apart.
 */
using System.Diagnostics;
using System.Globalization;
using Brinmoor.Bot;
using Brinmoor.Desktop.Bot;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Cli;

/// <summary>
/// "brinmoor bot --hours H ...": a bot plays the game scene headless from a fresh record or a preset in a
/// throwaway store, through the interface only, then writes what happened into the output folder and prints
/// the pacing it met as "NAME VALUE" lines.
/// </summary>
public static class BotCommand
{
    public const string Usage = """
        usage: brinmoor bot --hours H [--strategy saver|cheapest] [--seed N] [--out DIR] [--preset NAME]
                            [--taps] [--offers] [--step S]
          --hours H       game hours to play (from a fresh record unless --preset names one)
          --strategy      saver (default): save for the next facility of a lane when three minutes of
                          income cover it, else buy the cheapest; cheapest: always the cheapest
          --seed N        the run's random seed (default 1)
          --out DIR       where timeline.csv, milestones.txt, waits.txt, money.png and purchases.png go
                          (default bot-run)
          --taps          tap the speed-up twice a second
          --offers        take claims through their reward offer
          --step S        seconds per frame (default 1/30: the port is paced by game time, and long
                          frames keep a day of play within two minutes)
        """;

    /// <summary>
    /// Also part of the printed command, since Describe always writes the step, rounded to five
    /// decimals.
    /// </summary>
    public const double DefaultStep = 1.0 / 30;

    public sealed record Options(double Hours, BotStrategy Strategy, int Seed, string Out, string Preset, bool Taps, bool Offers, double Step);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Checked before parsing, so --help works anywhere in the line, even beside arguments that
        // Parse would refuse.
        if (args.Contains("--help"))
        {
            output.Write(Usage);
            return ExitCodes.Success;
        }
        // Parse returns the problem, so null means success, and only then is options set. That is
        // why the null-forgiving use below holds.
        if (Parse(args, out var options) is { } problem)
        {
            error.WriteLine($"brinmoor bot: {problem}");
            error.WriteLine(Usage);
            return ExitCodes.BadArguments;
        }
        // The minimum level is shared by the whole process, so it is put back in the finally block
        // even when the run throws.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            return Play(options!, output);
        }
        finally
        {
            Log.MinimumLevel = level;
        }
    }

    static int Play(Options options, TextWriter output)
    {
        // Parse accepts only the listed preset names or keeps the fresh default, which is what the
        // null-forgiving mark relies on.
        var record = PortPresets.Create(options.Preset, ContentTables.Load())!;
        var log = new BotLog();
        var watch = Stopwatch.StartNew();
        int faults;
        // Faults don't stop the run. They are counted, and the count must be read before the block
        // ends and disposes the session.
        using (var session = BotSession.Start(record, options.Step, options.Seed, options.Taps, continueOnFaults: true))
        {
            new BotPlayer(session.Hands, options.Strategy, log) { Offers = options.Offers }.Play(options.Hours * 3600);
            faults = session.Runner.Runtime.ExceptionCount;
        }
        // The time covers starting and disposing the session as well as playing, but not writing
        // the reports.
        watch.Stop();
        var c = CultureInfo.InvariantCulture;
        var model = PacingModel.Load();
        // Made into a list because the lines are used twice, in the page and in the printed
        // output, and a lazy sequence would be computed again.
        var pacing = BotPacing.Lines(log).ToList();
        BotReport.Write(log, options.Out, Describe(options), pacing, model);
        BotCharts.Write(log, options.Out);
        output.WriteLine(string.Create(c, $"bot-hours {options.Hours:0.##}"));
        output.WriteLine(string.Create(c, $"wall-seconds {watch.Elapsed.TotalSeconds:0.0}"));
        output.WriteLine(string.Create(c, $"purchases {log.Purchases.Count}"));
        output.WriteLine(string.Create(c, $"milestones {log.Milestones.Count}"));
        foreach (var line in pacing.Concat(BotPacing.ModelVersusBot(log, model)))
            output.WriteLine(line);
        output.WriteLine(string.Create(c, $"callback-faults {faults}"));
        output.WriteLine($"out {Path.GetFullPath(options.Out)}");
        // Decided last, so a run with faults still leaves its files and printed lines behind while
        // a script sees the failure.
        return faults == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }

    /// <summary>The command line that makes this run again, without the output folder.</summary>
    static string Describe(Options o) =>
        string.Create(CultureInfo.InvariantCulture, $"brinmoor bot --hours {o.Hours:0.##} --strategy {o.Strategy.ToString().ToLowerInvariant()} --seed {o.Seed}{(o.Preset == PortPresets.Fresh ? "" : " --preset " + o.Preset)}{(o.Taps ? " --taps" : "")}{(o.Offers ? " --offers" : "")} --step {o.Step:0.#####}");

    /// <summary>Null when the arguments make a run, else what is wrong with them.</summary>
    public static string? Parse(IReadOnlyList<string> args, out Options? options)
    {
        // Stays null on every early return; it is set only once the whole line has been accepted.
        options = null;
        // Nullable so that a missing --hours can be told from a given one after the loop, as it
        // has no default.
        double? hours = null;
        var strategy = BotStrategy.Saver;
        var seed = 1;
        var output = "bot-run";
        var preset = PortPresets.Fresh;
        var taps = false;
        var offers = false;
        var step = DefaultStep;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument and moves the loop past it, so a value is never read as an
            // option name. At the end of the line it returns null, which each option turns into
            // its own message.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            // Only names reach this set, because Value has already skipped their values: "--seed 1
            // --step 1" is fine, and a second --seed is refused.
            if (!seen.Add(name))
                return $"{name} was given more than once";
            switch (name)
            {
                case "--hours":
                    if (RunBounds.Check(name, Value(), out var h) is { } badHours)
                        return badHours;
                    // The limit is kept in seconds, so hours are converted before comparing and
                    // the limit is converted back for the message.
                    if (h * 3600 > RunBounds.MaxSeconds)
                        return string.Create(CultureInfo.InvariantCulture, $"--hours must be at most {RunBounds.MaxSeconds / 3600:0.#}");
                    hours = h;
                    break;
                case "--strategy":
                    if (!BotChoice.TryParse(Value() ?? "", out strategy))
                        return "--strategy needs saver or cheapest";
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                        return "--seed needs a whole number";
                    break;
                case "--out":
                    // A missing value becomes an empty string, so one check covers both it and a
                    // blank folder name.
                    output = Value() ?? "";
                    if (string.IsNullOrWhiteSpace(output))
                        return "--out needs a folder";
                    break;
                case "--preset":
                    preset = Value() ?? "";
                    if (!PortPresets.Names.Contains(preset))
                        return $"--preset needs one of {string.Join(", ", PortPresets.Names)}";
                    break;
                case "--taps":
                    taps = true;
                    break;
                case "--offers":
                    offers = true;
                    break;
                case "--step":
                    // Writes straight into step, which is safe to overwrite because a refused
                    // value ends the parse.
                    if (RunBounds.Check(name, Value(), out step) is { } badStep)
                        return badStep;
                    break;
                default:
                    return $"unexpected argument '{name}'";
            }
        }
        if (hours is null)
            return "the bot needs --hours H";
        options = new Options(hours.Value, strategy, seed, output, preset, taps, offers, step);
        return null;
    }
}
