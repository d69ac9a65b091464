using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Welds strips that follow a path and boxes turned to its heading into one mesh, so a road or a rail line
/// of hundreds of pieces is one draw. Faces are wound so they agree with their normals.
/// </summary>
internal sealed class SurfaceMeshBuilder
{
    readonly List<Vector3> vertices = [];
    readonly List<Vector3> normals = [];
    readonly List<int> triangles = [];

    /// <summary>A flat band <paramref name="width"/> wide, <paramref name="offset"/> to the right of the path, at <paramref name="height"/>.</summary>
    public SurfaceMeshBuilder Band(BezierPath path, float width, float height, float offset = 0f, float step = 2f)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(path.Length / step) + 1);
        var first = vertices.Count;
        for (var i = 0; i < count; i++)
        {
            var d = path.Length * i / (count - 1);
            var (point, right) = Frame(path, d);
            var middle = point + right * offset + Vector3.UnitY * height;
            vertices.Add(middle - right * width / 2f);
            vertices.Add(middle + right * width / 2f);
            normals.Add(Vector3.UnitY);
            normals.Add(Vector3.UnitY);
        }
        for (var i = 0; i < count - 1; i++)
        {
            var a = first + 2 * i;
            Triangle(a, a + 1, a + 3);
            Triangle(a, a + 3, a + 2);
        }
        return this;
    }

    /// <summary>Boxes every <paramref name="spacing"/> along the path, each turned to the path's heading there.</summary>
    public SurfaceMeshBuilder Boxes(BezierPath path, Vector3 size, float height, float spacing)
    {
        var unit = Mesh.Get(PrimitiveShape.Box);
        for (var d = spacing / 2f; d < path.Length; d += spacing)
        {
            var (point, right) = Frame(path, d);
            var forward = Vector3.Cross(right, Vector3.UnitY);
            var first = vertices.Count;
            foreach (var v in unit.Vertices)
            {
                var s = v * size;
                vertices.Add(point + Vector3.UnitY * height + right * s.X + Vector3.UnitY * s.Y + forward * s.Z);
            }
            foreach (var n in unit.Normals)
                normals.Add(Vector3.Normalize(right * n.X + Vector3.UnitY * n.Y + forward * n.Z));
            foreach (var i in unit.Triangles)
                triangles.Add(first + i);
        }
        return this;
    }

    public Mesh ToMesh(string name) => new(name, [.. vertices], [.. normals], [.. triangles]);

    /// <summary>The path's point and its level right-hand direction at a distance, in the path's own frame.</summary>
    static (Vector3 Point, Vector3 Right) Frame(BezierPath path, float d)
    {
        var point = path.GetPointAtDistance(d);
        var along = path.GetDirectionAtDistance(d);
        var right = Vector3.Cross(Vector3.UnitY, along);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        return (point, right);
    }

    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
