using System.Numerics;

namespace Brinmoor.Pipeline;

/// <summary>
/// The size every container model is built to, in metres. A container's origin is the centre of its floor
/// and its length runs along local +Z, so a stack needs no offsets beyond one height per layer.
/// </summary>
public static class ContainerDimensions
{
    public const float Length = 6.1f;
    public const float Width = 2.45f;
    public const float Height = 2.6f;

    public static Vector3 Size => new(Width, Height, Length);
}
