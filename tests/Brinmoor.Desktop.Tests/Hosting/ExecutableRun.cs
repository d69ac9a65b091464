using System.Diagnostics;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>Runs the built executable in its own process, as a player would, and collects what it printed.</summary>
sealed record ExecutableRun(int ExitCode, string Output, string Error)
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    // The dotnet command sets this for the processes it starts; the test host itself may be an apphost.
    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static ExecutableRun Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables changed; a null value removes the variable.</summary>
    public static ExecutableRun Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "brinmoor.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("brinmoor didn't start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"brinmoor {string.Join(' ', args)} ran longer than {Limit}");
        }
        return new ExecutableRun(process.ExitCode, output.Result, error.Result);
    }
}
