using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Ctrl+= (or the keypad's plus) draws the interface a quarter larger, Ctrl+− a quarter smaller, Ctrl+0 at the monitor's scale again.</summary>
public sealed class InterfaceScaleShortcut(PreferencesStore store)
{
    float monitorScale = float.NaN;

    /// <summary>What the keys of this frame ask for: a number of steps, zero to follow the monitor, or none.</summary>
    public static int? Asked(InputState input)
    {
        if (!input.GetKey(Key.LeftControl) && !input.GetKey(Key.RightControl))
            return null;
        if (input.GetKeyDown(Key.Equals))
            return 1;
        if (input.GetKeyDown(Key.Minus))
            return -1;
        return input.GetKeyDown(Key.Digit0) ? 0 : null;
    }

    /// <summary>Follows the keys and the monitor's scale; the store is read only when one of them changed.</summary>
    public void Apply(EngineRuntime runtime)
    {
        var asked = Asked(runtime.Input);
        var monitor = MonitorScale();
        if (asked is null && monitor == monitorScale)
            return;
        monitorScale = monitor;
        if (asked is 0)
            InterfaceScale.FollowMonitor(store);
        else if (asked is { } steps)
            InterfaceScale.Step(store, monitor, steps);
        runtime.Screen.InterfaceScale = InterfaceScale.Effective(store, monitor);
        if (asked is not null)
            Log.Info($"interface drawn at {runtime.Screen.InterfaceScale:P0}");
    }

    static float MonitorScale()
    {
        Vector2 scale = Raylib.GetWindowScaleDPI();
        return scale.X;
    }
}
