using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Hosting;

/// <summary>What the X server itself says of a window: whether it has the keyboard and whether it is shown.</summary>
public static unsafe partial class X11WindowState
{
    /// <summary>The focus value meaning "whichever window the pointer is in".</summary>
    public const ulong PointerRoot = 1;

    const int IsViewable = 2;
    const int MapStateOffset = 92;
    const int AttributesSize = 136;

    /// <summary>
    /// Whether key presses go to <paramref name="window"/>: the focus is on it or on a frame around it, or it
    /// follows the pointer (no window manager set one, or the root has it) and the pointer is inside.
    /// </summary>
    public static bool HoldsFocus(ulong focus, ulong window, ulong root, IReadOnlyList<ulong> frames, bool pointerInside) =>
        focus == window || (focus != root && frames.Contains(focus)) || ((focus == PointerRoot || focus == root) && pointerInside);

    /// <summary>Asks the server who has the keyboard now.</summary>
    public static bool HasFocus(nint display, ulong window, bool pointerInside, List<ulong> frames)
    {
        XGetInputFocus(display, out var focus, out _);
        var root = Frames(display, window, frames);
        return HoldsFocus(focus, window, root, frames, pointerInside);
    }

    /// <summary>Whether the window is mapped with all its ancestors; a minimized window is not.</summary>
    public static bool IsShown(nint display, ulong window)
    {
        var attributes = stackalloc byte[AttributesSize];
        if (XGetWindowAttributes(display, window, attributes) == 0)
            return true;
        return *(int*)(attributes + MapStateOffset) == IsViewable;
    }

    /// <summary>Fills <paramref name="frames"/> with the windows between <paramref name="window"/> and the root; answers the root.</summary>
    static ulong Frames(nint display, ulong window, List<ulong> frames)
    {
        frames.Clear();
        var current = window;
        for (var depth = 0; depth < 16; depth++)
        {
            if (XQueryTree(display, current, out var root, out var parent, out var children, out _) == 0)
                return 0;
            if (children != 0)
                _ = XFree(children);
            if (parent == 0 || parent == root)
                return root;
            frames.Add(parent);
            current = parent;
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetInputFocus(nint display, out ulong focus, out int revertTo);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(nint display, ulong window, byte* attributes);
}
