using System.Runtime.CompilerServices;

namespace Brinmoor.Engine;

/// <summary>
/// What a runtime has to draw: the enabled renderers, cameras and lights of its live scenes, kept up to date
/// by their enable and disable callbacks so a frame never walks the hierarchy.
/// </summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<EngineRuntime, RenderRegistry> Registries = new();

    readonly List<MeshRenderer> renderers = [];
    readonly List<Camera> cameras = [];
    readonly List<Light> lights = [];

    public static RenderRegistry Of(EngineRuntime runtime) => Registries.GetValue(runtime, static _ => new RenderRegistry());

    /// <summary>Drawable renderers in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled lights in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => lights;

    public RenderSettings Settings { get; } = new();

    /// <summary>The first enabled light, the sun of the scene.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= renderers.Count || renderers[index] != renderer)
            return;
        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    /// <summary>The nearest visible renderer on the ray, tested against each renderer's turned box.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        var best = maxDistance;
        MeshRenderer? found = null;
        foreach (var r in renderers)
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
