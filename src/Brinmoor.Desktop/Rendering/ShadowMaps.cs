using Raylib_cs;

namespace Brinmoor.Desktop.Rendering;

/// <summary>
/// The sun's two depth maps: the kept one holds the casters that stand still and is drawn only when they
/// change; the frame's one starts as a copy of it each frame and adds what moves. The lit pass reads the
/// frame's map, or the kept one straight when nothing moves.
/// </summary>
sealed class ShadowMaps : IDisposable
{
    readonly ShadowMap kept;
    readonly ShadowMap frame;

    ShadowMaps(ShadowMap kept, ShadowMap frame)
    {
        this.kept = kept;
        this.frame = frame;
        Sampled = kept.DepthTexture;
    }

    public StillCasters Still { get; } = new();

    public int Resolution => frame.Resolution;

    /// <summary>The depth texture the lit pass reads this frame.</summary>
    public uint Sampled { get; private set; }

    /// <summary>Null (with a warning) when the driver cannot render to depth textures.</summary>
    public static ShadowMaps? Create(int resolution)
    {
        if (ShadowMap.Create(resolution) is not { } kept)
            return null;
        if (ShadowMap.Create(resolution) is not { } frame)
        {
            kept.Dispose();
            return null;
        }
        var maps = new ShadowMaps(kept, frame);
        // Until still casters are found the kept map is empty: far depth everywhere.
        maps.BeginKept();
        return maps;
    }

    /// <summary>Binds the kept map cleared, for the still casters to be drawn into it.</summary>
    public void BeginKept()
    {
        kept.Bind();
        Rlgl.ClearScreenBuffers();
        Sampled = kept.DepthTexture;
    }

    /// <summary>Binds the frame's map holding the kept depth, for what moves to be drawn over it.</summary>
    public void BeginMoving()
    {
        frame.BindCopyOf(kept);
        Sampled = frame.DepthTexture;
    }

    /// <summary>Binds the frame's map cleared, for every caster to be drawn into it while nothing is kept.</summary>
    public void BeginDirect()
    {
        frame.Bind();
        Rlgl.ClearScreenBuffers();
        Sampled = frame.DepthTexture;
    }

    /// <summary>Nothing moves this frame: the lit pass reads the kept map as it is.</summary>
    public void KeptOnly() => Sampled = kept.DepthTexture;

    public void Dispose()
    {
        kept.Dispose();
        frame.Dispose();
    }
}
