using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A ship with a hold under its hatch covers: three slots per hull position (two on deck, one below),
/// its hull running along the model's own +Z. The hold is loaded first and emptied last; each section's
/// hatch cover has an animation that opens it once only the hold is left.
/// </summary>
public sealed class MoreLoadsShipModel : ShipModel
{
    /// <summary>One hatch animation per hull section, in section order.</summary>
    public AnimationPlayer[] anims = [];

    /// <summary>How many slots the hold has: the load at which only the hold is left.</summary>
    public int underLoadIndex;

    public override void Init(int level)
    {
        var n = KeepSections(level + 1, Vector3.UnitZ);
        n = Math.Min(n, containerPivots.Length / 3);
        var slots = new Transform[3 * n];
        for (var i = 0; i < n; i++)
        {
            slots[i] = containerPivots[3 * i + 2];
            slots[n + i] = containerPivots[3 * i];
            slots[2 * n + i] = containerPivots[3 * i + 1];
        }
        containerPivots = slots;
        anims = anims[..Math.Min(n, anims.Length)];
        underLoadIndex = slots.Length / 3;
    }
}
