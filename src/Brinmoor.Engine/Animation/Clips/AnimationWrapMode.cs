namespace Brinmoor.Engine;

/// <summary>What a state does when its playhead reaches the end of the clip.</summary>
public enum AnimationWrapMode
{
    /// <summary>Holds the last pose and stops playing.</summary>
    Once = 0,

    /// <summary>Starts over from the beginning, forever.</summary>
    Loop = 1,

    /// <summary>Plays backwards to the start, then forwards again, forever.</summary>
    PingPong = 2,

    /// <summary>Holds the last pose and keeps playing (the end is reported once).</summary>
    ClampForever = 3,
}
