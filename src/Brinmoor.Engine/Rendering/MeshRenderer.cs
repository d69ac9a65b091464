using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Draws a mesh at its transform with one material. Drawn while enabled and active in a live scene.</summary>
public sealed class MeshRenderer : Behaviour
{
    Mesh mesh = Mesh.Get(PrimitiveShape.Box);

    public Mesh Mesh
    {
        get => mesh;
        set => mesh = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sets the mesh to a built-in shape.</summary>
    public PrimitiveShape Shape
    {
        set => mesh = Mesh.Get(value);
    }

    /// <summary>The shared material; null draws plain white.</summary>
    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    public bool Visible => IsActiveAndEnabled;

    /// <summary>The world-space box around the mesh.</summary>
    public Bounds Bounds => mesh.Bounds.Transform(Transform.LocalToWorldMatrix);

    /// <summary>Hits the mesh's local box, turned and scaled with the transform; the distance is in world units.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (direction.LengthSquared() < 1e-20f || !mesh.Bounds.IntersectRay(new Ray(origin, direction), out var localDistance))
            return false;
        var localHit = origin + Vector3.Normalize(direction) * localDistance;
        distance = Vector3.Distance(ray.Origin, Vector3.Transform(localHit, Transform.LocalToWorldMatrix));
        return true;
    }

    protected internal override void OnEnable() => Runtime.Render.Renderers.Add(this);

    protected internal override void OnDisable() => Runtime.Render.Renderers.Remove(this);
}
