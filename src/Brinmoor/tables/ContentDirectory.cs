namespace Brinmoor.Tables;

/// <summary>Finds the game's content folder: the one given, else the one copied next to the executable, else
/// the nearest one above it (a build run from the source tree).</summary>
public static class ContentDirectory
{
    public const string TablesFolder = "tables";

    public static string? Find(string? given = null)
    {
        if (given is not null)
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, TablesFolder)))
                return candidate;
        }
        return null;
    }
}
