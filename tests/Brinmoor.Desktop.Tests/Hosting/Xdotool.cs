using System.Diagnostics;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>Real mouse and keyboard input sent to the X display through xdotool.</summary>
static class Xdotool
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static bool Installed => Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(dir => File.Exists(Path.Combine(dir, "xdotool"))) == true;

    /// <summary>Runs xdotool with these arguments and answers what it printed; throws when it fails or hangs.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool didn't start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} ran longer than {Limit}");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
