using System.Globalization;

namespace Brinmoor.Engine;

/// <summary>
/// Folders a run keeps only while it lasts, named "{prefix}{process id}-{unique}". A run that was killed
/// cannot remove its own, so each new one first removes those whose process is gone.
/// </summary>
public static class ThrowawayFolder
{
    /// <summary>Makes a new folder under <paramref name="parent"/>, readable by this user only, after sweeping stale ones.</summary>
    public static string Create(string parent, string prefix)
    {
        SweepStale(parent, prefix);
        var name = string.Create(CultureInfo.InvariantCulture, $"{prefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        var path = Path.Combine(parent, name);
        return OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(path).FullName
            : Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
    }

    /// <summary>Removes folders of this kind whose owning process no longer runs; returns how many went.</summary>
    public static int SweepStale(string parent, string prefix)
    {
        var removed = 0;
        string[] candidates;
        try
        {
            candidates = Directory.GetDirectories(parent, prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in candidates)
        {
            if (OwnerOf(Path.GetFileName(folder), prefix) is not { } owner || IsRunning(owner))
                continue;
            try
            {
                Directory.Delete(folder, recursive: true);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not remove the stale folder {folder}: {e.Message}");
            }
        }
        return removed;
    }

    static int? OwnerOf(string name, string prefix)
    {
        var rest = name.AsSpan(prefix.Length);
        var dash = rest.IndexOf('-');
        return dash > 0 && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return true;
        if (OperatingSystem.IsLinux())
            return Directory.Exists(string.Create(CultureInfo.InvariantCulture, $"/proc/{pid}"));
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
