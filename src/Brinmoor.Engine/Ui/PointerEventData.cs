using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// What the event system knows about one pointer (a finger, or the mouse as pointer -1). One instance per
/// pointer is kept and updated every frame; handlers read it during the call and must not keep it.
/// Positions are screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<GameObject> HoveredList = [];

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>The element under the pointer this frame (the topmost graphic's object), if any.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The element under the pointer when it was pressed.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The element the pointer is over for enter and exit.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The handler that took the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element hit by the press, handler or not.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The handler that gets the drag of this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>Objects the pointer is inside of: the entered element and the parents that got enter.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredList;

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the press handler: no drag took the press over.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Presses on the same handler in quick succession count up.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled game time of the last press.</summary>
    public double ClickTime { get; internal set; }

    /// <summary>Wheel turn this frame; positive y is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>A drag begins only after moving the threshold; clear it in the potential-drag call to begin at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving => Delta != Vector2.Zero;

    /// <summary>The press handler of the previous press, for counting multi-clicks.</summary>
    internal GameObject? LastPress { get; set; }

    /// <summary>The frame this pointer was last seen.</summary>
    internal int LastFrame { get; set; } = -1;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} press={PointerPress?.Name ?? "-"} enter={PointerEnter?.Name ?? "-"} drag={(Dragging ? PointerDrag?.Name : "-")}";
}
