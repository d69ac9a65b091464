/*
 * Maps each state a selectable can be in to one of four tints, with a fade time carried alongside;
 * the change itself is not animated here.
 */
namespace Brinmoor.Engine;

/// <summary>The tints a selectable shows per state, and how long a change of tint takes.</summary>
public record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.80f, 0.80f, 0.80f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f),
        0.1f);

    /// <summary>
    /// Normal, and a value outside the enum, falls to the last arm, so the lookup never throws.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

public enum SelectionTransition
{
    None,
    ColorTint,
}
