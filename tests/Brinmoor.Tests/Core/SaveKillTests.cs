/*
 * Runs eight workers in parallel, each of which starts, kills and inspects a child process 40
 * times in a directory of its own. KillOnce follows the child's printed lines through Record,
 * kills it, and compares what was printed with the money OpenLeftSave reads back. It returns null
 * for a good run or a text naming the failure, and the test wants 320 good runs. A worker's runs
 * share its directory, so a later child starts on top of what the killed one left.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

/// <summary>
/// Kills a process that autosaves in a loop at random moments, then opens what it left. The stored save
/// must always open and hold a value the process announced, no older than the last write it confirmed.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    const int Workers = 8;
    const int KillsPerWorker = 40;
    const string KeyHex = "3c3d3e3f404142434445464748494a4b4c4d4e4f505152535455565758595a5b";

    readonly SaveFixture save = new();
    /// <summary>
    /// Workers call the static SaveState.Open in parallel, so it runs under this lock, one worker
    /// at a time.
    /// </summary>
    readonly object loadGate = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_still_opens_with_a_written_value()
    {
        var failures = new ConcurrentQueue<string>();
        var kills = 0;
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            var directory = Path.Combine(save.Directory, "worker" + worker);
            Directory.CreateDirectory(directory);
            var random = new Random(1000 + worker);
            for (var run = 0; run < KillsPerWorker; run++)
            {
                var failure = KillOnce(directory, random);
                if (failure is null)
                    Interlocked.Increment(ref kills);
                else
                    failures.Enqueue($"worker {worker} run {run}: {failure}");
            }
        });

        Assert.Empty(failures);
        Assert.Equal(Workers * KillsPerWorker, kills);
    }

    string? KillOnce(string directory, Random random)
    {
        // The upper bound is exclusive, so 1 to 24. At least one confirmation is needed:
        // lastConfirmed starts as NaN, and a comparison with NaN is false, so the age check would
        // pass on anything.
        var confirmationsBeforeKill = random.Next(1, 25);
        using var child = StartChild(directory, step: random.Next(1, 1000) + 0.125);
        var announced = new HashSet<double>();
        var lastConfirmed = double.NaN;
        var confirmations = 0;
        while (confirmations < confirmationsBeforeKill)
        {
            var line = child.StandardOutput.ReadLine();
            if (line is null)
                return "the child ended by itself: " + child.StandardError.ReadToEnd();
            Record(line, announced, ref lastConfirmed, ref confirmations);
        }
        SpinFor(random.Next(0, 3000));
        if (child.HasExited)
            return "the child ended before the kill";
        child.Kill();
        child.WaitForExit();
        // Lines printed before the kill can still sit in the pipe. Without reading them, a value
        // announced at the last moment and stored would be reported as never written.
        while (child.StandardOutput.ReadLine() is { } rest)
            Record(rest, announced, ref lastConfirmed, ref confirmations);

        var (source, money) = OpenLeftSave(directory);
        if (source != SaveSource.Sealed)
            return $"the save did not open after the kill ({source})";
        if (!announced.Contains(money))
            return $"the save holds {money:R}, which was never written";
        // A value newer than the last confirmed one is fine, since a write can land before its
        // confirmation is printed. The check counts on the child's values growing.
        if (money < lastConfirmed)
            return $"the save holds {money:R}, older than the confirmed {lastConfirmed:R}";
        return null;
    }

    static void Record(string line, HashSet<double> announced, ref double lastConfirmed, ref int confirmations)
    {
        // A line is a word, a space and a number: "writing 3.25" adds 3.25 to the announced
        // values, and a line with another first word counts as a confirmation.
        var parts = line.Split(' ');
        var value = double.Parse(parts[1], CultureInfo.InvariantCulture);
        if (parts[0] == "writing")
        {
            announced.Add(value);
        }
        else
        {
            lastConfirmed = value;
            confirmations++;
        }
    }

    (SaveSource Source, double Money) OpenLeftSave(string directory)
    {
        var text = new PreferencesStore(Path.Combine(directory, PreferencesStore.DefaultFileName)).GetString(SaveState.SaveKey, "");
        lock (loadGate)
        {
            var record = SaveState.Open(text, SealingKey.FromHex(KeyHex)!, out var source);
            return (source, record.money);
        }
    }

    static Process StartChild(string directory, double step)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "Brinmoor.SaveKillChild.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add(step.ToString("R", CultureInfo.InvariantCulture));
        // The child must seal with the key OpenLeftSave opens with, or no run would come back as
        // Sealed.
        start.Environment[SaveKeySetting.EnvironmentVariable] = KeyHex;
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the child");
    }

    /// <summary>
    /// Takes the variable if it is not empty, then this process's own path if that is dotnet, and
    /// otherwise the bare name for the system to look up.
    /// </summary>
    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path
        : "dotnet";

    // A short busy wait lands the kill at varied points of a write, which a sleep's coarse ticks would not.
    static void SpinFor(int microseconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalMicroseconds < microseconds)
            Thread.SpinWait(20);
    }
}
