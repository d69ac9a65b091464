namespace Brinmoor.Engine;

/// <summary>
/// A move between states of a player: when <see cref="Trigger"/> is set (or, without a trigger, when
/// the <see cref="From"/> state's clip ends) the player goes to <see cref="To"/>, cross-fading over
/// <see cref="Duration"/> seconds. An empty <see cref="From"/> matches any state.
/// </summary>
public sealed class AnimationTransition
{
    public string From { get; set; } = "";

    public string To { get; set; } = "";

    public string Trigger { get; set; } = "";

    public float Duration { get; set; }

    internal bool Matches(AnimationState? current) => From.Length == 0 || (current is not null && current.Name == From);

    public override string ToString() => $"{(From.Length == 0 ? "any" : From)} -> {To} ({(Trigger.Length == 0 ? "on end" : Trigger)})";
}
