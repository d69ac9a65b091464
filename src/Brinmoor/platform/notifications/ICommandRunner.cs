namespace Brinmoor.Platform;

/// <summary>How an outside program ended: its exit code and output, or that it was not found or ran too long.</summary>
public readonly record struct CommandResult(int ExitCode, string Output, string Errors = "", bool NotFound = false, bool TimedOut = false)
{
    public bool Succeeded => !NotFound && !TimedOut && ExitCode == 0;
}

/// <summary>Runs a program found by name with an argument list, never through a shell.</summary>
public interface ICommandRunner
{
    CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan limit);

    /// <summary>Whether a program of that name can be found on the search path.</summary>
    bool Exists(string program);
}
