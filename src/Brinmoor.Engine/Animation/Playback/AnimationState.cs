namespace Brinmoor.Engine;

/// <summary>
/// The playback of one clip on one player: its playhead, speed, wrap mode and blend weight.
/// <see cref="Time"/> keeps counting across loops (the loop count is its whole part in clip lengths).
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name => Clip.Name;

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the player's speed for this state; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public AnimationWrapMode WrapMode { get; set; }

    public float Length => Clip.Length;

    /// <summary>Seconds into the playback; moving it skips events in between.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get
        {
            var length = Length;
            return length > 0f ? Time / length : IsPlaying ? 0f : 1f;
        }
        set => Time = value * Length;
    }

    /// <summary>The place inside the clip after looping or ping-ponging.</summary>
    public float LocalTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
                return 0f;
            switch (WrapMode)
            {
                case AnimationWrapMode.Loop:
                {
                    var r = Time % length;
                    return r < 0f ? r + length : r;
                }
                case AnimationWrapMode.PingPong:
                {
                    var period = 2f * length;
                    var p = Time % period;
                    if (p < 0f)
                        p += period;
                    return p <= length ? p : period - p;
                }
                default:
                    return Math.Clamp(Time, 0f, length);
            }
        }
    }

    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    internal bool Clamps => WrapMode is AnimationWrapMode.Once or AnimationWrapMode.ClampForever || Length <= AnimationPlayer.MinimumLoopLength;

    internal float FadeTarget;
    internal float FadeRate;
    internal int Session;
    internal bool FirstStep;
    internal bool EndReported;
    internal bool EndPending;
    internal int[]? TrackSlots;
    internal PropertyTrack[]? BoundTracks;

    public override string ToString() => $"{Name} t={Time:0.###} w={Weight:0.##}{(IsPlaying ? " playing" : "")}";
}
