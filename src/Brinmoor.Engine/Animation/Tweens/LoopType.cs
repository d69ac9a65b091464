namespace Brinmoor.Engine;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart = 0,

    /// <summary>Runs back from the end value to the start, then forward again.</summary>
    Yoyo = 1,
}
