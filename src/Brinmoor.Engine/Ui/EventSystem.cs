using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Routes pointers to the interface once per frame, early in the runtime's frame (after input is read,
/// before Update): hit-tests every finger and the mouse against the canvases and sends press, release, click,
/// enter, exit, drag and scroll to handler components. Press, click, drag and scroll go to the nearest object
/// from the hit element up that handles them; enter and exit go to every object whose inside changed.
/// The mouse (pointer -1) gets enter and exit while it just moves; a finger enters when it touches and exits
/// when it lifts. A canvas installs the event system of its runtime when it is enabled.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Presses on the same handler within this many seconds count as one multi-click.</summary>
    public const double MultiClickSeconds = 0.3;

    readonly Dictionary<int, PointerEventData> pointers = [];
    readonly List<GameObject> scratch = [];
    EngineRuntime? runtime;

    EventSystem()
    {
    }

    /// <summary>Distance in pixels (at 96 dpi; scaled with the screen's dpi) a press must move before it turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Off stops all routing; pointers then reach nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The event system of the runtime whose frame runs on this thread.</summary>
    public static EventSystem? Current => EngineRuntime.Current is { } r ? For(r) : null;

    public static EventSystem? For(EngineRuntime runtime) => runtime.Ui.EventSystem;

    /// <summary>The runtime's event system, made on first use.</summary>
    public static EventSystem Install(EngineRuntime runtime)
    {
        var context = runtime.Ui;
        if (context.EventSystem is { } existing)
            return existing;
        var created = new EventSystem { runtime = runtime };
        context.EventSystem = created;
        return created;
    }

    /// <summary>Whether the pointer (a finger id, or -1 for the mouse) was over an interface element this frame.</summary>
    public bool IsPointerOverGameObject(int pointerId = Pointer.MouseId) =>
        runtime is not null && pointers.TryGetValue(pointerId, out var data) && data.LastFrame == runtime.Time.FrameCount && data.PointerCurrentRaycast is not null;

    /// <summary>The routing state of a pointer seen before, if any.</summary>
    public PointerEventData? GetPointerData(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>The topmost hit element at a screen point, with the canvases laid out for the current screen.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        if (runtime is null)
            return null;
        return UiRaycaster.Raycast(Canvas.InDrawOrder(runtime), screenPosition);
    }

    internal void Run(EngineRuntime frameRuntime)
    {
        runtime = frameRuntime;
        var drawOrder = Canvas.InDrawOrder(frameRuntime);
        if (!Enabled)
            return;
        var input = frameRuntime.Input;
        var touching = false;
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            var pointer = pointers[i];
            if (pointer.Id == Pointer.MouseId)
                continue;
            touching = true;
            ProcessTouch(pointer, drawOrder);
        }
        // Hosts that mirror the mouse as a touch would otherwise press twice; the mouse waits while fingers are down.
        if (!touching)
            ProcessMouse(input, drawOrder);
    }

    void ProcessMouse(InputState input, IReadOnlyList<Canvas> drawOrder)
    {
        var data = Data(Pointer.MouseId);
        var pressed = input.GetMouseButtonDown(MouseButton.Left);
        var released = input.GetMouseButtonUp(MouseButton.Left);
        var held = input.GetMouseButton(MouseButton.Left);
        if (!input.MousePresent && !held && !released)
        {
            data.PointerCurrentRaycast = null;
            HandleHover(data, null);
            return;
        }
        Move(data, input.MousePosition, pressed, drawOrder);
        HandleHover(data, data.PointerCurrentRaycast);
        if (pressed)
            Press(data);
        else if (held)
            Drag(data);
        if (released)
            Release(data);
        if (input.Wheel != 0f)
        {
            data.ScrollDelta = new Vector2(0f, input.Wheel);
            ExecuteEvents.ExecuteHierarchy(data.PointerCurrentRaycast, data, ExecuteEvents.Scroll, "OnScroll");
            data.ScrollDelta = Vector2.Zero;
        }
    }

    void ProcessTouch(in Pointer pointer, IReadOnlyList<Canvas> drawOrder)
    {
        var data = Data(pointer.Id);
        var pressed = pointer.Phase == PointerPhase.Began;
        Move(data, pointer.Position, pressed, drawOrder);
        HandleHover(data, data.PointerCurrentRaycast);
        if (pressed)
        {
            Press(data);
            return;
        }
        if (pointer.Phase != PointerPhase.Ended)
        {
            Drag(data);
            return;
        }
        Release(data);
        HandleHover(data, null);
    }

    PointerEventData Data(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
            pointers[id] = data = new PointerEventData(id);
        return data;
    }

    void Move(PointerEventData data, Vector2 position, bool pressed, IReadOnlyList<Canvas> drawOrder)
    {
        var frame = runtime!.Time.FrameCount;
        var continuing = data.LastFrame == frame - 1 && !pressed;
        data.Delta = continuing ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.LastFrame = frame;
        data.PointerCurrentRaycast = UiRaycaster.Raycast(drawOrder, position)?.GameObject;
    }

    void Press(PointerEventData data)
    {
        var hit = data.PointerCurrentRaycast;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        var handler = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.Down, "OnPointerDown")
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = runtime!.Time.UnscaledElapsed;
        data.ClickCount = handler is not null && handler == data.LastPress && now - data.ClickTime < MultiClickSeconds ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = handler;
        data.LastPress = handler;
        data.RawPointerPress = hit;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.PotentialDrag, "OnInitializePotentialDrag");
    }

    void Drag(PointerEventData data)
    {
        if (data.PointerDrag is not { IsDestroyed: false } target || !data.IsPointerMoving)
            return;
        if (!data.Dragging)
        {
            var threshold = DragThreshold * runtime!.Screen.Dpi / 96f;
            if (data.UseDragThreshold && Vector2.Distance(data.Position, data.PressPosition) < threshold)
                return;
            ExecuteEvents.Execute(target, data, ExecuteEvents.BeginDrag, "OnBeginDrag");
            data.Dragging = true;
        }
        // Once a drag starts elsewhere (a scroll view under a button), the press is over without a click.
        if (data.PointerPress is { } press && press != target)
        {
            ExecuteEvents.Execute(press, data, ExecuteEvents.Up, "OnPointerUp");
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(target, data, ExecuteEvents.Drag, "OnDrag");
    }

    void Release(PointerEventData data)
    {
        var press = data.PointerPress;
        if (press is not null)
            ExecuteEvents.Execute(press, data, ExecuteEvents.Up, "OnPointerUp");
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast);
        if (press is not null && press == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(press, data, ExecuteEvents.Click, "OnPointerClick");
        if (data.Dragging && data.PointerDrag is { } drag)
            ExecuteEvents.Execute(drag, data, ExecuteEvents.EndDrag, "OnEndDrag");
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>Exit for the objects the pointer left, enter for the ones it came into; their common parents get neither.</summary>
    void HandleHover(PointerEventData data, GameObject? entered)
    {
        var previous = data.PointerEnter;
        if (previous == entered && (entered is null || !entered.IsDestroyed))
            return;
        Transform? common = null;
        if (previous is null || previous.IsDestroyed || entered is null)
        {
            // Deepest first, like leaving the hierarchy from the inside.
            for (var i = data.HoveredList.Count - 1; i >= 0; i--)
            {
                var go = data.HoveredList[i];
                if (!go.IsDestroyed)
                    ExecuteEvents.Execute(go, data, ExecuteEvents.Exit, "OnPointerExit");
            }
            data.HoveredList.Clear();
        }
        else
        {
            common = CommonParent(previous, entered);
            for (var t = previous.Transform; t is not null && t != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.Exit, "OnPointerExit");
                data.HoveredList.Remove(t.GameObject);
            }
        }
        data.PointerEnter = entered;
        scratch.Clear();
        for (var t = entered?.Transform; t is not null && t != common; t = t.Parent)
            scratch.Add(t.GameObject);
        // Parents first, like entering the hierarchy from the outside.
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            ExecuteEvents.Execute(scratch[i], data, ExecuteEvents.Enter, "OnPointerEnter");
            data.HoveredList.Add(scratch[i]);
        }
        scratch.Clear();
    }

    static Transform? CommonParent(GameObject a, GameObject b)
    {
        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
                return t;
        }
        return null;
    }
}
