using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of itself), an anchored position and a size delta.
/// Units are reference pixels of the canvas; y goes up. The local position follows from the layout and is
/// kept in step whenever a layout value or the parent's rectangle changes. Moving the element through its
/// position (flying coins, world-anchored labels) is honoured: the move is folded into the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    Rect rootRect = new(-640f, -400f, 1280f, 800f);

    // What the layout last wrote into the local position; a difference means someone moved the element.
    Vector2 laidOut;

    // The rectangle children were last laid out against; unchanged means they need no new pass.
    Vector2 propagatedSize = new(float.NaN, float.NaN);
    Vector2 propagatedPivot;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            ApplyLayout();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            ApplyLayout();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            AdoptMoves();
            pivot = value;
            ApplyLayout();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptMoves();
            return anchoredPosition;
        }
        set
        {
            AdoptMoves();
            anchoredPosition = value;
            ApplyLayout();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            ApplyLayout();
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The current size: the stretched part of the parent plus the size delta.</summary>
    public Vector2 Size => (anchorMax - anchorMin) * ParentSize + sizeDelta;

    /// <summary>Sets the size along both axes, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * ParentSize;

    /// <summary>Anchors, pivot and offsets in one go, to fill the parent with margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AdoptMoves();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        ApplyLayout();
    }

    /// <summary>Places the element with one anchor point and a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        AdoptMoves();
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint;
        anchoredPosition = position;
        sizeDelta = size;
        ApplyLayout();
    }

    Vector2 ParentSize => Parent is RectTransform p ? p.Size : rootRect.Size;

    /// <summary>Size of a rectangle with no interface parent: the canvas sets it to the scaled screen.</summary>
    public Vector2 RootSize
    {
        get => rootRect.Size;
        set => RootRect = new Rect(-value.X / 2f, -value.Y / 2f, value.X, value.Y);
    }

    /// <summary>
    /// The rectangle, in the parent's space, that an element with no interface parent is laid out in.
    /// A root canvas sets it to the screen in canvas units with its origin at the bottom-left.
    /// </summary>
    public Rect RootRect
    {
        get => rootRect;
        set
        {
            if (rootRect == value)
                return;
            AdoptMoves();
            rootRect = value;
            ApplyLayout();
        }
    }

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>The axis-aligned bounds of the rectangle in world units.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                var c = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Is a point in the canvas's world units inside the rectangle (rotation and scale included)?</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Recomputes the local position from the layout, then the children's when this rectangle changed.</summary>
    public void ApplyLayout()
    {
        AdoptMoves();
        var position = AnchorReference() + anchoredPosition;
        laidOut = position;
        LocalPosition = new Vector3(position, LocalPosition.Z);
        var size = Size;
        if (size == propagatedSize && pivot == propagatedPivot)
            return;
        propagatedSize = size;
        propagatedPivot = pivot;
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform rt)
                rt.ApplyLayout();
        }
    }

    void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
        ApplyLayout();
    }

    /// <summary>Folds a move made through the position into the anchored position.</summary>
    void AdoptMoves()
    {
        var local = LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now == laidOut)
            return;
        anchoredPosition += now - laidOut;
        laidOut = now;
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        propagatedSize = new Vector2(float.NaN, float.NaN);
        if (!worldPositionStays)
        {
            ApplyLayout();
            return;
        }
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        anchoredPosition = local - AnchorReference();
        laidOut = local;
        ApplyLayout();
    }

    Vector2 AnchorReference()
    {
        var parentRect = Parent is RectTransform p ? p.Rect : rootRect;
        var anchorLow = parentRect.Min + anchorMin * parentRect.Size;
        var anchorHigh = parentRect.Min + anchorMax * parentRect.Size;
        return Vector2.Lerp(anchorLow, anchorHigh, pivot);
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r)
            return;
        r.AdoptMoves();
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        anchoredPosition = r.anchoredPosition;
        sizeDelta = r.sizeDelta;
        rootRect = r.rootRect;
        laidOut = r.laidOut;
        propagatedSize = new Vector2(float.NaN, float.NaN);
    }
}
