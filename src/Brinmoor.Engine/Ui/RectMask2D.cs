namespace Brinmoor.Engine;

/// <summary>Clips everything below it, for drawing and for the pointer, to its rectangle (scroll viewports).</summary>
public class RectMask2D : Behaviour
{
    /// <summary>The clip rectangle in canvas world units: the axis-aligned bounds of the element.</summary>
    internal Rect ClipBounds(RectTransform rect) => rect.WorldBounds;
}

/// <summary>A clipping element that may hide its own graphic and keep only the clipping.</summary>
public sealed class Mask : RectMask2D
{
    public bool ShowMaskGraphic { get; set; } = true;
}
