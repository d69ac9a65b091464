namespace Brinmoor.Engine;

/// <summary>What a distance outside [0, Length] means on a <see cref="BezierPath"/>.</summary>
public enum EndOfPathInstruction
{
    /// <summary>Wrap around: Length + x is the same place as x.</summary>
    Loop,

    /// <summary>Go back and forth: Length + x is the same place as Length − x.</summary>
    Reverse,

    /// <summary>Clamp: before the start is the start, beyond the end is the end.</summary>
    Stop,
}
