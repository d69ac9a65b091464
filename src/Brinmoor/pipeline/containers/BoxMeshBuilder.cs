using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Welds axis-aligned boxes into one mesh, so a detailed model that is drawn hundreds of times costs one
/// draw per material instead of one per box.
/// </summary>
internal sealed class BoxMeshBuilder
{
    readonly List<Vector3> vertices = [];
    readonly List<Vector3> normals = [];
    readonly List<int> triangles = [];

    public BoxMeshBuilder Box(Vector3 centre, Vector3 size)
    {
        var unit = Mesh.Get(PrimitiveShape.Box);
        var first = vertices.Count;
        foreach (var v in unit.Vertices)
            vertices.Add(centre + v * size);
        normals.AddRange(unit.Normals);
        foreach (var i in unit.Triangles)
            triangles.Add(first + i);
        return this;
    }

    public Mesh ToMesh(string name) => new(name, [.. vertices], [.. normals], [.. triangles]);
}
