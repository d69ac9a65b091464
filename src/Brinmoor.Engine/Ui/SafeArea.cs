using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Keeps its rectangle inside the part of the screen not covered by notches or system bars: the anchors
/// are set to the safe area's fractions of the parent and the offsets to zero. Put the interface that must
/// stay reachable under it.
/// </summary>
public sealed class SafeArea : Behaviour
{
    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);

    /// <summary>Fits the rectangle to the safe area; called by the interface once per frame before routing.</summary>
    internal void Apply(ScreenInfo screen)
    {
        if (RectTransform is not { } rect || rect.Parent is not RectTransform parent)
            return;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null)
            return;
        var safe = screen.SafeArea;
        var parentBounds = parent.WorldBounds;
        var low = canvas.ScreenToWorld(safe.Min);
        var high = canvas.ScreenToWorld(safe.Max);
        if (parentBounds.Width <= 0f || parentBounds.Height <= 0f)
            return;
        var anchorMin = (new Vector2(low.X, low.Y) - parentBounds.Min) / parentBounds.Size;
        var anchorMax = (new Vector2(high.X, high.Y) - parentBounds.Min) / parentBounds.Size;
        anchorMin = Vector2.Clamp(anchorMin, Vector2.Zero, Vector2.One);
        anchorMax = Vector2.Clamp(anchorMax, Vector2.Zero, Vector2.One);
        if (rect.AnchorMin == anchorMin && rect.AnchorMax == anchorMax && rect.SizeDelta == Vector2.Zero && rect.AnchoredPosition == Vector2.Zero)
            return;
        rect.Place(anchorMin, rect.Pivot, Vector2.Zero, Vector2.Zero);
        rect.AnchorMax = anchorMax;
    }
}
