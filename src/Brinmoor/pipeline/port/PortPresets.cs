using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>Save records for test setups and the headless simulation, by name.</summary>
public static class PortPresets
{
    public const string Fresh = "fresh";
    public const string FullPort = "full-port";
    public const string FullPortTier0 = "full-port-tier0";
    public const string PrestigeReady = "prestige-ready";

    public static IReadOnlyList<string> Names { get; } = [Fresh, FullPort, FullPortTier0, PrestigeReady];

    /// <summary>The record of a preset for the port's tables; null for a name that is none.</summary>
    public static SaveState? Create(string name, ContentTables tables) => name switch
    {
        Fresh => new SaveState(),
        FullPort => FullPortRecord(tables, tier: null),
        FullPortTier0 => FullPortRecord(tables, tier: 0),
        PrestigeReady => PrestigeReadyRecord(tables),
        _ => null,
    };

    /// <summary>
    /// The full port of a player at level 66, the tutorial done, with money for port 1 and the first prestige,
    /// the goods for it, and the containers one step short of their next tier.
    /// </summary>
    static SaveState PrestigeReadyRecord(ContentTables tables)
    {
        var record = FullPortRecord(tables, tier: null);
        record.level = 66;
        record.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
        var progression = tables.Progression;
        var prestige = progression.prestigeInformations.FirstOrDefault(p => p.worldNum == 0)?.prestigePriceDatas.FirstOrDefault() ?? new PriceData(0, null);
        var portPrice = progression.worldUnlockPrices.Length > 1 ? progression.worldUnlockPrices[1] : new PriceData(0, null);
        // Twice what both cost, so either may come first and the container step is covered too.
        record.money = 2 * (prestige.price + portPrice.price);
        var good = record.GetSpecialtyMoneyInfo(SpecialtyType.World1);
        good.amount = 2 * (prestige.specialtyPrices.Length > 0 ? prestige.specialtyPrices[0] : 0);
        var world = record.CurrentWorldUpgrades();
        var containers = tables.Containers;
        world.containerTier = Math.Max(0, containers.MaxTier(0) - 1);
        world.containerLevel = containers.MaxLevel(0, world.containerTier);
        return record;
    }

    /// <summary>
    /// Port 0 with every lane owned, every facility bought at <paramref name="tier"/> (the top one when null),
    /// every track at its top, and the player past the first-play tutorial, whose hand would dim the port.
    /// </summary>
    static SaveState FullPortRecord(ContentTables tables, int? tier)
    {
        var record = new SaveState { currentWorldNum = 0, level = 2 };
        record.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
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
