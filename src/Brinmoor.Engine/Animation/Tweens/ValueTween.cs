namespace Brinmoor.Engine;

/// <summary>A number from one value to another, handed to a callback every frame.</summary>
public sealed class ValueTween(float from, float to, float seconds, Action<float> onValue, EngineObject? target = null) : Tween(target, seconds)
{
    protected override void Begin()
    {
    }

    protected override void Apply(float eased, float progress) => onValue(from * (1f - eased) + to * eased);
}
