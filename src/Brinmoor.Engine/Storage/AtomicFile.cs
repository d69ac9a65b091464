using System.Collections.Concurrent;
using System.Text;

namespace Brinmoor.Engine;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new contents, never a mix:
/// write a temporary file beside the target, flush it to disk, rename it over the target.
/// </summary>
public static class AtomicFile
{
    const string TempMarker = ".tmp-";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Writers of the same target take turns, so removing stale temporaries never hits a live one.
    static readonly ConcurrentDictionary<string, object> Gates = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, Utf8.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>Replaces <paramref name="path"/> with whatever <paramref name="write"/> puts into the stream.
    /// If it throws, the target is left as it was and the temporary file is removed.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var target = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(target) ?? throw new ArgumentException("Path has no directory: " + path, nameof(path));
        var name = Path.GetFileName(target);
        if (name.Length == 0)
            throw new ArgumentException("Path names a directory, not a file: " + path, nameof(path));

        lock (Gates.GetOrAdd(target, _ => new object()))
        {
            Directory.CreateDirectory(directory);
            RemoveStaleTemporaries(directory, name);
            var temporary = Path.Combine(directory, TemporaryPrefix(name) + Guid.NewGuid().ToString("N"));
            try
            {
                using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    write(stream);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, target, overwrite: true);
            }
            catch
            {
                TryDelete(temporary);
                throw;
            }
            DirectorySync.Flush(directory);
        }
    }

    static string TemporaryPrefix(string fileName) => "." + fileName + TempMarker;

    static void RemoveStaleTemporaries(string directory, string name)
    {
        foreach (var stale in Directory.EnumerateFiles(directory, TemporaryPrefix(name) + "*"))
            TryDelete(stale);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
