using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// One press or release of a mouse button or a key, as the window reported it. A mouse event carries where the
/// pointer was at that moment (screen position, origin bottom-left); a key event has <see cref="Key"/> set.
/// </summary>
public readonly record struct InputEvent(Key Key, MouseButton Button, bool Pressed, Vector2 Position)
{
    public bool IsMouse => Key == Key.None;

    public static InputEvent Mouse(MouseButton button, bool pressed, Vector2 position) => new(Key.None, button, pressed, position);

    public static InputEvent Keyboard(Key key, bool pressed) => new(key, default, pressed, default);
}
