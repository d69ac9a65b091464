using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes instead of failing when its windowing layer cannot
/// start, so on Linux the X server named by DISPLAY is reached first and asked for OpenGL. The connection made to
/// ask stays open until disposed, after the window has closed: a virtual X server started without -noreset
/// resets when its last client leaves, and the window layer, connecting a moment later, would find nothing.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    nint display;

    DisplayProbe(nint display, string? problem)
    {
        this.display = display;
        Problem = problem;
    }

    /// <summary>Null when a window can be opened, else why not.</summary>
    public string? Problem { get; }

    /// <summary>The open connection to the X server; zero off Linux or when there is none.</summary>
    public nint Display => display;

    /// <summary>Reaches the display named by DISPLAY.</summary>
    public static DisplayProbe Check() => Check(Environment.GetEnvironmentVariable("DISPLAY"));

    public static DisplayProbe Check(string? name)
    {
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(0, null);
        if (string.IsNullOrEmpty(name))
            return new DisplayProbe(0, "no display (DISPLAY is not set)");
        try
        {
            var connection = XOpenDisplay(name);
            if (connection == 0)
                return new DisplayProbe(0, $"the display {name} cannot be reached");
            if (!XQueryExtension(connection, "GLX", out _, out _, out _))
                return new DisplayProbe(connection, $"the display {name} has no OpenGL (GLX)");
            return new DisplayProbe(connection, null);
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe(0, "libX11 is not installed");
        }
    }

    public void Dispose()
    {
        if (display == 0)
            return;
        _ = XCloseDisplay(display);
        display = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
