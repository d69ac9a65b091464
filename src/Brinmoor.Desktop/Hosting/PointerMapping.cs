using System.Numerics;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Where a pointer the window reports lands on the engine's screen. The window measures in its own units
/// from the top-left, y down; the engine in framebuffer pixels from the bottom-left, y up.
/// </summary>
public static class PointerMapping
{
    public static Vector2 ToEngine(Vector2 windowPoint, WindowSize window, WindowSize framebuffer)
    {
        var scaleX = window.Width > 0 ? (float)framebuffer.Width / window.Width : 1f;
        var scaleY = window.Height > 0 ? (float)framebuffer.Height / window.Height : 1f;
        return new Vector2(windowPoint.X * scaleX, framebuffer.Height - windowPoint.Y * scaleY);
    }

    /// <summary>A point of the window as it is open now.</summary>
    public static Vector2 ToEngine(Vector2 windowPoint) => ToEngine(windowPoint, WindowPixels.Window, WindowPixels.Framebuffer);
}
