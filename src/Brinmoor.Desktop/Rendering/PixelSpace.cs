using System.Numerics;
using Raylib_cs;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// 2D drawing in framebuffer pixels, top-left origin, over the whole target. Raylib's own 2D space follows
/// the window's units, which differ from pixels on high-DPI screens, and its viewport lags a resize until
/// the next event poll; the engine's screen is the framebuffer, so interface and effects draw in this.
/// </summary>
public readonly struct PixelSpace : IDisposable
{
    readonly Matrix4x4 savedProjection;
    readonly Matrix4x4 savedModelview;

    PixelSpace(Matrix4x4 projection, Matrix4x4 modelview)
    {
        savedProjection = projection;
        savedModelview = modelview;
    }

    /// <summary>Flushes what raylib has batched, then maps x 0..width and y 0..height (down) onto the target.</summary>
    public static PixelSpace Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new PixelSpace(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        return saved;
    }

    /// <summary>Draws the batch while the pixel matrices hold, then puts raylib's back.</summary>
    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }
}
