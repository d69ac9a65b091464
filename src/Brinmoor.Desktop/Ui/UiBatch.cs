using System.Numerics;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Ui;

/// <summary>
/// Feeds triangles to raylib's batch in framebuffer pixels (top-left origin): one vertex call per corner, the texture
/// switched only when it changes, and the scissor rectangle changed only when the clip does.
/// </summary>
internal sealed class UiBatch
{
    bool clipping;
    int targetHeight;
    (int X, int Y, int W, int H) scissor;

    /// <summary>Starts a frame on a target <paramref name="height"/> pixels high.</summary>
    public void Begin(int height)
    {
        targetHeight = height;
        Rlgl.DrawRenderBatchActive();
        // Interface triangles come in either winding, and the 3D pass may leave depth testing on.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        clipping = false;
    }

    public void End()
    {
        NoClip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Clips what follows to a rectangle of framebuffer pixels (top-left origin).</summary>
    public void Clip(int x, int y, int width, int height)
    {
        var wanted = (x, y, Math.Max(0, width), Math.Max(0, height));
        if (clipping && scissor == wanted)
            return;
        Rlgl.DrawRenderBatchActive();
        // Set in framebuffer pixels directly: raylib's own scissor call rescales by the window's DPI.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(wanted.Item1, targetHeight - (wanted.Item2 + wanted.Item4), wanted.Item3, wanted.Item4);
        scissor = wanted;
        clipping = true;
    }

    public void NoClip()
    {
        if (!clipping)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        clipping = false;
    }

    /// <summary>
    /// Starts a run of <paramref name="vertices"/> corners drawn with a texture; flushes first when the batch is full.
    /// Everything goes in as quads (a triangle repeats its last corner): raylib's batch gives a draw call that
    /// switches mode its default texture, so staying in raylib's own mode keeps the texture that was set.
    /// </summary>
    public static void Start(uint texture, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void Finish() => Rlgl.End();

    public static void Vertex(Vector2 position, Vector2 uv, (byte R, byte G, byte B, byte A) color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    /// <summary>Two triangles over a quad given by its top-left and bottom-right corners in local units, mapped by <paramref name="toScreen"/>.</summary>
    public static void Quad(in Matrix3x2 toScreen, Vector2 localMin, Vector2 localMax, Vector4 uv, (byte, byte, byte, byte) color)
    {
        var bl = Vector2.Transform(localMin, toScreen);
        var tr = Vector2.Transform(localMax, toScreen);
        var tl = Vector2.Transform(new Vector2(localMin.X, localMax.Y), toScreen);
        var br = Vector2.Transform(new Vector2(localMax.X, localMin.Y), toScreen);
        // uv: u0, v0 at the sprite's top-left, u1, v1 at its bottom-right.
        Vertex(bl, new Vector2(uv.X, uv.W), color);
        Vertex(tl, new Vector2(uv.X, uv.Y), color);
        Vertex(tr, new Vector2(uv.Z, uv.Y), color);
        Vertex(br, new Vector2(uv.Z, uv.W), color);
    }
}
