using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Saves what is drawn so far this frame; call it before the frame is presented.</summary>
public static class ScreenCapture
{
    // Raylib's own screenshot call drops the directory part of the path, so read the screen and export it.
    public static bool SavePng(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, fullPath);
            if (saved)
                Log.Info($"Screenshot saved to {fullPath} ({image.Width}x{image.Height})");
            else
                Log.Error($"Screenshot couldn't be written to {fullPath}");
            return saved;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
