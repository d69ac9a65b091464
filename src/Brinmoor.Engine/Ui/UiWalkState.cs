using System.Numerics;

namespace Brinmoor.Engine;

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
