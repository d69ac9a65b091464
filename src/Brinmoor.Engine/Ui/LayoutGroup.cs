using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Arranges the active children of its rectangle in order, before pointers are routed and before drawing.
/// Children are anchored to the group's top-left and keep their own size unless stretched across; with
/// <see cref="FitContent"/> the group grows or shrinks along its direction to hold them (scroll contents).
/// Nested groups are arranged inside out, so a fitted inner group is placed by its final size.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Children take the group's whole inner width (vertical) or height (horizontal).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>The group's own size follows its children along its direction.</summary>
    public bool FitContent { get; set; }

    /// <summary>Nesting depth, so deeper groups are arranged first.</summary>
    internal int Depth
    {
        get
        {
            var depth = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                depth++;
            return depth;
        }
    }

    protected internal override void OnEnable() => UiContext.For(Runtime).Register(this);

    protected internal override void OnDisable() => UiContext.For(Runtime).Unregister(this);

    /// <summary>Places the children now; the interface does this once per frame by itself.</summary>
    public void Arrange()
    {
        if (RectTransform is { } rect)
            Arrange(rect);
    }

    protected abstract void Arrange(RectTransform rect);

    /// <summary>How many children take part; inactive ones are left out.</summary>
    protected static int CountChildren(RectTransform rect)
    {
        var count = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { GameObject.ActiveSelf: true })
                count++;
        }
        return count;
    }

    /// <summary>Puts a child with its top-left corner at <paramref name="offset"/> from the group's top-left (x right, y down).</summary>
    protected static void PlaceChild(RectTransform child, Vector2 offset, Vector2 size)
    {
        var pivot = child.Pivot;
        var topLeft = new Vector2(0f, 1f);
        var position = new Vector2(offset.X + size.X * pivot.X, -offset.Y - size.Y * (1f - pivot.Y));
        if (child.AnchorMin == topLeft && child.AnchorMax == topLeft && child.SizeDelta == size && child.AnchoredPosition == position)
            return;
        child.Place(topLeft, pivot, position, size);
    }

    /// <summary>Resizes the group along one axis (0 width, 1 height), keeping its top edge where it is.</summary>
    protected static void FitAxis(RectTransform rect, int axis, float size)
    {
        var current = rect.Size;
        var wanted = axis == 0 ? new Vector2(size, current.Y) : new Vector2(current.X, size);
        if (wanted == current)
            return;
        // Keep the top-left fixed: a list that grows should grow downward.
        var pivot = rect.Pivot;
        var shift = axis == 0 ? new Vector2((wanted.X - current.X) * pivot.X, 0f) : new Vector2(0f, -(wanted.Y - current.Y) * (1f - pivot.Y));
        rect.SetSize(wanted);
        rect.AnchoredPosition += shift;
    }

    /// <summary>The start of a block of <paramref name="content"/> in <paramref name="room"/> for alignment 0 (start), 1 (middle) or 2 (end).</summary>
    protected static float Align(int alignment, float room, float content) => alignment switch
    {
        1 => (room - content) / 2f,
        2 => room - content,
        _ => 0f,
    };
}

/// <summary>Children one below the other, top first.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    protected override void Arrange(RectTransform rect)
    {
        var count = CountChildren(rect);
        var total = Padding.Top + Padding.Bottom + Math.Max(0, count - 1) * Spacing;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } child)
                total += child.Size.Y;
        }
        if (FitContent)
            FitAxis(rect, 1, total);
        var size = rect.Size;
        var innerWidth = size.X - Padding.Left - Padding.Right;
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
        if (FitContent)
            FitAxis(rect, 0, total);
        var size = rect.Size;
        var innerHeight = size.Y - Padding.Top - Padding.Bottom;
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
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)));
        var rows = (count + columns - 1) / columns;
        var blockHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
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
            index++;
        }
    }
}
