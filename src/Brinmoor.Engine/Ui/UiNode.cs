namespace Brinmoor.Engine;

/// <summary>
/// What one element of an interface tree contributes while the tree is walked for drawing or hit testing:
/// groups, clipping, nested canvases and hidden world-anchored elements, gathered in a single pass over its components.
/// </summary>
public readonly struct UiNode
{
    UiNode(CanvasGroup? group, RectMask2D? clip, Canvas? canvas, bool hidden)
    {
        Group = group;
        Clip = clip;
        Canvas = canvas;
        Hidden = hidden;
    }

    /// <summary>The first enabled group on the object, if any.</summary>
    public CanvasGroup? Group { get; }

    /// <summary>The enabled clipping component on the object, if any.</summary>
    public RectMask2D? Clip { get; }

    /// <summary>An enabled canvas on the object, if any.</summary>
    public Canvas? Canvas { get; }

    /// <summary>The element is culled this frame, with everything below it (a world anchor behind the camera).</summary>
    public bool Hidden { get; }

    public static UiNode Of(GameObject go)
    {
        CanvasGroup? group = null;
        RectMask2D? clip = null;
        Canvas? canvas = null;
        var hidden = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true, IsDestroyed: false } g when group is null:
                    group = g;
                    break;
                case RectMask2D { Enabled: true, IsDestroyed: false } m when clip is null:
                    clip = m;
                    break;
                case Canvas { Enabled: true, IsDestroyed: false } c:
                    canvas = c;
                    break;
                case WorldAnchor { Enabled: true, IsDestroyed: false, IsCulled: true }:
                    hidden = true;
                    break;
            }
        }
        return new UiNode(group, clip, canvas, hidden);
    }

    /// <summary>A nested canvas that draws on its own, so the walk of its parent canvas leaves it out.</summary>
    public bool StartsOwnLayer(Canvas walkedCanvas) => Canvas is { } c && c != walkedCanvas && c.OverrideSorting;
}
