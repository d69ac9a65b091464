using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed inside its parent's rectangle by anchors
/// (fractions of the parent), a pivot (fraction of itself), an anchored position and a size delta.
/// Units are reference pixels of the canvas; y goes up. The local position follows from the layout and is
/// kept in step whenever a layout value or the parent's rectangle changes.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    float depth;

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
            pivot = value;
            ApplyLayout();
        }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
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

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * ParentSize;

    /// <summary>Anchors, pivot and offsets in one go, to fill the parent with margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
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
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint;
        anchoredPosition = position;
        sizeDelta = size;
        ApplyLayout();
    }

    Vector2 ParentSize => Parent is RectTransform p ? p.Size : RootSize;

    /// <summary>Size of a rectangle with no interface parent: the canvas sets it to the scaled screen.</summary>
    public Vector2 RootSize { get; set; } = new(1280, 800);

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>Is a point in the canvas's world units inside the rectangle (rotation and scale included)?</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Recomputes the local position from the layout, then the children's.</summary>
    public void ApplyLayout()
    {
        var position = AnchorReference() + anchoredPosition;
        depth = LocalPosition.Z;
        LocalPosition = new Vector3(position, depth);
        foreach (var child in Children)
        {
            if (child is RectTransform rt)
                rt.ApplyLayout();
        }
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        if (!worldPositionStays)
        {
            ApplyLayout();
            return;
        }
        anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y) - AnchorReference();
    }

    Vector2 AnchorReference()
    {
        var parentRect = Parent is RectTransform p ? p.Rect : new Rect(-RootSize.X / 2f, -RootSize.Y / 2f, RootSize.X, RootSize.Y);
        var anchorLow = parentRect.Min + anchorMin * parentRect.Size;
        var anchorHigh = parentRect.Min + anchorMax * parentRect.Size;
        return Vector2.Lerp(anchorLow, anchorHigh, pivot);
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r)
            return;
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        anchoredPosition = r.anchoredPosition;
        sizeDelta = r.sizeDelta;
        RootSize = r.RootSize;
    }
}
