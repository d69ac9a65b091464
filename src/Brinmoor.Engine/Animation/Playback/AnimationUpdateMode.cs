namespace Brinmoor.Engine;

/// <summary>Which clock a player runs on.</summary>
public enum AnimationUpdateMode
{
    /// <summary>Game time: follows the time scale and stops while it is 0.</summary>
    Normal = 0,

    /// <summary>Real time: popups keep animating while the game is paused or sped up.</summary>
    UnscaledTime = 1,
}
