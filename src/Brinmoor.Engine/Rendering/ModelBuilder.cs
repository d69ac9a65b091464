using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Composes a model from built-in shapes: each part is a child object with a renderer, placed at a local
/// position (its centre) and rotation, scaled to its size. Works on templates and on live objects alike.
/// Parts painted with the same colour through one builder share a material.
/// </summary>
public sealed class ModelBuilder
{
    readonly Dictionary<Color, Material> paints;

    public ModelBuilder(Transform root)
        : this(root, [])
    {
    }

    ModelBuilder(Transform root, Dictionary<Color, Material> paints)
    {
        Root = root;
        this.paints = paints;
    }

    public Transform Root { get; }

    /// <summary>A builder for a new template object (outside every scene).</summary>
    public static ModelBuilder ForTemplate(string name) => new(GameObject.CreateTemplate(name).Transform);

    /// <summary>The shared material of this colour among this builder's parts.</summary>
    public Material Paint(Color color)
    {
        if (!paints.TryGetValue(color, out var material))
        {
            material = new Material(color, color.ToHex());
            paints[color] = material;
        }
        return material;
    }

    /// <summary>An empty child to hang moving parts under; its builder shares this one's paints.</summary>
    public ModelBuilder Group(string name, Vector3 position, Vector3 euler = default)
    {
        var go = NewChild(name, position, euler, Vector3.One);
        return new ModelBuilder(go.Transform, paints);
    }

    public MeshRenderer Part(PrimitiveShape shape, Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null)
    {
        var go = GameObject.CreateTemplate(name ?? shape.ToString());
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        Place(go, position, euler, size);
        return renderer;
    }

    public MeshRenderer Part(PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(shape, position, size, Paint(color), euler, name);

    public MeshRenderer Box(Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Box, position, size, color, euler, name);

    public MeshRenderer Box(Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Box, position, size, material, euler, name);

    /// <summary>An upright cylinder; size is (diameter x, height, diameter z).</summary>
    public MeshRenderer Cylinder(Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Cylinder, position, size, color, euler, name);

    public MeshRenderer Cylinder(Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Cylinder, position, size, material, euler, name);

    public MeshRenderer Sphere(Vector3 position, float diameter, Color color, string? name = null) =>
        Part(PrimitiveShape.Sphere, position, new Vector3(diameter), color, default, name);

    public MeshRenderer Sphere(Vector3 position, float diameter, Material material, string? name = null) =>
        Part(PrimitiveShape.Sphere, position, new Vector3(diameter), material, default, name);

    public MeshRenderer Cone(Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Cone, position, size, color, euler, name);

    public MeshRenderer Cone(Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Cone, position, size, material, euler, name);

    /// <summary>A capsule of total height size.y; the round ends stay round only when x, z and y / 2 agree.</summary>
    public MeshRenderer Capsule(Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Capsule, position, size with { Y = size.Y / 2f }, color, euler, name);

    public MeshRenderer Capsule(Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Capsule, position, size with { Y = size.Y / 2f }, material, euler, name);

    public MeshRenderer Wedge(Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Wedge, position, size, color, euler, name);

    public MeshRenderer Wedge(Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Wedge, position, size, material, euler, name);

    public MeshRenderer Prism(Vector3 position, Vector3 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Prism, position, size, color, euler, name);

    public MeshRenderer Prism(Vector3 position, Vector3 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Prism, position, size, material, euler, name);

    /// <summary>A flat rectangle facing up; size is (x, z).</summary>
    public MeshRenderer Plane(Vector3 position, Vector2 size, Color color, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Plane, position, new Vector3(size.X, 1f, size.Y), color, euler, name);

    public MeshRenderer Plane(Vector3 position, Vector2 size, Material material, Vector3 euler = default, string? name = null) =>
        Part(PrimitiveShape.Plane, position, new Vector3(size.X, 1f, size.Y), material, euler, name);

    GameObject NewChild(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = GameObject.CreateTemplate(name);
        Place(go, position, euler, scale);
        return go;
    }

    void Place(GameObject go, Vector3 position, Vector3 euler, Vector3 scale)
    {
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        // Parenting last lets a live root bring the finished part to life in one step.
        go.Transform.SetParent(Root, worldPositionStays: false);
    }
}
