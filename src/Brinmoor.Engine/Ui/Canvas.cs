using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// The root of an interface tree, drawn over the 3D scene in screen space. Its rectangle covers the screen
/// in canvas units (screen pixels divided by <see cref="ScaleFactor"/>) with the origin at the bottom-left,
/// so an element's world position is its place on screen in canvas units. Canvases draw in ascending
/// <see cref="SortingOrder"/>, ties in creation order; a canvas nested in another draws as part of it unless
/// it overrides the sorting.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortingOrder;
    bool overrideSorting;
    float scaleFactor = 1f;

    /// <summary>Higher orders draw later, on top, and are hit first.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>A nested canvas that draws on its own at its <see cref="SortingOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    /// <summary>Screen pixels per canvas unit. A <see cref="CanvasScaler"/> on the same object sets it each frame.</summary>
    public float ScaleFactor
    {
        get => RootCanvas.scaleFactor;
        set
        {
            scaleFactor = Sanitize(value);
            if (IsActiveAndEnabled)
                FitToScreen(Runtime.Screen);
        }
    }

    /// <summary>No canvas above it.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
                root = c;
            return root;
        }
    }

    /// <summary>Draws as its own layer: a root canvas, or a nested one that overrides the sorting.</summary>
    public bool DrawsSeparately => overrideSorting || IsRootCanvas;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => RectTransform?.Size ?? Vector2.Zero;

    /// <summary>Canvas world units of a screen point (pixels, origin bottom-left).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var root = RootCanvas;
        var local = new Vector3(screen / root.scaleFactor, 0f);
        return root.Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a point in canvas world units.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = RootCanvas;
        var local = root.Transform.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
        return new Vector2(local.X, local.Y) * root.scaleFactor;
    }

    /// <summary>The canvases that draw on their own, in draw order, laid out for the current screen.</summary>
    public static IReadOnlyList<Canvas> InDrawOrder(EngineRuntime runtime)
    {
        var context = runtime.Ui;
        context.Refresh();
        return context.DrawOrder;
    }

    protected internal override void Awake()
    {
        if (RectTransform is null)
            Log.Warning($"Canvas on '{Name}' has no RectTransform; create its object with rectTransform: true.");
    }

    protected internal override void OnEnable()
    {
        Runtime.Ui.Register(this);
        FitToScreen(Runtime.Screen);
    }

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);

    Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.Enabled)
                return canvas;
        }
        return null;
    }

    static float Sanitize(float scale) => scale > 0f && float.IsFinite(scale) ? scale : 1f;

    /// <summary>Fits a root canvas to the screen: the scaler's factor, then the root rectangle in canvas units.</summary>
    internal void FitToScreen(ScreenInfo screen)
    {
        if (RectTransform is not { } rect || !IsRootCanvas)
            return;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
            scaleFactor = Sanitize(scaler.ScaledFactor(new Vector2(screen.Width, screen.Height), screen.InterfaceScale));
        rect.RootRect = new Rect(0f, 0f, screen.Width / scaleFactor, screen.Height / scaleFactor);
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.One || rect.SizeDelta != Vector2.Zero || rect.AnchoredPosition != Vector2.Zero)
            rect.Stretch();
    }
}
