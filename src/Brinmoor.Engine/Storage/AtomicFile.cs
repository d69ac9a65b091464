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
    public static void Write(string path, ReadOnlySpan<byte> contents) => Write(path, contents, DiskFileLayer.Instance);

    /// <summary>The same over another file layer: the order of its calls is what makes the replace survive a power cut.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents, IFileLayer layer)
    {
        var target = TargetOf(path);
        lock (target)
        {
            var file = target.OpenTemporary(layer);
            try
            {
                using (file)
                {
                    file.Write(contents);
                    file.FlushToDisk();
                }
                target.ReplaceWithTemporary(layer);
            }
            catch
            {
                target.RemoveTemporary(layer);
                throw;
            }
            target.SyncDirectory(layer);
        }
    }

    /// <summary>Replaces <paramref name="path"/> with whatever <paramref name="write"/> puts into the stream.
    /// If it throws, the target is left as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var buffer = new MemoryStream();
        write(buffer);
        Write(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    static AtomicTarget TargetOf(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Targets.TryGetValue(path, out var known) ? known : Targets.GetOrAdd(path, AtomicTarget.For(path));
    }
}
