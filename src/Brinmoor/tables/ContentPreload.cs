using System.Collections.Concurrent;
using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>
/// Content files parsed ahead on worker threads, so a window start can parse them while the window opens.
/// Each parsed value is handed over once, to the first read of that file as that type, and belongs to that
/// reader from then on; later reads parse afresh. A file that failed to parse fails the read the same way.
/// </summary>
public static class ContentPreload
{
    static readonly ConcurrentDictionary<(Type Type, string Path), Task<object?>> Parsed = new();

    /// <summary>Starts parsing the file as <typeparamref name="T"/> on a worker; nothing happens if it is missing.</summary>
    public static void Begin<T>(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
            Parsed.TryAdd((typeof(T), full), Task.Run(() => (object?)Parse<T>(full)));
    }

    /// <summary>The file parsed as <typeparamref name="T"/>: the value parsed ahead when there is one, else read now.</summary>
    public static T Read<T>(string path)
    {
        if (!Parsed.IsEmpty && Parsed.TryRemove((typeof(T), Path.GetFullPath(path)), out var ahead))
            return (T)ahead.GetAwaiter().GetResult()!;
        return Parse<T>(path);
    }

    // Straight from the file's bytes: a lane table read as one string first is megabytes of garbage at every start.
    static T Parse<T>(string path)
    {
        using var file = File.OpenRead(path);
        return JsonRecords.Deserialize<T>(file);
    }

    /// <summary>Lets go of whatever was parsed ahead and not read, once the start is over.</summary>
    public static void Clear()
    {
        foreach (var key in Parsed.Keys)
            if (Parsed.TryRemove(key, out var left))
                left.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
    }
}
