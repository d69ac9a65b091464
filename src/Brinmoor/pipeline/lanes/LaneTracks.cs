using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// A lane's upgrade tracks of one port, found once: indexed by tier, facility and kind, so the per-frame
/// rewrite of the facilities' values reads plain arrays instead of searching the price tables.
/// </summary>
public sealed class LaneTracks
{
    static readonly int KindCount = UnlockTypeExtensions.Kinds.Length;
    static readonly int TypeCount = UnlockTypeExtensions.Types.Length;

    readonly IUpgrade?[] tracks;

    public LaneTracks(IReadOnlyList<ILaneUpgradePrice> tablesByTier, int worldIdx)
    {
        WorldIdx = worldIdx;
        tracks = new IUpgrade?[tablesByTier.Count * TypeCount * KindCount];
        for (var tier = 0; tier < tablesByTier.Count; tier++)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                var offered = UnlockTypeExtensions.StatKinds(type, tier);
                foreach (var kind in UnlockTypeExtensions.Kinds)
                {
                    if (offered.HasFlag(kind))
                        tracks[Slot(tier, type, kind)] = tablesByTier[tier].GetUpgrade(worldIdx, type, kind);
                }
            }
        }
    }

    public int WorldIdx { get; }

    /// <summary>The track of a facility kind at a tier; only the kinds the tier offers have one.</summary>
    public IUpgrade Get(int tier, UnlockType type, UpgradeKind kind) =>
        tracks[Slot(tier, type, kind)] ?? throw new ArgumentException($"{type} offers no {kind} track at tier {tier}");

    static int Slot(int tier, UnlockType type, UpgradeKind kind) => (tier * TypeCount + (int)type) * KindCount + kind.Index();
}
