using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Conversions between screen pixels (origin bottom-left) and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local units (relative to its pivot); false when it is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
        {
            localPoint = default;
            return false;
        }
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen point in canvas world units, on the rectangle's plane.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
        {
            worldPoint = default;
            return false;
        }
        var onCanvas = canvas.ScreenToWorld(screenPoint);
        worldPoint = new Vector3(onCanvas.X, onCanvas.Y, rect.Position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);

    /// <summary>Where the rectangle's pivot is on screen, in pixels.</summary>
    public static Vector2 PivotScreenPoint(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas?.WorldToScreen(rect.Position) ?? Vector2.Zero;
    }

    /// <summary>The rectangle's screen bounds in pixels.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
            return default;
        var bounds = rect.WorldBounds;
        var min = canvas.WorldToScreen(new Vector3(bounds.Min, 0f));
        var max = canvas.WorldToScreen(new Vector3(bounds.Max, 0f));
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    /// <summary>Moves the rectangle so its pivot sits on the screen point; the anchors stay, the anchored position follows.</summary>
    public static bool MovePivotToScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world))
            return false;
        rect.Position = world;
        return true;
    }
}
