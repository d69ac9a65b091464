using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Input set by code: tests and the headless runner press, move and release. The state holds until
/// changed, like real buttons; typed text and wheel turns count for one frame. Every press and release
/// reaches the next frame in order, however many come before it, as a window reports them.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    readonly bool[] mouse = new bool[3];
    readonly HashSet<Key> keys = [];
    readonly List<InputEvent> events = [];
    readonly List<(int Id, Vector2 Position)> touches = [];
    readonly List<char> typed = [];
    float wheel;

    public Vector2 MousePosition { get; set; }

    public void Press(MouseButton button = MouseButton.Left) => SetButton(button, true);

    public void Release(MouseButton button = MouseButton.Left) => SetButton(button, false);

    /// <summary>A press and release with nothing between them, as a tap on a touchpad sends.</summary>
    public void Click(MouseButton button = MouseButton.Left)
    {
        Press(button);
        Release(button);
    }

    public void MoveTo(Vector2 position) => MousePosition = position;

    public void PressKey(Key key)
    {
        if (keys.Add(key))
            events.Add(InputEvent.Keyboard(key, true));
    }

    public void ReleaseKey(Key key)
    {
        if (keys.Remove(key))
            events.Add(InputEvent.Keyboard(key, false));
    }

    /// <summary>A key pressed and released with nothing between them.</summary>
    public void Tap(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    public void Scroll(float amount) => wheel += amount;

    public void Type(string text) => typed.AddRange(text);

    public void Touch(int id, Vector2 position)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                touches[i] = (id, position);
                return;
            }
        }
        touches.Add((id, position));
    }

    public void Lift(int id) => touches.RemoveAll(t => t.Id == id);

    public void Poll(RawInput raw)
    {
        raw.MousePosition = MousePosition;
        raw.Wheel = wheel;
        raw.Events.AddRange(events);
        raw.TypedText.AddRange(typed);
        raw.Touches.AddRange(touches);
        wheel = 0f;
        events.Clear();
        typed.Clear();
    }

    void SetButton(MouseButton button, bool pressed)
    {
        if (mouse[(int)button] == pressed)
            return;
        mouse[(int)button] = pressed;
        events.Add(InputEvent.Mouse(button, pressed, MousePosition));
    }
}
