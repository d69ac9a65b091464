namespace Brinmoor.Engine;

/// <summary>
/// Where the game keeps its files: an explicit override (the command line's --data-dir),
/// else the BRINMOOR_DATA_DIR environment variable, else the platform's per-user data folder.
/// Without any absolute place to put them it refuses (<see cref="DataDirectoryUnavailableException"/>)
/// rather than keep saves under whatever folder the game happened to start in.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "BRINMOOR_DATA_DIR";
    const string FolderName = "brinmoor";

    static volatile string? overridePath;

    /// <summary>When set (not empty), wins over the environment and the platform default.</summary>
    public static string? Override
    {
        get => overridePath;
        set => overridePath = value;
    }

    /// <summary>The data directory as an absolute path, created if it does not exist yet.</summary>
    public static string Resolve()
    {
        var directory = Locate();
        Directory.CreateDirectory(directory);
        return directory;
    }

    /// <summary>The data directory as an absolute path, without touching the disk.</summary>
    public static string Locate()
    {
        var chosen = NonEmpty(Override) ?? NonEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable)) ?? PlatformDefault();
        return Path.GetFullPath(chosen);
    }

    static string PlatformDefault()
    {
        if (OperatingSystem.IsLinux())
        {
            // The base-directory convention says a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = NonEmpty(Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
            if (xdg is not null && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, FolderName);
            var home = Absolute(Environment.GetEnvironmentVariable("HOME")) ?? Absolute(AccountHome.Lookup())
                ?? throw new DataDirectoryUnavailableException();
            return Path.Combine(home, ".local", "share", FolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);
    }

    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;

    static string? Absolute(string? value) => NonEmpty(value) is { } path && Path.IsPathRooted(path) ? path : null;
}
