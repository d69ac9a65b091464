using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Input set by code: tests and the headless runner press, move and release. The state holds until
/// changed, like real buttons; typed text and wheel turns count for one frame.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    readonly bool[] mouse = new bool[3];
    readonly HashSet<Key> keys = [];
    readonly List<(int Id, Vector2 Position)> touches = [];
    readonly List<char> typed = [];
    float wheel;

    public Vector2 MousePosition { get; set; }

    public void Press(MouseButton button = MouseButton.Left) => mouse[(int)button] = true;

    public void Release(MouseButton button = MouseButton.Left) => mouse[(int)button] = false;

    public void MoveTo(Vector2 position) => MousePosition = position;

    public void PressKey(Key key) => keys.Add(key);

    public void ReleaseKey(Key key) => keys.Remove(key);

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
        Array.Copy(mouse, raw.MouseHeld, mouse.Length);
        raw.Wheel = wheel;
        foreach (var key in keys)
            raw.KeysHeld.Add(key);
        raw.TypedText.AddRange(typed);
        raw.Touches.AddRange(touches);
        wheel = 0f;
        typed.Clear();
    }
}
