using System.Numerics;

namespace Brinmoor.Presentation;

/// <summary>How a screen coin moves each frame: a slowing drift apart, then a flight onto its counter.</summary>
public static class CoinFlight
{
    /// <summary>The drift of one frame: the direction, slowing from twice its length to nothing over <paramref name="prepareTime"/>.</summary>
    public static Vector3 DriftStep(Vector3 direction, float t, float prepareTime, float dt)
    {
        var f = prepareTime <= 0f ? 1f : Math.Clamp(t / prepareTime, 0f, 1f);
        return direction * (2f * (1f - f)) * dt;
    }

    /// <summary>
    /// The flight of one frame towards <paramref name="target"/> (depth 0). Far off the coin covers
    /// <paramref name="speedCoeff"/> × dt of the way; within ten arrival distances it keeps a steady speed. It
    /// never passes the target: a long frame near the counter would otherwise jump it to and fro for ever.
    /// </summary>
    public static Vector3 Step(Vector3 position, Vector3 target, float speedCoeff, float distThres, float dt)
    {
        var v = new Vector3(target.X, target.Y, 0f) - position;
        var length = v.Length();
        if (length <= 0f || distThres <= 0f)
            return position + v;
        var l = Math.Clamp(length, distThres, 10f * distThres);
        var step = v * (dt * speedCoeff / (l / distThres / 10f));
        return step.LengthSquared() >= length * length ? position + v : position + step;
    }

    /// <summary>Arrived: nearer than the arrival distance, measured before this frame's move.</summary>
    public static bool Arrived(Vector3 position, Vector3 target, float distThres) =>
        (new Vector3(target.X, target.Y, 0f) - position).Length() is var d && (d < distThres || d == 0f);
}
