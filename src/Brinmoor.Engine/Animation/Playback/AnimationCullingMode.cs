namespace Brinmoor.Engine;

/// <summary>Whether a player writes its animated values while no frame is drawn.</summary>
public enum AnimationCullingMode
{
    /// <summary>Values are written every frame: something other than the picture reads them.</summary>
    AlwaysAnimate = 0,

    /// <summary>
    /// Time, events and clip ends run as always, but values are written only in drawn frames, and once as a clip
    /// ends so the pose it ends on holds: for looks that nothing else reads.
    /// </summary>
    CullUpdateTransforms = 1,
}
