using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// What an input source reports for one frame: every press and release since the last frame in the order they
/// happened, where the mouse is now, the wheel, typed text and the touches held.
/// </summary>
public sealed class RawInput
{
    public Vector2 MousePosition;
    public bool MousePresent = true;
    public float Wheel;
    public readonly List<InputEvent> Events = [];
    public readonly List<char> TypedText = [];

    /// <summary>Touches by id and screen position (origin bottom-left).</summary>
    public readonly List<(int Id, Vector2 Position)> Touches = [];

    public void Clear()
    {
        Wheel = 0f;
        Events.Clear();
        TypedText.Clear();
        Touches.Clear();
    }
}
