using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Plays a model's run clip at the rate it moves: still at rest, full rate (times the port's speed factor) at
/// <see cref="maxSpeed"/> or faster. Only the picture changes, so a runtime that draws no frames skips it.
/// </summary>
public sealed class PlayAnimBySpeed : Behaviour
{
    public AnimationPlayer? anim;
    public string clipName = "T0TrainRun";
    public float maxSpeed = 5f;
    public Vector3 prevPos;

    /// <summary>The clip's rate after the last frame.</summary>
    public float Speed { get; private set; }

    protected override void Start()
    {
        if (!Runtime.IsDrawn)
        {
            Enabled = false;
            return;
        }
        anim ??= GetComponent<AnimationPlayer>();
        if (anim is null)
            return;
        anim.Enabled = true;
        if (anim.Play(clipName) && anim[clipName] is { } state)
            state.Speed = 0f;
        prevPos = Transform.Position;
    }

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var fullRate = maxSpeed * Time.DeltaTime * SpeedBaseManager.SpeedBase;
        // A frame in which no time passed says nothing about the speed: the clip keeps its rate.
        if (fullRate > 0f)
            Speed = Math.Clamp(Vector3.Distance(prevPos, position) / fullRate, 0f, 1f) * SpeedBaseManager.SpeedBase;
        prevPos = position;
        if (anim?[clipName] is { } state)
            state.Speed = Speed;
    }
}
