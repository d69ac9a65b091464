using System.Numerics;

namespace Brinmoor.Pipeline;

/// <summary>Content points are written as [x, y, z]; the layout check has made sure each has three numbers.</summary>
internal static class LayoutMath
{
    public static Vector3 V(float[] p) => new(p[0], p[1], p[2]);
}
