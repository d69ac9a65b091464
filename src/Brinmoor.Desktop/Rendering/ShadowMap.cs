using System.Runtime.InteropServices;
using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Rendering;

/// <summary>The sun's depth texture and the framebuffer that renders into it.</summary>
sealed class ShadowMap : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;
    const int DepthBufferBit = 0x100;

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

    /// <summary>Binds this map with the depth of <paramref name="source"/> (of the same size) copied into it.</summary>
    public void BindCopyOf(ShadowMap source)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, source.framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        BlitFramebuffer(0, 0, source.Resolution, source.Resolution, 0, 0, Resolution, Resolution, DepthBufferBit);
        Bind();
    }

    // Raylib-cs has no form of this call that takes the rectangles, so it is declared here as raylib's own header has it.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        // Unloading the framebuffer frees its depth texture but not a colour one.
        Rlgl.UnloadFramebuffer(framebuffer);
        if (colorTexture != 0)
            Rlgl.UnloadTexture(colorTexture);
    }
}
