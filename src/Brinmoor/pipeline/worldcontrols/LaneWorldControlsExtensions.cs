using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>The world-control operations the upgrade panel asks of a lane.</summary>
public static class LaneWorldControlsExtensions
{
    /// <summary>The burst where a facility was just unlocked or raised a tier; nothing on a lane without world controls.</summary>
    public static void CreateUnlockParticle(this Lane lane, UnlockType type) =>
        (lane.worldControls as LaneWorldControls)?.CreateUnlockParticle(lane, type);

    /// <summary>What selling the yard pays now: its money factor for every stored container.</summary>
    public static double yardTotalPrice(this Lane lane) => lane.yard.money * lane.yard.index;
}
