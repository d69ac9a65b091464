/*
 * Matches the arguments against the accepted shapes, fetches the configuration once and prints a
 * line for each entry of ABTest.Default(). The defaults supply the keys, and the type of each
 * default picks the getter that Text reads the key with.
 */
using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Desktop.Cli;

/// <summary>"brinmoor config show [--data-dir DIR]": fetches the remote configuration once and prints every key's value and source.</summary>
public static class ConfigCommand
{
    public const string Usage = """
        usage: brinmoor config show [--data-dir DIR]
          show            fetch the remote configuration once (at most 5 s) and print KEY VALUE SOURCE per key,
                          SOURCE being default, cached (the last good fetch) or fetched (this one)
          --data-dir DIR  the data folder whose kept configuration to use
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        switch (args)
        {
            case ["show"]:
                break;
            case ["show", "--data-dir", var directory]:
                // Has to be set before DataDirectory.Resolve() is called below, or the
                // configuration would be set up on another folder.
                DataDirectory.Override = directory;
                break;
            case ["--help" or "-h" or "help"]:
                output.WriteLine(Usage);
                return ExitCodes.Success;
            default:
                error.WriteLine(Usage);
                return ExitCodes.BadArguments;
        }
        var remote = HttpRemoteConfig.FromSettings(DataDirectory.Resolve());
        // The outcome is not looked at here; the exit code is Success either way, and the source
        // column tells where each value came from.
        ServiceStartup.FetchAndActivate(remote, TimeSpan.Zero);
        foreach (var (key, fallback) in ABTest.Default())
            output.WriteLine($"{key} {Text(remote, key, fallback)} {remote.SourceOf(key).ToString().ToLowerInvariant()}");
        return ExitCodes.Success;
    }

    /// <summary>
    /// Only the type of fallback counts, not its value; anything but bool, int or long is read as a
    /// double. The invariant culture keeps 0.5 from printing as 0,5, and "R" keeps the digits
    /// needed to read the same double back.
    /// </summary>
    static string Text(HttpRemoteConfig remote, string key, object fallback) => fallback switch
    {
        bool => remote.GetBoolean(key) ? "true" : "false",
        int or long => remote.GetLong(key).ToString(CultureInfo.InvariantCulture),
        _ => remote.GetDouble(key).ToString("R", CultureInfo.InvariantCulture),
    };
}
