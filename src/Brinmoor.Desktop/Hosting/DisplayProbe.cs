using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes instead of failing when its windowing layer finds
/// no display, so on Linux the X server named by DISPLAY is tried first.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display (DISPLAY is not set)";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero)
                return $"the display {display} cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
