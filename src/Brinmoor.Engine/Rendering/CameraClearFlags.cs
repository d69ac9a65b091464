namespace Brinmoor.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera paints the whole screen.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what lower-depth cameras drew.</summary>
    Depth,
}
