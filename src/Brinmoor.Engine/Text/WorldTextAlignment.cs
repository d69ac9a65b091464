namespace Brinmoor.Engine;

/// <summary>Where each line of a world text sits against the text's origin.</summary>
public enum WorldTextAlignment
{
    /// <summary>Lines start at the origin and run along +X.</summary>
    Left,

    /// <summary>Lines are centred on the origin.</summary>
    Center,

    /// <summary>Lines end at the origin.</summary>
    Right,
}
