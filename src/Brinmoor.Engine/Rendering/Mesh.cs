using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>
/// Triangles with per-vertex normals in local space. Front faces wind clockwise seen from outside,
/// so Cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    static readonly Mesh[] Primitives = new Mesh[Enum.GetValues<PrimitiveShape>().Length];
    static readonly Lock PrimitiveLock = new();

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles)
    {
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh {name} has {vertices.Length} vertices but {normals.Length} normals.", nameof(normals));
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh {name} has {triangles.Length} indices, not a multiple of 3.", nameof(triangles));
        foreach (var i in triangles)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh {name} indexes vertex {i} of {vertices.Length}.", nameof(triangles));
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        Bounds = ComputeBounds(vertices);
        ShadowMesh = this;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; }

    public Bounds Bounds { get; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>What is drawn into the shadow map: a coarser copy for round shapes, else the mesh itself.</summary>
    public Mesh ShadowMesh { get; internal set; }

    /// <summary>The shared mesh of a built-in shape, made on first use.</summary>
    public static Mesh Get(PrimitiveShape shape)
    {
        var index = (int)shape;
        if ((uint)index >= (uint)Primitives.Length)
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive shape.");
        lock (PrimitiveLock)
            return Primitives[index] ??= PrimitiveMeshes.Build(shape);
    }

    static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0)
            return default;
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"Mesh {Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
