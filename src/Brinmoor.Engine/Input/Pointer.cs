using System.Numerics;

namespace Brinmoor.Engine;

public enum PointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger or the mouse this frame. The left mouse button is pointer -1; touches keep their own ids.</summary>
public struct Pointer
{
    public const int MouseId = -1;

    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public PointerPhase Phase;
}
