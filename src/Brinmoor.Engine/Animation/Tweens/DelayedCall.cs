namespace Brinmoor.Engine;

/// <summary>Calls back once after a number of seconds; killed with its target like any tween.</summary>
public sealed class DelayedCall : Tween
{
    public DelayedCall(float seconds, Action callback, EngineObject? target = null)
        : base(target, seconds) => OnComplete(callback);

    protected override void Begin()
    {
    }

    protected override void Apply(float eased, float progress)
    {
    }
}
