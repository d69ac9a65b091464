using System.Diagnostics;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Whether the window has the keyboard, and whether it can be seen at all.</summary>
public readonly record struct Presence(bool Focused, bool Hidden)
{
    public static readonly Presence InFront = new(true, false);

    public string Describe() => Hidden ? "hidden" : Focused ? "focused" : "in the background";
}

/// <summary>
/// Follows the window's focus and visibility. Raylib hears of them from the window manager; on a bare X server
/// focus moved by another program may never reach it, so on X the server is asked itself, a few times a second.
/// </summary>
public sealed unsafe class WindowPresence
{
    static readonly long AskEvery = Stopwatch.Frequency / 4;

    readonly nint display;
    readonly ulong window;
    readonly List<ulong> frames = [];
    long nextAsk;
    Presence last = Presence.InFront;

    /// <param name="display">An open connection to the X server the window is on; zero off X.</param>
    public WindowPresence(nint display)
    {
        this.display = display;
        var getWindow = RaylibInternals.Address(RaylibInternals.GetX11Window);
        if (display != 0 && getWindow != 0)
            window = ((delegate* unmanaged<nint, ulong>)getWindow)((nint)Raylib.GetWindowHandle());
    }

    /// <summary>What raylib alone knows.</summary>
    static Presence FromRaylib() => new(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    public Presence Read()
    {
        if (window == 0)
            return FromRaylib();
        var now = Stopwatch.GetTimestamp();
        if (now < nextAsk)
            return last;
        nextAsk = now + AskEvery;
        var hidden = Raylib.IsWindowMinimized() || !X11WindowState.IsShown(display, window);
        last = new Presence(X11WindowState.HasFocus(display, window, Raylib.IsCursorOnScreen(), frames), hidden);
        return last;
    }
}
