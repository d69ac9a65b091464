using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>A rectangle of the desktop in window units: a monitor, or where a window sits.</summary>
public readonly record struct DesktopArea(int X, int Y, int Width, int Height)
{
    public long Overlap(DesktopArea other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>Where the window was and whether it filled its screen, kept in the preferences between runs.</summary>
public readonly record struct WindowPlacement(DesktopArea Area, bool Fullscreen)
{
    const string XKey = "WindowX";
    const string YKey = "WindowY";
    const string WidthKey = "WindowWidth";
    const string HeightKey = "WindowHeight";
    const string FullscreenKey = "WindowFullscreen";

    /// <summary>The placement stored before; none when there is none or its size is no real window's.</summary>
    public static WindowPlacement? Load(PreferencesStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey))
            return null;
        var size = new WindowSize(store.GetInt(WidthKey), store.GetInt(HeightKey));
        if (!size.IsPlausible)
        {
            Log.Warning($"the stored window size {size} is not used");
            return null;
        }
        return new WindowPlacement(new DesktopArea(store.GetInt(XKey), store.GetInt(YKey), size.Width, size.Height), store.GetInt(FullscreenKey) != 0);
    }

    public void Store(PreferencesStore store)
    {
        store.SetInt(XKey, Area.X);
        store.SetInt(YKey, Area.Y);
        store.SetInt(WidthKey, Area.Width);
        store.SetInt(HeightKey, Area.Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved onto a monitor that exists: the one holding the window's middle, else the one it
    /// overlaps most, else the first; no larger than that monitor and wholly on it. Unchanged without monitors.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<DesktopArea> monitors)
    {
        if (monitors.Count == 0)
            return this;
        var area = Area;
        // MaxBy answers the first of equals, so a window on no monitor goes to the first.
        var screen = monitors.FirstOrDefault(m => m.Contains(area.X + area.Width / 2, area.Y + area.Height / 2), monitors.MaxBy(m => m.Overlap(area)));
        var width = Math.Min(area.Width, screen.Width);
        var height = Math.Min(area.Height, screen.Height);
        var x = Math.Clamp(area.X, screen.X, screen.X + screen.Width - width);
        var y = Math.Clamp(area.Y, screen.Y, screen.Y + screen.Height - height);
        return this with { Area = new DesktopArea(x, y, width, height) };
    }
}
