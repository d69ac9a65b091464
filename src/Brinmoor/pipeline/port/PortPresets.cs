using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>Save records for test setups and the headless simulation, by name.</summary>
public static class PortPresets
{
    public const string Fresh = "fresh";
    public const string FullPort = "full-port";
    public const string FullPortTier0 = "full-port-tier0";

    public static IReadOnlyList<string> Names { get; } = [Fresh, FullPort, FullPortTier0];

    /// <summary>The record of a preset for the port's tables; null for a name that is none.</summary>
    public static SaveState? Create(string name, ContentTables tables) => name switch
    {
        Fresh => new SaveState(),
        FullPort => FullPortRecord(tables, tier: null),
        FullPortTier0 => FullPortRecord(tables, tier: 0),
        _ => null,
    };

    /// <summary>Port 0 with every lane owned, every facility bought at <paramref name="tier"/> (the top one when null), every track at its top.</summary>
    static SaveState FullPortRecord(ContentTables tables, int? tier)
    {
        var record = new SaveState { currentWorldNum = 0 };
        var world = record.CurrentWorldUpgrades();
        world.unlockWorld = true;
        world.laneUpgrades = tables.Lanes.Select(lane => Maxed(lane.tablePrices, tier ?? lane.tablePrices.Length - 1)).ToArray();
        return record;
    }

    public static LaneUpgrades Maxed(IReadOnlyList<ILaneUpgradePrice> tablesByTier, int tier, int worldIdx = 0)
    {
        var u = new LaneUpgrades { own = true };
        foreach (var type in UnlockTypeExtensions.Types)
        {
            u.Unlock(type);
            u.tierLevel(type) = tier;
            var offered = UnlockTypeExtensions.StatKinds(type, tier);
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (offered.HasFlag(kind))
                    u.valueRef(type, kind) = tablesByTier[tier].GetUpgrade(worldIdx, type, kind).MaxLevel();
            }
        }
        u.FitAdList();
        return u;
    }
}
