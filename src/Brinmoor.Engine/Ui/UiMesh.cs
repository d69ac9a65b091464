using System.Numerics;
using System.Runtime.InteropServices;

namespace Brinmoor.Engine;

/// <summary>A corner of a drawn triangle: position in the element's local units, sprite coordinates 0..1 (y up), colour.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>Triangles of one graphic, rebuilt into the same buffers each time so drawing allocates nothing once warm.</summary>
public sealed class UiMesh
{
    readonly List<UiVertex> vertices = [];
    readonly List<int> indices = [];

    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public int TriangleCount => indices.Count / 3;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        vertices.Add(new UiVertex(position, uv, color));
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A rectangle with its sprite coordinates, colours blended from bottom to top by the gradient.</summary>
    public void AddQuad(Rect position, Rect uv, in VerticalGradient colors)
    {
        var bl = AddVertex(position.Min, uv.Min, colors.At(position.Y));
        var tl = AddVertex(new Vector2(position.X, position.YMax), new Vector2(uv.X, uv.YMax), colors.At(position.YMax));
        var tr = AddVertex(position.Max, uv.Max, colors.At(position.YMax));
        var br = AddVertex(new Vector2(position.XMax, position.Y), new Vector2(uv.XMax, uv.Y), colors.At(position.Y));
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }
}

/// <summary>Colour at the bottom and top of a rectangle; vertices in between blend linearly by height.</summary>
public readonly struct VerticalGradient(Color bottom, Color top, float yMin, float yMax)
{
    public static VerticalGradient Solid(Color color) => new(color, color, 0f, 1f);

    public Color At(float y)
    {
        if (bottom == top || yMax <= yMin)
            return bottom;
        return Color.Lerp(bottom, top, (y - yMin) / (yMax - yMin));
    }
}
