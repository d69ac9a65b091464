namespace Brinmoor.Engine;

/// <summary>
/// The file operations an atomic replace is made of. The real one is the disk; a test puts a layer
/// underneath that can lose power between any two of them.
/// </summary>
public interface IFileLayer
{
    void CreateDirectory(string directory);

    IEnumerable<string> Files(string directory, string searchPattern);

    /// <summary>Removes a file if it can; a file that is gone or cannot be removed is left as it is.</summary>
    void TryDelete(string path);

    /// <summary>Creates or empties <paramref name="path"/> for writing.</summary>
    IFileWriter Create(string path);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/>, replacing it.</summary>
    void Replace(string from, string to);

    /// <summary>Makes the folder's entries (new names, renames) survive a power cut.</summary>
    void SyncDirectory(string directory);
}

/// <summary>A file being written by an <see cref="IFileLayer"/>.</summary>
public interface IFileWriter : IDisposable
{
    void Write(ReadOnlySpan<byte> contents);

    /// <summary>Makes what was written survive a power cut.</summary>
    void FlushToDisk();
}
