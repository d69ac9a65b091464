/*
 * Builds the vertex, normal and index arrays of the built-in shapes in code. Mesh.Get calls the
 * public Build once per shape and keeps the result; that method runs the private Build at full
 * detail and, for round shapes, again at coarse detail for the shadow map. Each run fills a fresh
 * Builder through the shape's own method, then ToMesh turns its lists into a Mesh. Shape methods
 * only have to give correct outward normals, since Builder.Triangle picks the winding from them.
 */
using System.Numerics;

namespace Brinmoor.Engine;

/// <summary>Generates the built-in shapes. Triangles are oriented from their normals, so no face can come out inside-out.</summary>
static class PrimitiveMeshes
{
    /// <summary>
    /// Both ring counts must be even so that one ring lands on the equator (ring 5 of 10, ring 2 of
    /// 4); BuildRounded doubles that ring to make the capsule's straight side.
    /// </summary>
    const int Segments = 16;
    const int SphereRings = 10;
    const int CoarseSegments = 8;
    const int CoarseRings = 4;

    /// <summary>The shape, with a coarser copy of round shapes for drawing into the shadow map.</summary>
    public static Mesh Build(PrimitiveShape shape)
    {
        var mesh = Build(shape, Segments, SphereRings);
        // Flat-sided shapes gain nothing from fewer segments, so they keep the Mesh constructor's
        // default of casting shadows with themselves.
        if (shape is PrimitiveShape.Cylinder or PrimitiveShape.Sphere or PrimitiveShape.Cone or PrimitiveShape.Capsule)
            mesh.ShadowMesh = Build(shape, CoarseSegments, CoarseRings);
        return mesh;
    }

