/*
 * Works out columns and rows from the child count and inner width, aligns the block of cells
 * within the padding, then places the active children in sibling order.
 */
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Children in equal cells, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    protected override void Arrange(RectTransform rect)
    {
        var count = CountChildren(rect);
        var innerWidth = rect.Size.X - Padding.Left - Padding.Right;
        // N columns need only N - 1 gaps, hence the extra spacing: width 320, cells 100 and
        // spacing 10 give 330 / 110 = 3.
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)));
        // Rounds up: 7 children in 3 columns make (7 + 2) / 3 = 3 rows.
        var rows = (count + columns - 1) / columns;
        var blockHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // Must come before the top offset, which reads the height again.
        if (FitContent)
            FitAxis(rect, 1, Padding.Top + Padding.Bottom + blockHeight);
        var used = Math.Min(columns, count);
        var blockWidth = used * CellSize.X + Math.Max(0, used - 1) * Spacing.X;
        var left = Padding.Left + Align((int)ChildAlignment % 3, innerWidth, blockWidth);
        var top = Padding.Top + Align((int)ChildAlignment / 3, rect.Size.Y - Padding.Top - Padding.Bottom, blockHeight);
        var index = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is not RectTransform { GameObject.ActiveSelf: true } child)
                continue;
            var cell = new Vector2(index % columns, index / columns);
            PlaceChild(child, new Vector2(left, top) + cell * (CellSize + Spacing), CellSize);
            // Counts placed children only, so inactive ones leave no gap.
            index++;
        }
    }
}
