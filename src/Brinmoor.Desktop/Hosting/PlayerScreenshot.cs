using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Desktop.Hosting;

/// <summary>F12 saves what is drawn into "screenshots" in the data folder, named by the local time, and tells the game, which says so on screen.</summary>
public static class PlayerScreenshot
{
    public const string FolderName = "screenshots";

    public static bool IsPressed(InputState input) => input.GetKeyDown(Key.F12);

    /// <summary>Saves the frame drawn so far; call before it is presented. The file's path, or none when it could not be written.</summary>
    public static string? Save(EngineRuntime runtime)
    {
        string folder;
        try
        {
            folder = Path.Combine(DataDirectory.Locate(), FolderName);
        }
        catch (DataDirectoryUnavailableException e)
        {
            Log.Warning($"no screenshot saved: {e.Message}");
            return null;
        }
        var path = FreeName(folder, runtime.WallClock.LocalNow);
        if (!ScreenCapture.SavePng(path))
            return null;
        runtime.RunState<SavedScreenshots>().Saved(Path.GetFileName(path));
        return path;
    }

    /// <summary>A file name of that moment that is not taken yet: a second press within the same second gets a number.</summary>
    public static string FreeName(string folder, DateTime now)
    {
        var stem = "brinmoor-" + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png"));
        return path;
    }
}