    static Mesh Build(PrimitiveShape shape, int segments, int rings)
    {
        var b = new Builder(segments, rings);
        switch (shape)
        {
            case PrimitiveShape.Box:
                BuildBox(b);
                break;
            case PrimitiveShape.Cylinder:
                BuildCylinder(b);
                break;
            case PrimitiveShape.Sphere:
                BuildRounded(b, 0f);
                break;
            case PrimitiveShape.Plane:
                b.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY);
                break;
            case PrimitiveShape.Cone:
                BuildCone(b);
                break;
            case PrimitiveShape.Capsule:
                BuildRounded(b, 0.5f);
                break;
            case PrimitiveShape.Wedge:
                BuildWedge(b);
                break;
            case PrimitiveShape.Prism:
                BuildPrism(b);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown primitive shape.");
        }
        return b.ToMesh(shape.ToString());
    }

    /// <summary>
    /// Each face gets its own four vertices, 24 in all, because a corner shared by three faces
    /// would need three normals. For a = 0 and sign = 1 the centre is (0.5, 0, 0) and the first
    /// corner (0.5, -0.5, -0.5).
    /// </summary>
    static void BuildBox(Builder b)
    {
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        {
            var u = axes[(a + 1) % 3] * 0.5f;
            var v = axes[(a + 2) % 3] * 0.5f;
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var n = axes[a] * sign;
                var c = n * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
    }

    /// <summary>
    /// A point on a circle about the Y axis, turning from +X towards +Z: with 16 segments, i = 4 is
    /// a quarter turn. Passing i = Segments comes back to the start, which closes the loops.
    /// </summary>
    static Vector3 Around(Builder b, int i, float radius, float y)
    {
        var angle = MathF.Tau * i / b.Segments;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }

    static void BuildCylinder(Builder b)
    {
        for (var i = 0; i < b.Segments; i++)
        {
            // A radius of 1 at y = 0 makes these unit normals. Neighbouring strips repeat the same
            // normal along their common edge, so the side shades as a smooth curve.
            var n0 = Around(b, i, 1f, 0f);
            var n1 = Around(b, i + 1, 1f, 0f);
            var a = b.Vertex(Around(b, i, 0.5f, -0.5f), n0);
            var c = b.Vertex(Around(b, i, 0.5f, 0.5f), n0);
            var d = b.Vertex(Around(b, i + 1, 0.5f, 0.5f), n1);
            var e = b.Vertex(Around(b, i + 1, 0.5f, -0.5f), n1);
            b.Triangle(a, c, d);
            b.Triangle(a, d, e);
        }
        Cap(b, 0.5f, Vector3.UnitY);
        Cap(b, -0.5f, -Vector3.UnitY);
    }

    /// <summary>
    /// Caps add their own rim vertices with a vertical normal, which keeps the edge against the
    /// side sharp.
    /// </summary>
    static void Cap(Builder b, float y, Vector3 normal)
    {
        var centre = b.Vertex(new Vector3(0f, y, 0f), normal);
        for (var i = 0; i < b.Segments; i++)
            b.Triangle(centre, b.Vertex(Around(b, i, 0.5f, y), normal), b.Vertex(Around(b, i + 1, 0.5f, y), normal));
    }

    static void BuildCone(Builder b)
    {
        for (var i = 0; i < b.Segments; i++)
        {
            // Slope normal of a cone of radius 0.5 and height 1; the tip takes the mid angle so shading stays smooth.
            var n0 = Vector3.Normalize(Around(b, i, 1f, 0.5f));
            var n1 = Vector3.Normalize(Around(b, i + 1, 1f, 0.5f));
            var tipNormal = Vector3.Normalize(n0 + n1);
            b.Triangle(
                b.Vertex(Around(b, i, 0.5f, -0.5f), n0),
                b.Vertex(new Vector3(0f, 0.5f, 0f), tipNormal),
                b.Vertex(Around(b, i + 1, 0.5f, -0.5f), n1));
        }
        Cap(b, -0.5f, -Vector3.UnitY);
    }

    /// <summary>A sphere of diameter 1; with a non-zero <paramref name="halfGap"/> its halves are pulled apart into a capsule.</summary>
    static void BuildRounded(Builder b, float halfGap)
    {
        var rows = new List<int[]>();
        for (var ring = 0; ring <= b.Rings; ring++)
        {
            var latitude = -MathF.PI / 2f + MathF.PI * ring / b.Rings;
            var upper = ring * 2 > b.Rings;
            AddRing(rows, b, latitude, upper ? halfGap : -halfGap);
            // The equator appears twice for a capsule so the straight part gets its own band.
            if (halfGap > 0f && ring * 2 == b.Rings)
                AddRing(rows, b, latitude, halfGap);
        }
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var i = 0; i < b.Segments; i++)
            {
                var a = rows[r][i];
                var c = rows[r][i + 1];
                var d = rows[r + 1][i + 1];
                var e = rows[r + 1][i];
                // In the first band a and c both sit on the pole, so this triangle would have no
                // area; the last band drops its other triangle for the same reason.
                if (r != 0)
                    b.Triangle(a, c, d);
                if (r + 2 != rows.Count)
                    b.Triangle(a, d, e);
            }
        }
    }

    static void AddRing(List<int[]> rows, Builder b, float latitude, float offset)
    {
        // One extra column repeats the first, so the band loop can read i + 1 without wrapping.
        var row = new int[b.Segments + 1];
        var radius = MathF.Cos(latitude);
        var y = MathF.Sin(latitude);
        for (var i = 0; i <= b.Segments; i++)
        {
            var n = Around(b, i, radius, y);
            // The cosine of a quarter turn is not exactly zero in floats, so pole points are
            // snapped onto the axis.
            if (MathF.Abs(radius) < 1e-6f)
                n = new Vector3(0f, MathF.Sign(y), 0f);
            // The offset moves only the position; the normal stays that of the sphere.
            b.Vertex(n * 0.5f + new Vector3(0f, offset, 0f), Vector3.Normalize(n));
            row[i] = b.Count - 1;
        }
        rows.Add(row);
    }

    static void BuildWedge(Builder b)
    {
        Vector3 bl = new(-0.5f, -0.5f, -0.5f), br = new(0.5f, -0.5f, -0.5f);
        Vector3 tl = new(-0.5f, 0.5f, -0.5f), tr = new(0.5f, 0.5f, -0.5f);
        Vector3 fl = new(-0.5f, -0.5f, 0.5f), fr = new(0.5f, -0.5f, 0.5f);
        b.Quad(bl, br, fr, fl, -Vector3.UnitY);
        b.Quad(bl, tl, tr, br, -Vector3.UnitZ);
        // The slope runs along (0, -1, 1), and its dot product with (0, 1, 1) is zero, so this
        // normal is square to it.
        b.Quad(tl, fl, fr, tr, Vector3.Normalize(new Vector3(0f, 1f, 1f)));
        b.Flat(bl, tl, fl, -Vector3.UnitX);
        b.Flat(br, tr, fr, Vector3.UnitX);
    }

    static void BuildPrism(Builder b)
    {
        Vector3 backLeft = new(-0.5f, 0f, -0.5f), backRight = new(0.5f, 0f, -0.5f), tip = new(0f, 0f, 0.5f);
        Vector3 up = new(0f, 0.5f, 0f);
        b.Flat(backLeft + up, backRight + up, tip + up, Vector3.UnitY);
        b.Flat(backLeft - up, backRight - up, tip - up, -Vector3.UnitY);
        b.Quad(backLeft - up, backLeft + up, backRight + up, backRight - up, -Vector3.UnitZ);
        // Seen from above this side runs along (0.5, 1) in x and z; against (-1, 0.5) that gives
        // -0.5 + 0.5 = 0.
        b.Quad(backLeft - up, backLeft + up, tip + up, tip - up, Vector3.Normalize(new Vector3(-1f, 0f, 0.5f)));
        b.Quad(backRight - up, backRight + up, tip + up, tip - up, Vector3.Normalize(new Vector3(1f, 0f, 0.5f)));
    }

    sealed class Builder(int segments, int rings)
    {
        readonly List<Vector3> vertices = [];
        readonly List<Vector3> normals = [];
        readonly List<int> triangles = [];

        public int Segments { get; } = segments;

        public int Rings { get; } = rings;

        public int Count => vertices.Count;

        /// <summary>
        /// Never merges equal positions, and grows both lists together because Mesh requires equal
        /// lengths.
        /// </summary>
        public int Vertex(Vector3 position, Vector3 normal)
        {
            vertices.Add(position);
            normals.Add(normal);
            return vertices.Count - 1;
        }

        /// <summary>Adds a triangle wound so its face normal agrees with its vertex normals.</summary>
        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            var wanted = normals[a] + normals[b] + normals[c];
            // Swapping two corners reverses the face. The Plane's first triangle has a cross
            // product of (0, -1, 0) against normals facing up, so it is swapped.
            if (Vector3.Dot(face, wanted) < 0f)
                (b, c) = (c, b);
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 normal) =>
            Triangle(Vertex(a, normal), Vertex(b, normal), Vertex(c, normal));

        /// <summary>A flat quad from four corners in order around its edge.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            var ia = Vertex(a, normal);
            var ib = Vertex(b, normal);
            var ic = Vertex(c, normal);
            var id = Vertex(d, normal);
            // Both triangles share the a-c diagonal, so the corners may go round either way but
            // must not cross over.
            Triangle(ia, ib, ic);
            Triangle(ia, ic, id);
        }

        public Mesh ToMesh(string name) => new(name, [.. vertices], [.. normals], [.. triangles]);
    }
}
