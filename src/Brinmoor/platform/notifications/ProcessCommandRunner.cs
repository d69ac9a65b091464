/*
 * Runs one program to its end on the calling thread and folds the outcome into a CommandResult, so
 * a missing program or an overrun comes back as a flag, not an exception. No state is kept between
 * calls.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Brinmoor.Platform;

/// <summary>Starts the program by name with its arguments as a list and kills it, with its children, once over its time.</summary>
public sealed class ProcessCommandRunner : ICommandRunner
{
    public CommandResult Run(string program, IReadOnlyList<string> arguments, TimeSpan limit)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        Process process;
        try
        {
            // A null process joins the failed starts below, and both are reported as NotFound.
            process = Process.Start(info) ?? throw new Win32Exception();
        }
        catch (Win32Exception)
        {
            return new CommandResult(-1, "", NotFound: true);
        }
        using (process)
        {
            // A program that reads its input sees the end at once instead of waiting for text
            // until the limit.
            process.StandardInput.Close();
            // Both outputs are read while the program runs; left unread, a full pipe would block
            // it until it timed out.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                }
                return new CommandResult(-1, "", TimedOut: true);
            }
            process.WaitForExit();
            return new CommandResult(process.ExitCode, output.Result, errors.Result);
        }
    }

    /// <summary>
    /// Looks for the exact file name in each PATH directory, adding no extension; an unset PATH
    /// gives false.
    /// </summary>
    public bool Exists(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var directory in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(directory, program)))
                return true;
        }
        return false;
    }
}
