using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>F11, or Enter while Alt is held, toggles fullscreen.</summary>
public static class FullscreenShortcut
{
    public static bool IsPressed(InputState input) =>
        input.GetKeyDown(Key.F11)
        || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)));

    /// <summary>Toggles the open window when the shortcut was pressed this frame; the new size arrives with the next events.</summary>
    public static void Apply(InputState input)
    {
        if (IsPressed(input))
            Raylib.ToggleBorderlessWindowed();
    }
}
