using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Finds the topmost element under a screen point: canvases from the highest sorting order down, inside each
/// the last-drawn element first (later siblings, then children over their parent). Only active graphics that
/// are raycast targets count; groups that do not block, clip rectangles and culled world anchors keep a
/// point from hitting what lies below them.
/// </summary>
internal static class UiRaycaster
{
    public static Graphic? Raycast(IReadOnlyList<Canvas> drawOrder, Vector2 screen)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            var state = canvas.IsRootCanvas ? UiWalkState.Root : UiWalkState.Inherited(canvas);
            var world = canvas.ScreenToWorld(screen);
            var hit = Walk(canvas, canvas.Transform, new Vector2(world.X, world.Y), state.BlocksRaycasts);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    static Graphic? Walk(Canvas canvas, Transform t, Vector2 point, bool blocks)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
            return null;
        var node = UiNode.Of(go);
        if (node.Hidden || (t != canvas.Transform && node.StartsOwnLayer(canvas)))
            return null;
        var rect = t as RectTransform;
        if (node.Clip is not null && (rect is null || !rect.ContainsWorldPoint(point)))
            return null;
        if (node.Group is { } group)
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Walk(canvas, t.GetChild(i), point, blocks);
            if (hit is not null)
                return hit;
        }
        if (!blocks || rect is null || !rect.ContainsWorldPoint(point))
            return null;
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
                return graphic;
        }
        return null;
    }
}
