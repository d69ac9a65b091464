namespace Brinmoor.Engine;

public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>What happens to lines that do not fit the rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rectangle.</summary>
    Overflow,

    /// <summary>Lines that do not fit wholly are dropped.</summary>
    Truncate,

    /// <summary>Like truncate, and the last shown line ends in "..."; a line too wide to wrap is cut the same way.</summary>
    Ellipsis,
}

/// <summary>Everything a layout depends on besides the text itself.</summary>
public readonly record struct TextSettings(
    FontAsset Font,
    float FontSize,
    bool AutoSize,
    float FontSizeMin,
    float FontSizeMax,
    TextAlignment Alignment,
    float LetterSpacing,
    float LineSpacing,
    bool WordWrap,
    TextOverflow Overflow);
