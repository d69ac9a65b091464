namespace Brinmoor.Desktop.Rendering;

/// <summary>What the last drawn frame cost: parts drawn (all cameras), parts culled, draw calls and shadow casters drawn.</summary>
public readonly record struct SceneRenderStats(int Drawn, int Culled, int DrawCalls, int ShadowCasters)
{
    /// <summary>Still casters whose depth is kept between frames.</summary>
    public int KeptShadowCasters { get; init; }

    /// <summary>Whether the kept depth was drawn again this frame.</summary>
    public bool KeptShadowsRedrawn { get; init; }
}
