namespace Brinmoor.Desktop.Cli;

/// <summary>
/// The port pipeline's commands, taken before the general command line: a headless run of a preset port
/// ("--headless --seconds N --preset NAME") and the content author's digest rewrite ("content updatehash").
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
        if (args.Any(a => a == "--preset" || a.StartsWith("--preset=", StringComparison.Ordinal)))
        {
            exitCode = PortSimulationCommand.Run(args, output, error);
            return true;
        }
        exitCode = 0;
        return false;
    }
}
