/*
 * Evaluates a cubic Bézier segment and its first two derivatives in closed form, and gets arc
 * length by integrating the size of the first derivative numerically. BezierPath sums Length over
 * short parameter slices to build its distance table, then uses Length and Derivative again to
 * refine a lookup.
 */
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>One cubic segment p0, c0, c1, p1 evaluated at curve parameter t in [0, 1].</summary>
static class CubicBezier
{
    public static Vector3 Point(in Vector3 p0, in Vector3 c0, in Vector3 c1, in Vector3 p1, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1;
    }

    public static Vector3 Derivative(in Vector3 p0, in Vector3 c0, in Vector3 c1, in Vector3 p1, float t)
    {
        var u = 1f - t;
        return 3f * u * u * (c0 - p0) + 6f * u * t * (c1 - c0) + 3f * t * t * (p1 - c1);
    }

    public static Vector3 SecondDerivative(in Vector3 p0, in Vector3 c0, in Vector3 c1, in Vector3 p1, float t) =>
        6f * (1f - t) * (c1 - 2f * c0 + p0) + 6f * t * (p1 - 2f * c1 + c0);

    /// <summary>
    /// Nodes are positions on [-1, 1] and the weights sum to 2, which is why Length scales its sum
    /// by half the interval.
    /// </summary>
    static readonly (double Node, double Weight)[] Gauss =
    [
        (0.0, 0.5688888888888889),
        (-0.5384693101056831, 0.4786286704993665),
        (0.5384693101056831, 0.4786286704993665),
        (-0.9061798459386640, 0.2369268850561891),
        (0.9061798459386640, 0.2369268850561891),
    ];

    /// <summary>Arc length between parameters a and b, by five-point Gauss–Legendre quadrature.</summary>
    public static double Length(in Vector3 p0, in Vector3 c0, in Vector3 c1, in Vector3 p1, float a, float b)
    {
        // From a = 0.25 to b = 0.5, half is 0.125 and middle 0.375, so node -0.906 samples the
        // speed near t = 0.262.
        var half = (b - a) * 0.5;
        var middle = (a + b) * 0.5;
        var sum = 0.0;
        foreach (var (node, weight) in Gauss)
            sum += weight * Derivative(p0, c0, c1, p1, (float)(middle + half * node)).Length();
        return sum * half;
    }
}
