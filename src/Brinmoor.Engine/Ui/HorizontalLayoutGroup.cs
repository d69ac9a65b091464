/*
 * Lays out the active RectTransform children in a row in two passes, first summing their widths
 * into a total, then placing each at a running x.
 */
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Children side by side, left first.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected override void Arrange(RectTransform rect)
    {
        var count = CountChildren(rect);
        var total = Padding.Left + Padding.Right + Math.Max(0, count - 1) * Spacing;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
                total += child.Size.X;
        }
        // Fitting must come before the size is read below, since it changes the width that
        // alignment uses.
        if (FitContent)
            FitAxis(rect, 0, total);
        var size = rect.Size;
        var innerHeight = size.Y - Padding.Top - Padding.Bottom;
        // The total already includes both paddings, so it is compared with the full width: width
        // 200, paddings 10 and 10, children 40 and 40, spacing 10 give total 110, and middle
        // alignment starts at 10 + 45 = 55.
        var x = Padding.Left + Align((int)ChildAlignment % 3, size.X, total);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform { GameObject.ActiveSelf: true } child)
                continue;
            var childSize = child.Size;
            if (StretchChildren)
                childSize.Y = innerHeight;
            var y = Padding.Top + Align((int)ChildAlignment / 3, innerHeight, childSize.Y);
            PlaceChild(child, new Vector2(x, y), childSize);
            x += childSize.X + Spacing;
        }
    }
}
