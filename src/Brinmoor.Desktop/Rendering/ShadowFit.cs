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
        var view = LightView(lightDirection);
        // The region is what the camera sees of the ground and the air above it, within the shadow distance of
        // the focus; both parts are boxed along the light's axes and the map covers where the boxes overlap.
        var (seenMin, seenMax) = SeenBox(camera, view);
        var (nearMin, nearMax) = DiskBox(view, focus, shadowDistance);
        var min = Vector3.Max(seenMin, nearMin);
        var max = Vector3.Min(seenMax, nearMax);
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z)
            (min, max) = (nearMin, nearMax);
        // A square map of a size that changes in steps keeps texels the same size from frame to frame.
        var span = MathF.Max(max.X - min.X, max.Y - min.Y);
        span = MathF.Max(4f, MathF.Ceiling(span / 4f) * 4f);
        var texel = span / resolution;
        var centre = (min + max) * 0.5f;
        var x0 = MathF.Floor((centre.X - span * 0.5f) / texel) * texel;
        var y0 = MathF.Floor((centre.Y - span * 0.5f) / texel) * texel;
        return view * Ortho(x0, x0 + span, y0, y0 + span, min.Z - CasterMargin, max.Z + 1f);
    }

    /// <summary>The light-space box around where the four corner rays of the view meet the ground and the region's top.</summary>
    static (Vector3 Min, Vector3 Max) SeenBox(Camera camera, Matrix4x4 view)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)])
        {
            var ray = camera.ViewportPointToRay(corner);
            foreach (var height in (ReadOnlySpan<float>)[0f, RegionHeight])
            {
                var far = camera.FarClipPlane;
                var point = ray.IntersectPlane(Vector3.UnitY, new Vector3(0f, height, 0f), out var d) ? ray.GetPoint(MathF.Min(d, far)) : ray.GetPoint(far);
                var q = Vector3.Transform(point, view);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        return (min, max);
    }

    /// <summary>The light-space box around the ground disk of the given radius about the focus, up to the region's top.</summary>
    static (Vector3 Min, Vector3 Max) DiskBox(Matrix4x4 view, Vector3 focus, float radius)
    {
        var centre = Vector3.Transform(focus, view);
        Span<float> low = stackalloc float[3];
        Span<float> high = stackalloc float[3];
        for (var k = 0; k < 3; k++)
        {
            // Column k of the rotation is the world direction of light axis k.
            var axis = new Vector3(view[0, k], view[1, k], view[2, k]);
            var half = radius * MathF.Sqrt(axis.X * axis.X + axis.Z * axis.Z);
            var rise = RegionHeight * axis.Y;
            low[k] = centre[k] - half + MathF.Min(0f, rise);
            high[k] = centre[k] + half + MathF.Max(0f, rise);
        }
        return (new Vector3(low[0], low[1], low[2]), new Vector3(high[0], high[1], high[2]));
    }

    /// <summary>Where the camera's centre line meets the ground, or a point the shadow distance ahead when it never does.</summary>
    public static Vector3 Focus(Camera camera, float shadowDistance)
    {
        var centre = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        if (centre.IntersectGround(0f, out var hit) && Vector3.Distance(hit, centre.Origin) <= camera.FarClipPlane)
            return hit;
        return centre.GetPoint(MathF.Min(shadowDistance, camera.FarClipPlane));
    }

    static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0f, 0f, 0f,
        0f, 2f / (top - bottom), 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}
