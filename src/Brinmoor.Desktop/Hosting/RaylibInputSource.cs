using Brinmoor.Engine;
using Raylib_cs;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Reads the window's mouse, wheel, keys, touches and typed characters each frame. Positions go through
/// <see cref="PointerMapping"/> onto the engine's screen.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = [.. RaylibKeyMap.Pairs];

    public void Poll(RawInput raw)
    {
        raw.MousePosition = PointerMapping.ToEngine(Raylib.GetMousePosition());
        raw.MousePresent = Raylib.IsCursorOnScreen();
        raw.MouseHeld[(int)Engine.MouseButton.Left] = Raylib.IsMouseButtonDown(RaylibMouse.Left);
        raw.MouseHeld[(int)Engine.MouseButton.Right] = Raylib.IsMouseButtonDown(RaylibMouse.Right);
        raw.MouseHeld[(int)Engine.MouseButton.Middle] = Raylib.IsMouseButtonDown(RaylibMouse.Middle);
        raw.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
                raw.KeysHeld.Add(key);
        }
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
            raw.Touches.Add((Raylib.GetTouchPointId(i), PointerMapping.ToEngine(Raylib.GetTouchPosition(i))));
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            TypedCharacters.Append(raw.TypedText, codepoint);
    }
}
