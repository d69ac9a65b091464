using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>What an input source reports for one frame: held buttons, keys and touches, not edges.</summary>
public sealed class RawInput
{
    public Vector2 MousePosition;
    public bool MousePresent = true;
    public readonly bool[] MouseHeld = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysHeld = [];
    public readonly List<char> TypedText = [];

    /// <summary>Touches by id and screen position (origin bottom-left).</summary>
    public readonly List<(int Id, Vector2 Position)> Touches = [];

    public void Clear()
    {
        Array.Clear(MouseHeld);
        Wheel = 0f;
        KeysHeld.Clear();
        TypedText.Clear();
        Touches.Clear();
    }
}
