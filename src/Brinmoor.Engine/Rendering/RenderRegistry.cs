namespace Brinmoor.Engine;

/// <summary>
/// What a runtime has to draw: the enabled renderers, cameras and lights of its live scenes, kept up to date
/// by their enable and disable callbacks so a frame never walks the hierarchy.
/// </summary>
public sealed class RenderRegistry
{
    internal RenderRegistry()
    {
    }

    /// <summary>Drawable renderers in no particular order.</summary>
    public Registry<MeshRenderer> Renderers { get; } = new(keepsOrder: false);

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    /// <summary>Trails that are enabled and active, in no particular order.</summary>
    public Registry<TrailRenderer> Trails { get; } = new(keepsOrder: false);

    public Registry<Camera> Cameras { get; } = new(keepsOrder: true);

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public Registry<Light> Lights { get; } = new(keepsOrder: true);

    public RenderSettings Settings { get; } = new();

    /// <summary>The first enabled light, the sun of the scene.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>The nearest visible renderer on the ray, tested against each renderer's turned box.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        var best = maxDistance;
        MeshRenderer? found = null;
        foreach (var r in Renderers)
        {
            if ((layerMask & (1 << r.GameObject.Layer)) == 0)
                continue;
            if (!r.Bounds.IntersectRay(ray, out var coarse) || coarse > best)
                continue;
            if (r.Raycast(ray, out var distance) && distance <= best)
            {
                best = distance;
                found = r;
            }
        }
        if (found is null)
            return false;
        hit = new RaycastHit(found, best, ray.GetPoint(best));
        return true;
    }
}
