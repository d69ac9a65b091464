using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>The six planes of a view volume, taken from a row-vector view-projection matrix with clip depth -1..1.</summary>
public readonly struct Frustum
{
    readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = cw + cx;
        right = cw - cx;
        bottom = cw + cy;
        top = cw - cy;
        near = cw + cz;
        far = cw - cz;
    }

    /// <summary>False only when the box lies wholly outside one plane; boxes near corners may pass.</summary>
    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    static bool Inside(Vector4 plane, Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, box.Center) + Vector3.Dot(Vector3.Abs(n), box.Extents) + plane.W >= 0f;
    }
}
