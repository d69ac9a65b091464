using Brinmoor.Engine;
using Raylib_cs;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Reads the window's presses and releases, mouse, wheel, touches and typed characters each frame. Presses and
/// releases come from <see cref="WindowEventTap"/>, every one in order; where it cannot be put in place they are
/// worked out from what raylib holds each frame, which misses a click made between two frames. Positions go
/// through <see cref="PointerMapping"/> onto the engine's screen.
/// </summary>
public sealed unsafe class RaylibInputSource : IInputSource
{
    static readonly (KeyboardKey Raylib, Key Engine)[] Keys = [.. RaylibKeyMap.Pairs];
    static readonly Dictionary<int, Key> KeyByCode = RaylibKeyMap.Pairs.ToDictionary(p => (int)p.Raylib, p => p.Engine);
    static readonly Engine.MouseButton[] Buttons = [Engine.MouseButton.Left, Engine.MouseButton.Right, Engine.MouseButton.Middle];

    readonly bool tapped;
    readonly List<WindowEventTap.TappedEvent> heard = [];
    readonly bool[] buttonsHeld = new bool[Buttons.Length];
    readonly HashSet<Key> keysHeld = [];
    readonly HashSet<Key> keysNow = [];

    /// <summary>Make it once the window is open.</summary>
    public RaylibInputSource()
    {
        tapped = WindowEventTap.Install((nint)Raylib.GetWindowHandle(), Raylib.GetMousePosition());
        if (!tapped)
            Log.Warning("the window's input events cannot be heard one by one here; a very quick click or key press may be missed");
    }

    public void Poll(RawInput raw)
    {
        raw.MousePosition = PointerMapping.ToEngine(Raylib.GetMousePosition());
        raw.MousePresent = Raylib.IsCursorOnScreen();
        if (tapped)
            TakeHeard(raw);
        else
            CompareHeld(raw);
        raw.Wheel = Raylib.GetMouseWheelMove();
        var touches = Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
            raw.Touches.Add((Raylib.GetTouchPointId(i), PointerMapping.ToEngine(Raylib.GetTouchPosition(i))));
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            TypedCharacters.Append(raw.TypedText, codepoint);
    }

    /// <summary>The engine's event for one heard from the window; null for buttons and keys the game has no name for.</summary>
    public static InputEvent? Translate(WindowEventTap.TappedEvent heard)
    {
        if (heard.IsMouse)
            return (uint)heard.Code < Buttons.Length ? InputEvent.Mouse(Buttons[heard.Code], heard.Pressed, PointerMapping.ToEngine(heard.WindowPosition)) : null;
        return KeyByCode.TryGetValue(heard.Code, out var key) ? InputEvent.Keyboard(key, heard.Pressed) : null;
    }

    void TakeHeard(RawInput raw)
    {
        WindowEventTap.Drain(heard);
        foreach (var e in heard)
        {
            if (Translate(e) is { } engineEvent)
                raw.Events.Add(engineEvent);
        }
        heard.Clear();
    }

    void CompareHeld(RawInput raw)
    {
        for (var i = 0; i < Buttons.Length; i++)
        {
            var down = Raylib.IsMouseButtonDown((RaylibMouse)i);
            if (down != buttonsHeld[i])
                raw.Events.Add(InputEvent.Mouse(Buttons[i], down, raw.MousePosition));
            buttonsHeld[i] = down;
        }
        keysNow.Clear();
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
                keysNow.Add(key);
        }
        foreach (var key in keysNow)
        {
            if (!keysHeld.Contains(key))
                raw.Events.Add(InputEvent.Keyboard(key, true));
        }
        foreach (var key in keysHeld)
        {
            if (!keysNow.Contains(key))
                raw.Events.Add(InputEvent.Keyboard(key, false));
        }
        keysHeld.Clear();
        foreach (var key in keysNow)
            keysHeld.Add(key);
    }
}
