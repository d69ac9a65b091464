using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>A half line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray crosses the plane through <paramref name="point"/> with <paramref name="normal"/>; false when parallel or behind.</summary>
    public bool IntersectPlane(Vector3 normal, Vector3 point, out float distance)
    {
        distance = 0f;
        var denominator = Vector3.Dot(normal, Direction);
        if (MathF.Abs(denominator) < 1e-8f)
            return false;
        distance = Vector3.Dot(point - Origin, normal) / denominator;
        return distance >= 0f;
    }

    /// <summary>Where the ray meets the horizontal plane y = <paramref name="height"/>.</summary>
    public bool IntersectGround(float height, out Vector3 hit)
    {
        var ok = IntersectPlane(Vector3.UnitY, new Vector3(0f, height, 0f), out var distance);
        hit = ok ? GetPoint(distance) : default;
        return ok;
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
