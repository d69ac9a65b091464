using System.Numerics;
using System.Runtime.InteropServices;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Hears every mouse button and key press and release as the window layer hands it to raylib, in order, then
/// passes it on to raylib unchanged. Raylib itself keeps only the state at the end of each frame, so a click
/// that begins and ends between two frames would otherwise never be seen. The window layer calls back on the
/// main thread while raylib polls its events, so the list needs no lock.
/// </summary>
public static unsafe class WindowEventTap
{
    const int Release = 0;
    const int Press = 1;

    static readonly List<TappedEvent> Heard = [];
    static delegate* unmanaged<nint, int, int, int, void> raylibMouseButton;
    static delegate* unmanaged<nint, int, int, int, int, void> raylibKey;
    static delegate* unmanaged<nint, double, double, void> raylibCursor;
    static Vector2 cursor;

    /// <summary>One press or release: a mouse button (0 left, 1 right, 2 middle) or a raylib key code, and where the pointer was, in window pixels from the top-left.</summary>
    public readonly record struct TappedEvent(bool IsMouse, int Code, bool Pressed, Vector2 WindowPosition);

    /// <summary>Puts the tap between the window and raylib; false where the window layer's functions cannot be found.</summary>
    public static bool Install(nint window, Vector2 pointer)
    {
        var setButton = RaylibInternals.Address(RaylibInternals.SetMouseButtonCallback);
        var setKey = RaylibInternals.Address(RaylibInternals.SetKeyCallback);
        var setCursor = RaylibInternals.Address(RaylibInternals.SetCursorPosCallback);
        if (window == 0 || setButton == 0 || setKey == 0 || setCursor == 0)
            return false;
        cursor = pointer;
        Heard.Clear();
        raylibMouseButton = (delegate* unmanaged<nint, int, int, int, void>)((delegate* unmanaged<nint, nint, nint>)setButton)(window, (nint)(delegate* unmanaged<nint, int, int, int, void>)&OnMouseButton);
        raylibKey = (delegate* unmanaged<nint, int, int, int, int, void>)((delegate* unmanaged<nint, nint, nint>)setKey)(window, (nint)(delegate* unmanaged<nint, int, int, int, int, void>)&OnKey);
        raylibCursor = (delegate* unmanaged<nint, double, double, void>)((delegate* unmanaged<nint, nint, nint>)setCursor)(window, (nint)(delegate* unmanaged<nint, double, double, void>)&OnCursor);
        return true;
    }

    /// <summary>Moves what was heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<TappedEvent> into)
    {
        into.AddRange(Heard);
        Heard.Clear();
    }

    [UnmanagedCallersOnly]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action is Press or Release)
            Heard.Add(new TappedEvent(true, button, action == Press, cursor));
        if (raylibMouseButton != null)
            raylibMouseButton(window, button, action, mods);
    }

    // Held keys repeating are neither a press nor a release, so they are not heard.
    [UnmanagedCallersOnly]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release)
            Heard.Add(new TappedEvent(false, key, action == Press, cursor));
        if (raylibKey != null)
            raylibKey(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly]
    static void OnCursor(nint window, double x, double y)
    {
        cursor = new Vector2((float)x, (float)y);
        if (raylibCursor != null)
            raylibCursor(window, x, y);
    }
}
