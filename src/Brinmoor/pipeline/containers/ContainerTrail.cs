using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A container leaves a fading trail while the speed-up boost runs. Only the picture changes, so the trail
/// stays off (out of the renderer's list) in a runtime that draws no frames.
/// </summary>
public sealed class ContainerTrail : Behaviour
{
    public TrailRenderer? trail;

    protected override void Start()
    {
        trail ??= GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (!Runtime.IsDrawn || trail is null)
        {
            Enabled = false;
            return;
        }
        trail.Emitting = Game.Links.IsSpeedUpFast;
        trail.Enabled = true;
    }

    protected override void LateUpdate() => trail!.Emitting = Game.Links.IsSpeedUpFast;
}
