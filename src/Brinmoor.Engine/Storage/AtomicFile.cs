using System.Collections.Concurrent;
using System.Text;

namespace Brinmoor.Engine;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new contents, never a mix:
/// write a temporary file beside the target, flush it to disk, rename it over the target.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Keyed by the caller's spelling, so a steady writer finds its target without building paths again.
    static readonly ConcurrentDictionary<string, AtomicTarget> Targets = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string contents) =>
        WriteAllBytes(path, Utf8.GetBytes(contents));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, bytes.AsSpan());
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="contents"/>; once the target has been written before, the file handle is all it allocates.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var target = TargetOf(path);
        lock (target)
        {
            var file = target.OpenTemporary();
            try
            {
                using (file)
                {
                    RandomAccess.Write(file, contents, fileOffset: 0);
                    RandomAccess.FlushToDisk(file);
                }
                target.ReplaceWithTemporary();
            }
            catch
            {
                target.RemoveTemporary();
                throw;
            }
            target.SyncDirectory();
        }
    }

    /// <summary>Replaces <paramref name="path"/> with whatever <paramref name="write"/> puts into the stream.
    /// If it throws, the target is left as it was and the temporary file is removed.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var target = TargetOf(path);
        lock (target)
        {
            var file = target.OpenTemporary();
            try
            {
                using (var stream = new FileStream(file, FileAccess.Write))
                {
                    write(stream);
                    stream.Flush(flushToDisk: true);
                }
                target.ReplaceWithTemporary();
            }
            catch
            {
                file.Dispose();
                target.RemoveTemporary();
                throw;
            }
            target.SyncDirectory();
        }
    }

    static AtomicTarget TargetOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Targets.TryGetValue(path, out var known) ? known : Targets.GetOrAdd(path, AtomicTarget.For(path));
    }
}
