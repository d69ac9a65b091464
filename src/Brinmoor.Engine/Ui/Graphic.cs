namespace Brinmoor.Engine;

/// <summary>
/// Something the interface draws: it has a colour, can be hit by the pointer and sits on a RectTransform.
/// Drawn parents first, then children in sibling order, so later siblings cover earlier ones.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Colour multiplier that transitions (button tints) animate, kept apart from <see cref="Color"/>.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off for decorations so touches reach what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn: the colour times the tint.</summary>
    public Color DrawColor => color * TintColor;
}
