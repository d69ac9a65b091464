/*
 * Stores a box as centre and half sizes, and derives the corners on demand. Growing a box goes
 * through its corners and back by FromMinMax, while Transform and Contains work on centre and
 * extents directly. Each operation returns a new value, so callers must keep the result.
 */
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>An axis-aligned box given by its centre and half sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>
    /// A default box is a single point at the origin, so growing one keeps the origin inside; start
    /// from the first real point instead.
    /// </summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The axis-aligned box around this one after <paramref name="matrix"/> (row-vector form).</summary>
    public Bounds Transform(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);
        var e = Extents;
        // Absolute values make each axis add its full reach whatever the rotation's sign: half
        // sizes of 1 turned 45° about Z give X and Y extents of about 1.414. Translation moves
        // only the centre.
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(center, extents);
    }

    /// <summary>Slab test; <paramref name="distance"/> is 0 when the ray starts inside.</summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        var min = Min;
        var max = Max;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = ray.Origin[axis];
            var d = ray.Direction[axis];
            // A ray parallel to this slab never crosses its planes, so it misses unless its origin
            // already lies between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            // A negative direction meets the max plane first: slab 2 to 4, origin 10 and direction
            // -2 give 4 and 3, swapped to 3 and 4.
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar)
            {
                distance = 0f;
                return false;
            }
        }
        // A negative tNear means the origin is past the entry plane. When tFar is negative too,
        // the whole box lies behind the ray and the result is false.
        distance = MathF.Max(tNear, 0f);
        return tFar >= 0f;
    }
}
