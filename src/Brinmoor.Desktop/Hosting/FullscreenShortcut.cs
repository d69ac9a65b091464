using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>F11, or Enter while Alt is held, toggles fullscreen.</summary>
public static class FullscreenShortcut
{
    public static bool IsPressed(InputState input) =>
        input.GetKeyDown(Key.F11)
        || (input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt)));
}
