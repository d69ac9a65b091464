using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// Chooses the box the sun's shadow map covers: the ground the camera sees, cut to the shadow distance
/// around the point the camera looks at, seen along the light. The box moves in whole texels so shadow
/// edges do not crawl while the camera scrolls.
/// </summary>
static class ShadowFit
{
    /// <summary>Height above the ground that the covered region reaches (crane tops).</summary>
    public const float RegionHeight = 30f;

    /// <summary>Extra depth toward the light so casters outside the region still throw shadows into it.</summary>
    public const float CasterMargin = 80f;

    public static Matrix4x4 LightView(Vector3 lightDirection)
    {
        var rotation = Rotations.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
    }

    /// <summary>The light's view-projection (row-vector form, clip depth -1..1) for a camera and map size.</summary>
    public static Matrix4x4 Fit(Camera camera, Vector3 lightDirection, float shadowDistance, int resolution)
    {
        var focus = Focus(camera, shadowDistance);
        Span<Vector3> points = stackalloc Vector3[9];
        var n = 0;
        points[n++] = focus;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)])
        {
            var ray = camera.ViewportPointToRay(corner);
            points[n++] = Reach(ray, 0f, focus, shadowDistance, camera.FarClipPlane);
            points[n++] = Reach(ray, RegionHeight, focus, shadowDistance, camera.FarClipPlane);
        }
        var view = LightView(lightDirection);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in points)
        {
            var q = Vector3.Transform(p, view);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }
        // A square map of a size that changes in steps keeps texels the same size from frame to frame.
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        span = MathF.Max(4f, MathF.Ceiling(span / 4f) * 4f);
        var texel = span / resolution;
        var centre = (min + max) * 0.5f;
        var x0 = MathF.Floor((centre.X - span * 0.5f) / texel) * texel;
        var y0 = MathF.Floor((centre.Y - span * 0.5f) / texel) * texel;
        return view * Ortho(x0, x0 + span, y0, y0 + span, min.Z - CasterMargin, max.Z + 1f);
    }

    /// <summary>Where the camera's centre line meets the ground, or a point the shadow distance ahead when it never does.</summary>
    public static Vector3 Focus(Camera camera, float shadowDistance)
    {
        var centre = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        if (centre.IntersectGround(0f, out var hit) && Vector3.Distance(hit, centre.Origin) <= camera.FarClipPlane)
            return hit;
        return centre.GetPoint(MathF.Min(shadowDistance, camera.FarClipPlane));
    }

    static Vector3 Reach(Ray ray, float height, Vector3 focus, float limit, float far)
    {
        var point = ray.IntersectPlane(Vector3.UnitY, new Vector3(0f, height, 0f), out var d) ? ray.GetPoint(MathF.Min(d, far)) : ray.GetPoint(far);
        var offset = point - focus;
        var length = offset.Length();
        return length > limit ? focus + offset * (limit / length) : point;
    }

    static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0f, 0f, 0f,
        0f, 2f / (top - bottom), 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}
