namespace Brinmoor.Pipeline;

/// <summary>The interpolation rules the crane motions share.</summary>
internal static class CraneMath
{
    public const float Rad2Deg = 57.29578f;

    /// <summary>Below this many seconds a motion is not worth animating.</summary>
    public const float JumpTime = 0.001f;

    /// <summary>Keeps a value inside the bounds without complaining when editor data swaps them.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The point a share <paramref name="t"/> of the way from <paramref name="from"/>, the share kept within 0..1.</summary>
    public static float Along(float from, float way, float t) => from + way * Clamp(t, 0f, 1f);

    /// <summary>The shortest signed turn from one angle to another, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d < 0f)
            d += 360f;
        return d > 180f ? d - 360f : d;
    }
}
