using System.Numerics;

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

/// <summary>The state the walk carries down the tree: alpha, raycast blocking and the clip rectangle in canvas world units.</summary>
public struct UiWalkState
{
    public float Alpha;
    public bool BlocksRaycasts;
    public bool HasClip;
    public Rect Clip;

    public static UiWalkState Root => new() { Alpha = 1f, BlocksRaycasts = true };

    /// <summary>The state below an element after its group and clipping apply.</summary>
    public readonly UiWalkState Enter(in UiNode node, RectTransform? rect)
    {
        var next = this;
        if (node.Group is { } group)
        {
            next.Alpha = group.IgnoreParentGroups ? group.Alpha : Alpha * group.Alpha;
            next.BlocksRaycasts = group.IgnoreParentGroups ? group.BlocksRaycasts : BlocksRaycasts && group.BlocksRaycasts;
        }
        if (node.Clip is not null && rect is not null)
        {
            var bounds = node.Clip.ClipBounds(rect);
            next.Clip = HasClip ? Intersect(Clip, bounds) : bounds;
            next.HasClip = true;
        }
        return next;
    }

    /// <summary>Whether a point in canvas world units survives the clip.</summary>
    public readonly bool ClipContains(Vector2 world) => !HasClip || Clip.Contains(world);

    static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The inherited state of a nested canvas that draws on its own: its parents' groups apply, their clips do not.</summary>
    public static UiWalkState Inherited(Canvas canvas)
    {
        var state = Root;
        var alpha = 1f;
        var blocks = true;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var node = UiNode.Of(t.GameObject);
            if (node.Group is not { } group)
                continue;
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups)
                break;
        }
        state.Alpha = alpha;
        state.BlocksRaycasts = blocks;
        return state;
    }
}
