using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

/// <summary>
/// A folder's files in memory as a disk holds them: what was written stays in the cache until the file is
/// flushed, and new names and renames until the folder is synced. The power can be cut before any operation;
/// <see cref="AfterCut"/> then gives what the disk kept, losing or garbling whatever was not yet synced.
/// </summary>
sealed class PowerCutDisk : IFileLayer
{
    sealed class Inode
    {
        public byte[] Cached = [];
        public byte[] Kept = [];
    }

    readonly Dictionary<string, Inode> names = new(StringComparer.Ordinal);
    readonly Dictionary<string, Inode> keptNames = new(StringComparer.Ordinal);
    int operationsLeft;

    /// <summary>Starts as the real folder's files, all safely on disk; the power goes before operation number <paramref name="cutBefore"/>.</summary>
    public PowerCutDisk(string folder, int cutBefore)
    {
        foreach (var file in Directory.GetFiles(folder))
        {
            var bytes = File.ReadAllBytes(file);
            var inode = new Inode { Cached = bytes, Kept = bytes };
            names[file] = inode;
            keptNames[file] = inode;
        }
        operationsLeft = cutBefore;
    }

    public int Operations { get; private set; }

    public bool Cut { get; private set; }

    void Step()
    {
        if (Cut || operationsLeft-- <= 0)
        {
            Cut = true;
            throw new PowerCut();
        }
        Operations++;
    }

    public void CreateDirectory(string directory)
    {
    }

    public IEnumerable<string> Files(string directory, string searchPattern)
    {
        var prefix = searchPattern.TrimEnd('*');
        return names.Keys.Where(n => Path.GetDirectoryName(n) == directory && Path.GetFileName(n).StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    public void TryDelete(string path)
    {
        Step();
        names.Remove(path);
    }

    public IFileWriter Create(string path)
    {
        Step();
        var inode = new Inode();
        names[path] = inode;
        return new Writer(this, inode);
    }

    public void Replace(string from, string to)
    {
        Step();
        if (!names.Remove(from, out var inode))
            throw new FileNotFoundException(from);
        names[to] = inode;
    }

    public void SyncDirectory(string directory)
    {
        Step();
        keptNames.Clear();
        foreach (var (name, inode) in names)
            keptNames[name] = inode;
    }

    /// <summary>
    /// Writes what survived the cut into <paramref name="folder"/>. Losing drops every unsynced name and byte;
    /// garbling keeps every name change and leaves unflushed files half written with noise after it.
    /// </summary>
    public void AfterCut(string folder, bool garble)
    {
        var survivors = garble ? names : keptNames;
        foreach (var (name, inode) in survivors)
        {
            var bytes = inode.Kept;
            if (garble && !bytes.AsSpan().SequenceEqual(inode.Cached))
                bytes = [.. inode.Cached.Take(inode.Cached.Length / 2), .. "#~?"u8.ToArray()];
            File.WriteAllBytes(Path.Combine(folder, Path.GetFileName(name)), bytes);
        }
    }

    sealed class Writer(PowerCutDisk disk, Inode inode) : IFileWriter
    {
        public void Write(ReadOnlySpan<byte> contents)
        {
            disk.Step();
            inode.Cached = [.. inode.Cached, .. contents];
        }

        public void FlushToDisk()
        {
            disk.Step();
            inode.Kept = inode.Cached;
        }

        public void Dispose()
        {
        }
    }
}

/// <summary>The power went: nothing more happens in this run.</summary>
sealed class PowerCut : Exception
{
}
