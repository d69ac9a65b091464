namespace Brinmoor.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (rounded panels).</summary>
    Sliced,

    /// <summary>Only a part is drawn, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/> (bars, timers).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie swept around the centre.</summary>
    Radial360,
}

/// <summary>Where a fill starts. <see cref="Default"/> is the left for horizontal, the bottom for vertical and the top for radial fills.</summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
