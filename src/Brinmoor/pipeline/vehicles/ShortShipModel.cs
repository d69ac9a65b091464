using System.Numerics;

namespace Brinmoor.Pipeline;

/// <summary>A feeder: one hull section per two slots, and a single list of slots filled in order.</summary>
public class ShortShipModel : ShipModel
{
    public override void Init(int level)
    {
        KeepSections((level + 3) / 2, Vector3.UnitX);
        var count = Math.Min(level + 2, containerPivots.Length);
        containerPivots = containerPivots[..count];
    }
}
