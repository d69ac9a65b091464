using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// The open window's size in its two units: framebuffer pixels, which the engine's screen and every drawing
/// use, and the window system's own units, in which the pointer is reported. They differ on high-DPI screens.
/// </summary>
public static class WindowPixels
{
    public static WindowSize Framebuffer => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public static WindowSize Window => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Sizes the engine's screen to the framebuffer when they differ. Compared each frame rather than waiting
    /// for raylib's resize flag, which a fullscreen toggle or a window manager's first placement can miss.
    /// </summary>
    public static bool Follow(ScreenInfo screen)
    {
        var framebuffer = Framebuffer;
        if (framebuffer.Width <= 0 || framebuffer.Height <= 0 || (screen.Width == framebuffer.Width && screen.Height == framebuffer.Height))
            return false;
        screen.Resize(framebuffer.Width, framebuffer.Height);
        return true;
    }
}
