using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brinmoor.Bench;

/// <summary>
/// The helper that runs one start: launches the program, notes when its screenshot is complete on disk,
/// and after it exits reads the children's peak resident memory, which is the program's alone.
/// Prints "MILLISECONDS PEAK_KIB", or what went wrong.
/// </summary>
public static partial class StartupChild
{
    public const string Flag = "--startup-child";
    const int RusageChildren = -1;
    const int TimeoutMs = 60_000;
    static readonly byte[] PngEnd = [0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];

    public static int Run(TextWriter output, string screenshot, string program, IReadOnlyList<string> arguments)
    {
        File.Delete(screenshot);
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start);
        if (child is null)
        {
            output.WriteLine($"{program} did not start");
            return 1;
        }
        // Drained so a chatty program never blocks on a full pipe.
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        double? saved = null;
        while (!child.HasExited && clock.ElapsedMilliseconds < TimeoutMs)
        {
            if (saved is null && IsCompletePng(screenshot))
                saved = clock.Elapsed.TotalMilliseconds;
            Thread.Sleep(1);
        }
        if (!child.WaitForExit(Math.Max(0, TimeoutMs - (int)clock.ElapsedMilliseconds)))
        {
            child.Kill();
            output.WriteLine($"{program} did not finish within {TimeoutMs / 1000} s");
            return 1;
        }
        saved ??= IsCompletePng(screenshot) ? clock.Elapsed.TotalMilliseconds : null;
        if (child.ExitCode != 0 || saved is not { } milliseconds)
        {
            output.WriteLine($"{program} exited with {child.ExitCode} without a complete screenshot");
            return 1;
        }
        output.WriteLine(new StartupSample(milliseconds, PeakChildKiB()).Format());
        return 0;
    }

    static bool IsCompletePng(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length < PngEnd.Length)
                return false;
            file.Seek(-PngEnd.Length, SeekOrigin.End);
            Span<byte> end = stackalloc byte[PngEnd.Length];
            file.ReadExactly(end);
            return end.SequenceEqual(PngEnd);
        }
        catch (IOException)
        {
            return false;
        }
    }

    static long PeakChildKiB()
    {
        var usage = new long[18];
        if (GetRusage(RusageChildren, usage) != 0)
            throw new StartupFailed("getrusage failed");
        // struct rusage: two timevals (four longs), then ru_maxrss in KiB.
        return usage[4];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, [Out] long[] usage);
}
