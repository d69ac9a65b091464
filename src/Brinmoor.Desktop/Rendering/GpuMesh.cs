using Brinmoor.Engine;
using Raylib_cs;
using Mesh = Brinmoor.Engine.Mesh;

namespace Brinmoor.Desktop.Rendering;

/// <summary>A mesh in video memory: positions and normals at attributes 0 and 1, 16-bit indices, and per-instance attributes from 2 on.</summary>
sealed unsafe class GpuMesh : IDisposable
{
    public const uint PositionAttribute = 0;
    public const uint NormalAttribute = 1;
    public const uint FirstInstanceAttribute = 2;
    const int GlFloat = 0x1406;

    /// <summary>The instance attributes that hold the pose (three matrix rows); the rest describe the surface.</summary>
    const int PoseVec4Count = 3;

    readonly uint vao;
    readonly uint vertexBuffer;
    readonly uint indexBuffer;
    bool surfaceAttributesEnabled = true;

    GpuMesh(uint vao, uint vertexBuffer, uint indexBuffer, int indexCount, string name)
    {
        this.vao = vao;
        this.vertexBuffer = vertexBuffer;
        this.indexBuffer = indexBuffer;
        IndexCount = indexCount;
        Name = name;
    }

    public int IndexCount { get; }

    public string Name { get; }

    /// <summary>Uploads <paramref name="mesh"/>; null (with an error logged) when it has too many vertices for 16-bit indices.</summary>
    public static GpuMesh? Upload(Mesh mesh)
    {
        if (mesh.Vertices.Length > ushort.MaxValue + 1)
        {
            Log.Error($"Mesh {mesh.Name} has {mesh.Vertices.Length} vertices, more than the renderer's 65536; it is not drawn");
            return null;
        }
        var interleaved = new float[mesh.Vertices.Length * 6];
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = mesh.Vertices[i];
            var n = mesh.Normals[i];
            interleaved[i * 6] = p.X;
            interleaved[i * 6 + 1] = p.Y;
            interleaved[i * 6 + 2] = p.Z;
            interleaved[i * 6 + 3] = n.X;
            interleaved[i * 6 + 4] = n.Y;
            interleaved[i * 6 + 5] = n.Z;
        }
        var indices = new ushort[mesh.Triangles.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)mesh.Triangles[i];

        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ibo;
        fixed (float* v = interleaved)
            vbo = Rlgl.LoadVertexBuffer(v, interleaved.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, GlFloat, false, 6 * sizeof(float), 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, GlFloat, false, 6 * sizeof(float), 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(NormalAttribute);
        fixed (ushort* ix = indices)
            ibo = Rlgl.LoadVertexBufferElement(ix, indices.Length * sizeof(ushort), false);
        for (var k = 0u; k < InstanceData.Vec4Count; k++)
        {
            Rlgl.EnableVertexAttribute(FirstInstanceAttribute + k);
            Rlgl.SetVertexAttributeDivisor(FirstInstanceAttribute + k, 1);
        }
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ibo, indices.Length, mesh.Name);
    }

    /// <summary>
    /// Draws <paramref name="count"/> instances read from <paramref name="instanceBuffer"/> starting at instance
    /// <paramref name="first"/>. With <paramref name="positionsOnly"/> the normal and colour attributes are left
    /// unread, which spares the software rasterizer their fetch in the shadow pass.
    /// </summary>
    public void DrawInstances(uint instanceBuffer, int first, int count, bool positionsOnly = false)
    {
        if (count <= 0)
            return;
        Rlgl.EnableVertexArray(vao);
        SetSurfaceAttributes(!positionsOnly);
        // The instance attributes point into this frame's shared buffer, so each run re-aims them at its slice.
        Rlgl.EnableVertexBuffer(instanceBuffer);
        var start = first * InstanceData.Stride;
        var read = positionsOnly ? PoseVec4Count : InstanceData.Vec4Count;
        for (var k = 0; k < read; k++)
            Rlgl.SetVertexAttribute(FirstInstanceAttribute + (uint)k, 4, GlFloat, false, InstanceData.Stride, start + k * 16);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
    }

    void SetSurfaceAttributes(bool enabled)
    {
        if (surfaceAttributesEnabled == enabled)
            return;
        surfaceAttributesEnabled = enabled;
        for (var k = PoseVec4Count; k < InstanceData.Vec4Count; k++)
            Toggle(FirstInstanceAttribute + (uint)k, enabled);
        Toggle(NormalAttribute, enabled);
    }

    static void Toggle(uint attribute, bool enabled)
    {
        if (enabled)
            Rlgl.EnableVertexAttribute(attribute);
        else
            Rlgl.DisableVertexAttribute(attribute);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
    }
}
