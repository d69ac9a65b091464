/*
 * Forwards file operations to the operating system, with no state but each open writer's offset;
 * for a replacement to survive a power cut, callers flush the writer before Replace and call
 * SyncDirectory after it.
 */
using Microsoft.Win32.SafeHandles;

namespace Brinmoor.Engine;

/// <summary>The disk itself.</summary>
public sealed class DiskFileLayer : IFileLayer
{
    public static DiskFileLayer Instance { get; } = new();

    DiskFileLayer()
    {
    }

    public void CreateDirectory(string directory) => Directory.CreateDirectory(directory);

    public IEnumerable<string> Files(string directory, string searchPattern) => Directory.EnumerateFiles(directory, searchPattern);

    public void TryDelete(string path)
    {
        try
        {
            // A missing file raises nothing here; a missing folder does, as an IOException, and is
            // swallowed below.
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// On Windows, FileShare.None blocks renaming while the handle is open, so dispose the writer
    /// before Replace.
    /// </summary>
    public IFileWriter Create(string path) => new HandleWriter(File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None));

    public void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public void SyncDirectory(string directory) => DirectorySync.Flush(directory);

    sealed class HandleWriter(SafeFileHandle handle) : IFileWriter
    {
        /// <summary>
        /// RandomAccess keeps no file position, so writes of 10 and 5 bytes land at 0 and 10 only
        /// through this count.
        /// </summary>
        long offset;

        public void Write(ReadOnlySpan<byte> contents)
        {
            RandomAccess.Write(handle, contents, offset);
            offset += contents.Length;
        }

        public void FlushToDisk() => RandomAccess.FlushToDisk(handle);

        public void Dispose() => handle.Dispose();
    }
}
