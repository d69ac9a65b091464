namespace Brinmoor.Desktop.Cli;

/// <summary>
/// The port pipeline's commands, taken before the general command line: a headless run of a preset port
/// ("--headless --seconds N --preset NAME") and the content author's digest rewrite ("content updatehash").
/// A preset without --headless is a window run and goes to the general command line.
/// </summary>
public static class PortCommands
{
    public static bool TryRun(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        if (args.Count > 0 && args[0] == "content")
        {
            exitCode = ContentCommand.Run(args.Skip(1).ToArray(), output, error);
            return true;
        }
        if (args.Any(IsPreset) && args.Contains("--headless"))
        {
            exitCode = PortSimulationCommand.Run(args, output, error);
            return true;
        }
        exitCode = 0;
        return false;
    }

    static bool IsPreset(string argument) => argument == "--preset" || argument.StartsWith("--preset=", StringComparison.Ordinal);
}
