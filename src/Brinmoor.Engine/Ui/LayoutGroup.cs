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

    protected internal override void OnEnable() => Runtime.Ui.Register(this);

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);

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
