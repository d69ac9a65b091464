using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Rendering;

/// <summary>The sun's depth texture and the framebuffer that renders into it.</summary>
sealed class ShadowMap : IDisposable
{
    readonly uint framebuffer;
    readonly uint colorTexture;

    ShadowMap(uint framebuffer, uint depthTexture, uint colorTexture, int resolution)
    {
        this.framebuffer = framebuffer;
        DepthTexture = depthTexture;
        this.colorTexture = colorTexture;
        Resolution = resolution;
    }

    public uint DepthTexture { get; }

    public int Resolution { get; }

    /// <summary>Null (with a warning) when the driver cannot render to a depth texture.</summary>
    public static unsafe ShadowMap? Create(int resolution)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            Log.Warning("Shadows are off: no framebuffer for the shadow map");
            return null;
        }
        var depth = Rlgl.LoadTextureDepth(resolution, resolution, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        uint color = 0;
        if (!Rlgl.FramebufferComplete(fbo))
        {
            // Some drivers insist on a colour attachment even when only depth is drawn.
            color = Rlgl.LoadTexture(null, resolution, resolution, PixelFormat.UncompressedGrayscale, 1);
            Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Log.Warning("Shadows are off: the shadow map framebuffer is incomplete");
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }
        Rlgl.DisableFramebuffer();
        return new ShadowMap(fbo, depth, color, resolution);
    }

    public void Bind()
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
    }

    public void Dispose()
    {
        // Unloading the framebuffer frees its depth texture but not a colour one.
        Rlgl.UnloadFramebuffer(framebuffer);
        if (colorTexture != 0)
            Rlgl.UnloadTexture(colorTexture);
    }
}
