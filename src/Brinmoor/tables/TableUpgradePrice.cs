/*
 * Answers what a lane, facility or upgrade track costs at a given port. Authored prices are
 * indexed directly by port and facility, then scaled by a collectible buff, while tracks are found
 * by searching the parallel lists. Buffs and discount marks are asked of LanePriceRules.Current on
 * each call, so a price can change while the table does not.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>
/// The price table of one lane at one facility tier, for every port. The four track lists run in
/// parallel: entry i of each describes one track.
/// </summary>
public sealed class TableUpgradePrice : ILaneUpgradePrice
{
    public PriceData[] laneUnlockPrices = [];
    public PriceDataArray[] unlockPrices = [];
    public List<int> worldIndices = [];
    public List<UnlockType> unlockTypes = [];
    public List<UpgradeKind> equipStatKinds = [];
    public List<TableUpgrade> upgrades = [];

    public PriceData LaneUnlockPrice(int worldIdx) =>
        Discounted(laneUnlockPrices[worldIdx], CollectibleType.collecitble1);

    public PriceData FacilityUnlockPrice(int worldIdx, UnlockType type) =>
        Discounted(unlockPrices[worldIdx].datas[(int)type], CollectibleType.collecitble2);

    public PriceData ModifiedFacilityUnlockPrice(int worldIdx, int laneIdx, UnlockType type, bool adDiscount = true)
    {
        // Doubling comes on top of the collectible buff: a buff of 0.9 with no discount mark gives
        // 0.9 times 2, or 1.8 times the authored price.
        var m = adDiscount && !GetIsDiscount(worldIdx, laneIdx, type) ? 2f : 1f;
        return FacilityUnlockPrice(worldIdx, type).GetMultipliedData(m, [m, m, m, m]);
    }

    public IUpgrade GetUpgrade(int worldIdx, UnlockType type, UpgradeKind kind) =>
        upgrades[GetUpgradeIndex(worldIdx, type, kind)];

    public int GetUpgradeIndex(int worldIdx, UnlockType type, UpgradeKind kind)
    {
        // The first match wins, so a duplicate track is never reached. A missing combination
        // throws, so callers should ask only for kinds that StatKinds offers at this tier.
        for (var i = 0; i < unlockTypes.Count; i++)
        {
            if (worldIndices[i] == worldIdx && unlockTypes[i] == type && equipStatKinds[i] == kind)
                return i;
        }
        Log.Error($"Error On GetUpgradeIndex. world:{worldIdx} type:{type} kind:{kind}");
        throw new ArgumentException($"no track for world {worldIdx}, {type}, {kind}");
    }

    /// <summary>With the remote switch off every unlock counts as discounted, so nothing is doubled.</summary>
    public bool GetIsDiscount(int worldIdx, int laneIdx, UnlockType type)
    {
        var rules = LanePriceRules.Current;
        return !rules.DoubleFacilityUnlockPrice || rules.IsFacUnlockAd(worldIdx, laneIdx, type);
    }

    /// <summary>
    /// Puts new empty collections in place of the old, so a list fetched earlier keeps its
    /// contents; lookups throw until the fields are filled again.
    /// </summary>
    public void ResetData()
    {
        laneUnlockPrices = [];
        unlockPrices = [];
        worldIndices = [];
        unlockTypes = [];
        equipStatKinds = [];
        upgrades = [];
    }

    static PriceData Discounted(PriceData price, CollectibleType collectible)
    {
        var b = LanePriceRules.Current.CollectibleBuff(collectible);
        return price.GetMultipliedData(b, [b, b, b, b]);
    }
}
