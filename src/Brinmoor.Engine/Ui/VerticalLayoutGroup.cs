/*
 * Stacks the active RectTransform children downward in two passes: the first sums their heights
 * for fitting and alignment, the second places each child and advances y.
 */
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Children one below the other, top first.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected override void Arrange(RectTransform rect)
    {
        var count = CountChildren(rect);
        // Three children have two gaps; the Max keeps an empty group from subtracting a spacing.
        var total = Padding.Top + Padding.Bottom + Math.Max(0, count - 1) * Spacing;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
                total += child.Size.Y;
        }
        // Must precede the read of rect.Size, so that alignment uses the size left after fitting.
        if (FitContent)
            FitAxis(rect, 1, total);
        var size = rect.Size;
        var innerWidth = size.X - Padding.Left - Padding.Right;
        // Dividing by 3 gives the row and the remainder the column: 5 is row 1, column 2. The full
        // height is passed because total already includes the padding.
        var y = Padding.Top + Align((int)ChildAlignment / 3, size.Y, total);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform { GameObject.ActiveSelf: true } child)
                continue;
            var childSize = child.Size;
            if (StretchChildren)
                childSize.X = innerWidth;
            var x = Padding.Left + Align((int)ChildAlignment % 3, innerWidth, childSize.X);
            PlaceChild(child, new Vector2(x, y), childSize);
            y += childSize.Y + Spacing;
        }
    }
}
