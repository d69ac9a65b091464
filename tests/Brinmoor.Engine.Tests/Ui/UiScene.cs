using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

/// <summary>
/// A headless runtime with one root canvas at one pixel per unit (unless a scaler is asked for), and helpers
/// that place elements by their lower-left corner in the parent and drive fingers and the mouse frame by frame.
/// </summary>
public sealed class UiScene : IDisposable
{
    public UiScene(int width = 800, int height = 600)
    {
        Runner = new HeadlessRunner();
        Runtime.Screen.Resize(width, height);
        // Off screen, so the idle mouse hovers nothing until a test moves it.
        Input.MoveTo(new Vector2(-1000, -1000));
        Canvas = NewCanvas("Canvas");
    }

    public HeadlessRunner Runner { get; }

    public EngineRuntime Runtime => Runner.Runtime;

    public SimulatedInput Input => Runner.Input;

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform!;

    public EventSystem Events => EventSystem.For(Runtime)!;

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name, rectTransform: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element with its lower-left corner at (x, y) in the parent's rectangle.</summary>
    public RectTransform Element(string name, Transform? parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent ?? Root, worldPositionStays: false);
        var rect = go.RectTransform!;
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    /// <summary>An element with an image, so the pointer can hit it.</summary>
    public RectTransform Panel(string name, Transform? parent, float x, float y, float width, float height)
    {
        var rect = Element(name, parent, x, y, width, height);
        rect.GameObject.AddComponent<Image>();
        return rect;
    }

    public Button Button(string name, Transform? parent, float x, float y, float width, float height) =>
        Panel(name, parent, x, y, width, height).GameObject.AddComponent<Button>();

    public void Frame() => Runner.Frame();

    public void Frames(int count) => Runner.Frames(count);

    public void TouchDown(int id, float x, float y)
    {
        Input.Touch(id, new Vector2(x, y));
        Frame();
    }

    public void TouchMove(int id, float x, float y)
    {
        Input.Touch(id, new Vector2(x, y));
        Frame();
    }

    public void TouchUp(int id)
    {
        Input.Lift(id);
        Frame();
    }

    public void Tap(float x, float y, int id = 0)
    {
        TouchDown(id, x, y);
        TouchUp(id);
    }

    public void MouseTo(float x, float y)
    {
        Input.MoveTo(new Vector2(x, y));
        Frame();
    }

    public void MouseDown()
    {
        Input.Press();
        Frame();
    }

    public void MouseUp()
    {
        Input.Release();
        Frame();
    }

    public void Dispose() => Runner.Dispose();
}

/// <summary>Writes every pointer event it gets, as "name.Event", into a shared list.</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events = [];

    public static PointerLog On(Component element, List<string> events)
    {
        var log = element.GameObject.AddComponent<PointerLog>();
        log.Events = events;
        return log;
    }

    void Write(string name) => Events.Add($"{Name}.{name}");

    public void OnPointerDown(PointerEventData eventData) => Write("Down");

    public void OnPointerUp(PointerEventData eventData) => Write("Up");

    public void OnPointerClick(PointerEventData eventData) => Write($"Click{(eventData.ClickCount > 1 ? eventData.ClickCount.ToString() : "")}");

    public void OnPointerEnter(PointerEventData eventData) => Write("Enter");

    public void OnPointerExit(PointerEventData eventData) => Write("Exit");

    public void OnBeginDrag(PointerEventData eventData) => Write("BeginDrag");

    public void OnDrag(PointerEventData eventData) => Write("Drag");

    public void OnEndDrag(PointerEventData eventData) => Write("EndDrag");

    public void OnScroll(PointerEventData eventData) => Write($"Scroll({eventData.ScrollDelta.Y})");
}

/// <summary>Press, release, click, enter and exit, but no drag, so drags go to whoever handles them above.</summary>
public sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events = [];

    public static PressLog On(Component element, List<string> events)
    {
        var log = element.GameObject.AddComponent<PressLog>();
        log.Events = events;
        return log;
    }

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"{Name}.Down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"{Name}.Up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add($"{Name}.Click");

    public void OnPointerEnter(PointerEventData eventData) => Events.Add($"{Name}.Enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add($"{Name}.Exit");
}

public static class RectAssert
{
    public static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(expected.Width, actual.Width, 0.001f);
        Assert.Equal(expected.Height, actual.Height, 0.001f);
    }
}
