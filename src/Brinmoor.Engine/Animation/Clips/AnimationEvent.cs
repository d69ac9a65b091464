namespace Brinmoor.Engine;

/// <summary>
/// A call made when the playhead passes <see cref="Time"/>: every component on the player's object that
/// has a method named <see cref="Function"/> (no parameter, or one of this event, a float, an int or a
/// string) receives it.
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string Function { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    public string? StringParameter { get; set; }

    public override string ToString() => $"{Function}@{Time}";
}
