namespace Brinmoor.Engine;

/// <summary>
/// The interface of a runtime: live canvases, safe areas, layout groups and world anchors, the draw order, and
/// the event system, made when the first canvas is enabled.
/// </summary>
internal sealed class UiContext
{
    readonly EngineRuntime runtime;
    readonly List<Canvas> canvases = [];
    readonly List<Canvas> drawOrder = [];
    readonly List<SafeArea> safeAreas = [];
    readonly List<WorldAnchor> anchors = [];
    readonly List<LayoutGroup> layoutGroups = [];

    public UiContext(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Canvases that draw on their own, lowest sorting order first; valid after <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Canvas> DrawOrder => drawOrder;

    public EventSystem? EventSystem { get; set; }

    public void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
        EventSystem.Install(runtime);
    }

    public void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public void Register(SafeArea area)
    {
        if (!safeAreas.Contains(area))
            safeAreas.Add(area);
    }

    public void Unregister(SafeArea area) => safeAreas.Remove(area);

    public void Register(LayoutGroup group)
    {
        if (!layoutGroups.Contains(group))
            layoutGroups.Add(group);
    }

    public void Unregister(LayoutGroup group) => layoutGroups.Remove(group);

    public void Register(WorldAnchor anchor)
    {
        if (!anchors.Contains(anchor))
            anchors.Add(anchor);
    }

    public void Unregister(WorldAnchor anchor) => anchors.Remove(anchor);

    /// <summary>Hit-tests the pointers against the canvases and sends their events; nothing before the first canvas.</summary>
    public void RoutePointers() => EventSystem?.Run(runtime);

    /// <summary>Places every world-anchored element, after the late updates have moved what they follow.</summary>
    public void PlaceAnchors()
    {
        for (var i = 0; i < anchors.Count; i++)
        {
            var anchor = anchors[i];
            if (!anchor.IsDestroyed && anchor.IsActiveAndEnabled)
                anchor.Place();
        }
    }

    /// <summary>Fits root canvases and safe areas to the screen and rebuilds the draw order. Cheap when nothing changed.</summary>
    public void Refresh()
    {
        var screen = runtime.Screen;
        drawOrder.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled)
                continue;
            canvas.FitToScreen(screen);
            if (canvas.DrawsSeparately)
                InsertSorted(canvas);
        }
        foreach (var area in safeAreas)
        {
            if (!area.IsDestroyed && area.IsActiveAndEnabled)
                area.Apply(screen);
        }
        ArrangeLayoutGroups();
    }

    /// <summary>Deepest groups first, so fitted inner groups have their final size when their parent places them.</summary>
    void ArrangeLayoutGroups()
    {
        if (layoutGroups.Count == 0)
            return;
        // Few groups and rarely reordered: an insertion sort by depth on the live list allocates nothing.
        for (var i = 1; i < layoutGroups.Count; i++)
        {
            var group = layoutGroups[i];
            var depth = group.Depth;
            var j = i - 1;
            while (j >= 0 && layoutGroups[j].Depth < depth)
            {
                layoutGroups[j + 1] = layoutGroups[j];
                j--;
            }
            layoutGroups[j + 1] = group;
        }
        foreach (var group in layoutGroups)
        {
            if (!group.IsDestroyed && group.IsActiveAndEnabled)
                group.Arrange();
        }
    }

    // A handful of canvases at most: insertion keeps the order stable without a comparer.
    void InsertSorted(Canvas canvas)
    {
        var i = drawOrder.Count;
        while (i > 0 && Before(canvas, drawOrder[i - 1]))
            i--;
        drawOrder.Insert(i, canvas);
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a.Sequence < b.Sequence;
}
