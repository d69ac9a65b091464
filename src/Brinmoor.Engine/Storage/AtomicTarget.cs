using System.Collections.Concurrent;

namespace Brinmoor.Engine;

/// <summary>
/// One file that <see cref="AtomicFile"/> replaces, with the temporary it writes beside it. Writers of the
/// same file lock this object and take turns, so removing stale temporaries never hits a live one.
/// </summary>
sealed class AtomicTarget
{
    const string TempMarker = ".tmp-";

    // One temporary name per target for this run: its writers take turns, and another run picks its own.
    static readonly string RunSuffix = Guid.NewGuid().ToString("N");

    static readonly ConcurrentDictionary<string, AtomicTarget> ByFullPath = new(StringComparer.Ordinal);

    readonly string path;
    readonly string directory;
    readonly string name;
    readonly string temporary;
    bool swept;

    AtomicTarget(string fullPath, string directory, string name)
    {
        path = fullPath;
        this.directory = directory;
        this.name = name;
        temporary = Path.Combine(directory, TemporaryPrefix(name) + RunSuffix);
    }

    /// <summary>The target of a path however it is spelt; throws <see cref="ArgumentException"/> for a path that names no file.</summary>
    public static AtomicTarget For(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException("Path has no directory: " + path, nameof(path));
        var name = Path.GetFileName(fullPath);
        if (name.Length == 0)
            throw new ArgumentException("Path names a directory, not a file: " + path, nameof(path));
        return ByFullPath.GetOrAdd(fullPath, new AtomicTarget(fullPath, directory, name));
    }

    /// <summary>Creates or empties the temporary. The first write of a run also removes temporaries an earlier,
    /// crashed run left; later ones cannot appear, as a failed write removes its own.</summary>
    public IFileWriter OpenTemporary(IFileLayer layer)
    {
        if (!swept)
        {
            layer.CreateDirectory(directory);
            foreach (var stale in layer.Files(directory, TemporaryPrefix(name) + "*").ToList())
                layer.TryDelete(stale);
            swept = true;
        }
        try
        {
            return layer.Create(temporary);
        }
        catch (DirectoryNotFoundException)
        {
            // Someone removed the folder since the first write.
            layer.CreateDirectory(directory);
            return layer.Create(temporary);
        }
    }

    public void ReplaceWithTemporary(IFileLayer layer) => layer.Replace(temporary, path);

    public void RemoveTemporary(IFileLayer layer) => layer.TryDelete(temporary);

    public void SyncDirectory(IFileLayer layer) => layer.SyncDirectory(directory);

    static string TemporaryPrefix(string fileName) => "." + fileName + TempMarker;
}
