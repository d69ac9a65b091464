using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Opens the window where the last run left it, on a monitor that exists, and stores where it is when the
/// game leaves. While fullscreen the windowed place noted before the toggle is the one kept.
/// </summary>
public sealed class WindowPlacementKeeper(PreferencesStore store)
{
    DesktopArea windowed;

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Moves the open window to the stored place, clamped to the monitors there are now.</summary>
    public void Restore()
    {
        windowed = Current();
        if (WindowPlacement.Load(store) is not { } stored)
            return;
        var placed = stored.ClampTo(Monitors());
        Raylib.SetWindowSize(placed.Area.Width, placed.Area.Height);
        Raylib.SetWindowPosition(placed.Area.X, placed.Area.Y);
        windowed = placed.Area;
        if (placed.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Call just before fullscreen is toggled: notes the windowed place while it can still be read.</summary>
    public void NoteBeforeToggle()
    {
        if (!IsFullscreen)
            windowed = Current();
    }

    /// <summary>Stores the place for the next run.</summary>
    public void Keep()
    {
        var fullscreen = IsFullscreen;
        if (!fullscreen)
            windowed = Current();
        new WindowPlacement(windowed, fullscreen).Store(store);
        if (!store.Save())
            Log.Warning("the window's place could not be stored for the next run");
    }

    static DesktopArea Current()
    {
        var position = Raylib.GetWindowPosition();
        return new DesktopArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static List<DesktopArea> Monitors()
    {
        var monitors = new List<DesktopArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
