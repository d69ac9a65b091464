using System.Diagnostics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Logs when each step of opening the game ended, counted from the process start, with the memory in use,
/// when BRINMOOR_STARTUP_TRACE is set: the way to see where a slow start goes before changing it.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "BRINMOOR_STARTUP_TRACE";

    static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    const long Mib = 1024 * 1024;
    static double last;

    public static void Mark(string step)
    {
        if (!Enabled)
            return;
        var now = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var managed = GC.GetGCMemoryInfo();
        Log.Info($"startup {step}: {now:F0} ms (+{now - last:F0}), {Environment.WorkingSet / Mib} MiB, managed {GC.GetTotalMemory(false) / Mib} MiB of {managed.TotalCommittedBytes / Mib} committed");
        last = now;
    }
}
