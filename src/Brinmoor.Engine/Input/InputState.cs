using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// The input of the current frame with edges (pressed, released this frame) worked out from what was
/// held the frame before. Screen positions have their origin at the bottom-left, y up.
/// Presses and releases are taken in the order the source reported them. A frame takes each button or key
/// at most one change; a second change of the same one waits for the next frame, with everything after it,
/// so a click that began and ended between two frames is still a press in one frame and a release in the next.
/// </summary>
public sealed class InputState
{
    readonly RawInput raw = new();
    readonly Queue<InputEvent> waiting = new();
    readonly bool[] mouseChanged = new bool[3];
    readonly HashSet<Key> keysChanged = [];
    readonly bool[] mouseHeld = new bool[3];
    readonly bool[] mouseWasHeld = new bool[3];
    readonly HashSet<Key> keysHeld = [];
    readonly HashSet<Key> keysWereHeld = [];
    readonly List<Pointer> pointers = [];
    readonly Dictionary<int, Vector2> lastTouch = [];
    readonly List<int> endedIds = [];
    Vector2 lastMouse;

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public bool MousePresent { get; private set; } = true;

    public float Wheel { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Set during a frame by what is under the mouse and can be tapped; the host shows a hand cursor. Cleared as each frame begins.</summary>
    public bool HandCursor { get; set; }

    /// <summary>Characters typed this frame, for text entry.</summary>
    public IReadOnlyList<char> TypedText => raw.TypedText;

    /// <summary>Fingers and the held left mouse button, including the ones lifted this frame.</summary>
    public IReadOnlyList<Pointer> Pointers => pointers;

    /// <summary>Touches down now, not counting the mouse.</summary>
    public int TouchCount { get; private set; }

    public bool GetMouseButton(MouseButton button) => mouseHeld[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => mouseHeld[(int)button] && !mouseWasHeld[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !mouseHeld[(int)button] && mouseWasHeld[(int)button];

    public bool GetKey(Key key) => keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => keysHeld.Contains(key) && !keysWereHeld.Contains(key);

    public bool GetKeyUp(Key key) => !keysHeld.Contains(key) && keysWereHeld.Contains(key);

    public bool AnyKeyDown
    {
        get
        {
            foreach (var k in keysHeld)
            {
                if (!keysWereHeld.Contains(k))
                    return true;
            }
            return GetMouseButtonDown(MouseButton.Left);
        }
    }

    /// <summary>The primary pointer (first touch, else the mouse), if one is down or just lifted.</summary>
    public bool TryGetPrimary(out Pointer pointer)
    {
        foreach (var p in pointers)
        {
            pointer = p;
            return true;
        }
        pointer = default;
        return false;
    }

    internal void BeginFrame(IInputSource source, int frame)
    {
        FrameCount = frame;
        HandCursor = false;
        mouseHeld.CopyTo(mouseWasHeld.AsSpan());
        CopyKeys(keysHeld, keysWereHeld);
        raw.Clear();
        source.Poll(raw);
        foreach (var e in raw.Events)
            waiting.Enqueue(e);
        var pointerAt = TakeEvents();
        MousePresent = raw.MousePresent;
        lastMouse = MousePosition;
        // A frame that takes a press or release shows the pointer where it happened, so a click lands where it was made.
        MousePosition = pointerAt ?? raw.MousePosition;
        MouseDelta = frame <= 1 ? Vector2.Zero : MousePosition - lastMouse;
        Wheel = raw.Wheel;
        BuildPointers();
    }

    /// <summary>Applies waiting events in order until one would change a button or key a second time; answers where the last mouse event happened.</summary>
    Vector2? TakeEvents()
    {
        Array.Clear(mouseChanged);
        keysChanged.Clear();
        Vector2? pointerAt = null;
        while (waiting.TryPeek(out var e))
        {
            if (e.IsMouse)
            {
                var button = (int)e.Button;
                if ((uint)button >= mouseHeld.Length)
                {
                    waiting.Dequeue();
                    continue;
                }
                if (mouseChanged[button])
                    break;
                mouseChanged[button] = true;
                mouseHeld[button] = e.Pressed;
                pointerAt = e.Position;
            }
            else
            {
                if (!keysChanged.Add(e.Key))
                    break;
                if (e.Pressed)
                    keysHeld.Add(e.Key);
                else
                    keysHeld.Remove(e.Key);
            }
            waiting.Dequeue();
        }
        return pointerAt;
    }

    /// <summary>Makes <paramref name="to"/> hold the keys of <paramref name="from"/>; nothing to do on the usual frame with no key in either.</summary>
    static void CopyKeys(HashSet<Key> from, HashSet<Key> to)
    {
        if (from.Count == 0 && to.Count == 0)
            return;
        to.Clear();
        // Walked as the set it is, since a set passed as a sequence hands out a boxed enumerator.
        foreach (var key in from)
            to.Add(key);
    }

    bool HasTouch(int id)
    {
        foreach (var t in raw.Touches)
        {
            if (t.Id == id)
                return true;
        }
        return false;
    }

    void BuildPointers()
    {
        pointers.Clear();
        endedIds.Clear();
        foreach (var id in lastTouch.Keys)
        {
            if (!HasTouch(id))
                endedIds.Add(id);
        }
        foreach (var (id, position) in raw.Touches)
        {
            var began = !lastTouch.TryGetValue(id, out var before);
            var delta = began ? Vector2.Zero : position - before;
            pointers.Add(new Pointer { Id = id, Position = position, Delta = delta, Phase = began ? PointerPhase.Began : delta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved });
            lastTouch[id] = position;
        }
        foreach (var id in endedIds)
        {
            pointers.Add(new Pointer { Id = id, Position = lastTouch[id], Phase = PointerPhase.Ended });
            lastTouch.Remove(id);
        }
        TouchCount = raw.Touches.Count;
        if (raw.Touches.Count > 0)
            return;
        var left = (int)MouseButton.Left;
        if (mouseHeld[left] || mouseWasHeld[left])
        {
            var phase = GetMouseButtonDown(MouseButton.Left) ? PointerPhase.Began
                : GetMouseButtonUp(MouseButton.Left) ? PointerPhase.Ended
                : MouseDelta == Vector2.Zero ? PointerPhase.Stationary : PointerPhase.Moved;
            pointers.Add(new Pointer { Id = Pointer.MouseId, Position = MousePosition, Delta = MouseDelta, Phase = phase });
        }
    }
}
