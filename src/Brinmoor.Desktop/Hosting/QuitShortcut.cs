using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Ctrl+Q leaves the game from inside, the way the window's close button does.</summary>
public static class QuitShortcut
{
    public static bool IsPressed(InputState input) =>
        input.GetKeyDown(Key.Q) && (input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl));
}
