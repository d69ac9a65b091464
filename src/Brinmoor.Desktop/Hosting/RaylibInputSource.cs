using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Reads the window's mouse, wheel, keys, touches and typed characters each frame. Raylib measures from
/// the top-left with y down; the engine from the bottom-left with y up, so every position is flipped.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = [.. RaylibKeyMap.Pairs];

    public void Poll(RawInput raw)
    {
        var height = Raylib.GetScreenHeight();
        raw.MousePosition = ToEngine(Raylib.GetMousePosition(), height);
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
            raw.Touches.Add((Raylib.GetTouchPointId(i), ToEngine(Raylib.GetTouchPosition(i), height)));
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            TypedCharacters.Append(raw.TypedText, codepoint);
    }

    /// <summary>A window point (top-left origin) as an engine screen point (bottom-left origin).</summary>
    public static Vector2 ToEngine(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);
}
