/*
 * Checks the geometry of the built-in shapes, both as drawn and as cast into the shadow map:
 * winding, closure, size and sharing. Cases pairs each shape with a flag, MeshOf turns that pair
 * into a mesh, and FaceNormal gives the winding tests their direction. A value added to the shape
 * enum joins the winding and solid tests by itself, but the table of expected sizes has to be
 * extended by hand.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape, bool> Shapes => Cases(Enum.GetValues<PrimitiveShape>());

    /// <summary>
    /// A plane is an open sheet with no inside, so the outward and closed checks cannot apply to
    /// it.
    /// </summary>
    public static TheoryData<PrimitiveShape, bool> Solids => Cases(Enum.GetValues<PrimitiveShape>().Where(s => s != PrimitiveShape.Plane));

    /// <summary>Each shape, once as drawn and once as drawn into the shadow map.</summary>
    static TheoryData<PrimitiveShape, bool> Cases(IEnumerable<PrimitiveShape> shapes)
    {
        var data = new TheoryData<PrimitiveShape, bool>();
        foreach (var s in shapes)
        {
            data.Add(s, false);
            data.Add(s, true);
        }
        return data;
    }

    static Mesh MeshOf(PrimitiveShape shape, bool shadow) => shadow ? Mesh.Get(shape).ShadowMesh : Mesh.Get(shape);

    /// <summary>
    /// The cross product of two edges from the first corner of triangle t. It is not normalised:
    /// its length is twice the triangle's area, and its direction flips when the corner order does.
    /// </summary>
    static Vector3 FaceNormal(Mesh m, int t) =>
        Vector3.Cross(m.Vertices[m.Triangles[t * 3 + 1]] - m.Vertices[m.Triangles[t * 3]], m.Vertices[m.Triangles[t * 3 + 2]] - m.Vertices[m.Triangles[t * 3]]);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_wind_so_their_cross_product_agrees_with_the_vertex_normals(PrimitiveShape shape, bool shadow)
    {
        var mesh = MeshOf(shape, shadow);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var face = FaceNormal(mesh, t);
            // A triangle without area has no direction to compare, so it is reported separately
            // from one that is wound the wrong way.
            Assert.True(face.Length() > 1e-7f, $"{shape} triangle {t} is degenerate");
            // The three corners may carry different normals on a smooth surface, and each must lie
            // on the same side as the face.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Triangles[t * 3 + k]]) > 0f, $"{shape} triangle {t} faces against its normals");
        }
        foreach (var n in mesh.Normals)
            Assert.Equal(1f, n.Length(), 4);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solid_faces_point_away_from_the_centre(PrimitiveShape shape, bool shadow)
    {
        // Every shape is convex, so each face looks away from a point inside it.
        var mesh = MeshOf(shape, shadow);
        var distinct = mesh.Vertices.Distinct().ToArray();
        // The average of a convex shape's corners lies inside it. Exact duplicates are dropped
        // first so that a corner repeated for several faces counts once.
        var inside = distinct.Aggregate(Vector3.Zero, (sum, v) => sum + v) / distinct.Length;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var centroid = (mesh.Vertices[mesh.Triangles[t * 3]] + mesh.Vertices[mesh.Triangles[t * 3 + 1]] + mesh.Vertices[mesh.Triangles[t * 3 + 2]]) / 3f;
            // Only the sign matters, so the unnormalised normal will do: positive means that the
            // face looks away from the inner point.
            Assert.True(Vector3.Dot(FaceNormal(mesh, t), centroid - inside) > 0f, $"{shape} triangle {t} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed(PrimitiveShape shape, bool shadow)
    {
        // Each edge of a closed surface is used once in each direction; a missing face leaves an edge unmatched.
        var mesh = MeshOf(shape, shadow);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Edges are matched by position, because faces that meet at a hard edge can have separate
        // vertices with different indices. Rounding to four decimals joins corners that differ
        // only by float error.
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = Key(mesh.Vertices[mesh.Triangles[t * 3 + k]]);
                // The modulo closes the triangle: for k = 2 the edge runs from corner 2 back to
                // corner 0.
                var b = Key(mesh.Vertices[mesh.Triangles[t * 3 + (k + 1) % 3]]);
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        // Comparing counts, not mere presence, also catches an edge that is used twice one way and
        // once the other.
        foreach (var ((a, b), count) in edges)
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{shape} edge {a}-{b} is open");
    }

    /// <summary>
    /// Two shapes differ from the unit cube: the plane has no height, and the capsule is 2 tall so
    /// that its round ends fit a width of 1.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveShape.Wedge, 1f, 1f, 1f)]
    [InlineData(PrimitiveShape.Prism, 1f, 1f, 1f)]
    public void Shapes_fill_their_unit_size_about_the_origin(PrimitiveShape shape, float x, float y, float z)
    {
        var bounds = Mesh.Get(shape).Bounds;
        Assert.True(Vector3.Distance(Vector3.Zero, bounds.Center) < 1e-4f);
        Assert.Equal(x, bounds.Size.X, 3);
        Assert.Equal(y, bounds.Size.Y, 3);
        Assert.Equal(z, bounds.Size.Z, 3);
    }

    [Fact]
    public void The_wedge_is_tall_at_the_back_and_the_prism_pointed_at_the_front()
    {
        var wedge = Mesh.Get(PrimitiveShape.Wedge);
        // The largest Z among the high vertices is still -0.5, so the whole top edge lies at the
        // back.
        Assert.Equal(-0.5f, wedge.Vertices.Where(v => v.Y > 0.4f).Max(v => v.Z), 4);
        var prism = Mesh.Get(PrimitiveShape.Prism);
        // Vertices at the front must lie on the centre line, which makes the front an edge and not
        // a face.
        Assert.All(prism.Vertices.Where(v => v.Z > 0.4f), v => Assert.Equal(0f, v.X, 4));
    }

    [Theory]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Capsule)]
    public void Round_shapes_cast_shadows_with_fewer_triangles_inside_the_same_box(PrimitiveShape shape)
    {
        var mesh = Mesh.Get(shape);
        Assert.True(mesh.ShadowMesh.TriangleCount < mesh.TriangleCount);
        var outer = mesh.Bounds;
        // Growing the box by a point leaves it equal only if the point was already inside, so a
        // shadow vertex may touch the box but not pass it.
        Assert.All(mesh.ShadowMesh.Vertices, v => Assert.True(outer.Encapsulate(v) == outer, $"{v} sticks out of {shape}"));
        // A box has no roundness to simplify, so it serves as its own shadow mesh.
        Assert.Same(Mesh.Get(PrimitiveShape.Box), Mesh.Get(PrimitiveShape.Box).ShadowMesh);
    }

    [Fact]
    public void Shapes_are_made_once_and_shared()
    {
        Assert.Same(Mesh.Get(PrimitiveShape.Cone), Mesh.Get(PrimitiveShape.Cone));
    }

    [Fact]
    public void A_mesh_with_bad_indices_is_refused()
    {
        // Three ways to be refused: index 1 with a single vertex, an index count that is not a
        // multiple of three, and fewer normals than vertices.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("short", [Vector3.Zero], [Vector3.UnitY], [0, 0]));
        Assert.Throws<ArgumentException>(() => new Mesh("normals", [Vector3.Zero, Vector3.One], [Vector3.UnitY], []));
    }
}
