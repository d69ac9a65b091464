using System.Numerics;

namespace Brinmoor.Engine;

public enum ScrollMovement
{
    /// <summary>The content may leave the viewport.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: drags and the mouse wheel move <see cref="Content"/> inside <see cref="Viewport"/> (give the
/// viewport a <see cref="RectMask2D"/> to clip). A released drag glides on and slows down; elastic ends stretch
/// with resistance and spring back, the wheel stops at the ends. Content smaller than the viewport rests where
/// its pivot puts it. Moves are in the content's anchored position, so the content should sit in the viewport.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [NonCloned] Vector2 velocity;
    [NonCloned] bool dragging;
    [NonCloned] Vector2 pointerStartLocal;
    [NonCloned] Vector2 contentStartPosition;
    [NonCloned] Vector2 previousPosition;
    [NonCloned] bool hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Gliding speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalized position whenever the content moved this frame.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 shows the left or bottom end, 1 the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    RectTransform? ViewRect => Viewport ?? RectTransform;

    bool IsActive => IsActiveAndEnabled && Content is not null && ViewRect is not null;

    /// <summary>Stops gliding where the content is now.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActive)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect!, eventData.Position, out pointerStartLocal))
            return;
        contentStartPosition = Content!.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != MouseButton.Left || !IsActive)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect!, eventData.Position, out var local))
            return;
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewRect!.Rect.Size;
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActive)
            return;
        var delta = eventData.ScrollDelta;
        // A turn away from the user shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content!.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType != ScrollMovement.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (!IsActive)
            return;
        var content = Content!;
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? Horizontal : Vertical))
                {
                    Set(ref velocity, axis, 0f);
                    continue;
                }
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    var end = p + o;
                    p = SmoothDamp(p, end, ref v, Elasticity, dt);
                    if (MathF.Abs(end - p) < 0.01f)
                    {
                        p = end;
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                Set(ref velocity, axis, v);
                Set(ref position, axis, p);
            }
            if (MovementType == ScrollMovement.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        var now = content.AnchoredPosition;
        if (dragging && Inertia && dt > 0f && hasPrevious)
            velocity = Vector2.Lerp(velocity, (now - previousPosition) / dt, Math.Min(1f, dt * 10f));
        if (hasPrevious && now != previousPosition)
            OnValueChanged.Invoke(NormalizedPosition);
        previousPosition = now;
        hasPrevious = true;
    }

    void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
            content.AnchoredPosition = position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the viewport.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || !IsActive)
            return Vector2.Zero;
        var (contentMin, contentMax) = ContentBounds();
        var view = ViewRect!.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = contentMin.X + delta.X;
            var max = contentMax.X + delta.X;
            if (min > view.X)
                offset.X = view.X - min;
            else if (max < view.XMax)
                offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = contentMin.Y + delta.Y;
            var max = contentMax.Y + delta.Y;
            if (max < view.YMax)
                offset.Y = view.YMax - max;
            else if (min > view.Y)
                offset.Y = view.Y - min;
        }
        return offset;
    }

    /// <summary>The content's bounds in viewport units, grown to the viewport's size about the content's pivot when smaller.</summary>
    (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var view = ViewRect!;
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var local = view.InverseTransformPoint(corner);
            var p = new Vector2(local.X, local.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var viewSize = view.Rect.Size;
        var size = max - min;
        var pivot = content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = Get(viewSize, axis) - Get(size, axis);
            if (excess <= 0f)
                continue;
            var low = Get(min, axis) - excess * Get(pivot, axis);
            Set(ref min, axis, low);
            Set(ref max, axis, low + Get(viewSize, axis));
        }
        return (min, max);
    }

    float GetNormalized(int axis)
    {
        if (!IsActive)
            return 0f;
        var (min, max) = ContentBounds();
        var view = ViewRect!.Rect;
        var contentSize = Get(max - min, axis);
        var viewSize = Get(view.Size, axis);
        var viewMin = Get(view.Min, axis);
        if (contentSize <= viewSize + 0.001f)
            return viewMin > Get(min, axis) + 0.001f ? 1f : 0f;
        return (viewMin - Get(min, axis)) / (contentSize - viewSize);
    }

    void SetNormalized(float value, int axis)
    {
        if (!IsActive)
            return;
        var (min, max) = ContentBounds();
        var view = ViewRect!.Rect;
        var hidden = Get(max - min, axis) - Get(view.Size, axis);
        var wantedMin = Get(view.Min, axis) - value * hidden;
        var position = Content!.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + wantedMin - Get(min, axis));
        if (MathF.Abs(Get(position, axis) - Get(Content.AnchoredPosition, axis)) > 0.01f)
        {
            Content.AnchoredPosition = position;
            velocity = Vector2.Zero;
        }
    }

    /// <summary>The stretch shown for pulling <paramref name="overStretching"/> past an end: less and less as it grows.</summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
