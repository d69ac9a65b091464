/*
 * Draws random SaveState records with CsCheck, saves each one sealed, loads it again and has
 * RecordComparer look for the first field that differs. Small generators for boosters, lanes,
 * ports, markets and gauges are combined into Records. They are held to values that loading leaves
 * alone, because a mended value would show up as a difference. A second test proves that the
 * comparer notices a tiny change, without which the first would mean little.
 */
using Brinmoor.Core;
using Brinmoor.Tables;
using CsCheck;

namespace Brinmoor.Tests.Core;

public sealed class SaveRoundTripTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// NaN and the infinities are left out because JSON has no number for them.
    /// </summary>
    static readonly Gen<double> AnyFinite = Gen.Double.Where(double.IsFinite);
    static readonly Gen<float> AnyFiniteFloat = Gen.Float.Where(float.IsFinite);
    static readonly Gen<string?> Text = Gen.String.Null(0.2);

    static readonly Gen<Booster> Boosters =
        Gen.Select(Gen.Enum<BoosterType>(), AnyFinite, Gen.Long, (type, multiplier, end) => new Booster { boosterType = type, multiplier = multiplier, endTime = end });

    static readonly Gen<LaneUpgrades> Lanes =
        Gen.Select(Gen.Bool.Array[7], Gen.Bool.List[0, 8], Gen.Int.Array[25], (owned, adWatched, levels) =>
        {
            var lane = new LaneUpgrades
            {
                own = owned[0], ownShipCrane = owned[1], ownTrucks = owned[2], ownYardCranes = owned[3], ownShips = owned[4], ownYard = owned[5], ownTrains = owned[6],
                adWatchedList = adWatched,
            };
            // Sets the int fields by reflection, one drawn value each. The draw holds 25 values;
            // with more int fields levels[i] would run past the end, and a field of another type
            // has to be set in the initializer above to be covered.
            var levelFields = typeof(LaneUpgrades).GetFields().Where(f => f.FieldType == typeof(int)).ToArray();
            for (var i = 0; i < levelFields.Length; i++)
                levelFields[i].SetValue(lane, levels[i]);
            return lane;
        });

    static readonly Gen<WorldUpgrades> Worlds =
        Gen.Select(Gen.Int, Gen.Bool, Lanes.Array[0, 3], Gen.Int.Array[3], AnyFinite, (num, unlocked, lanes, ints, rate) => new WorldUpgrades(num)
        {
            unlockWorld = unlocked, laneUpgrades = lanes, prestigeLevel = ints[0], containerTier = ints[1], containerLevel = ints[2], moneyPerSec = rate,
        });

    // Loading mends counts no play could make (see ProgressRepairTests), so the records drawn here hold
    // none: no negative amounts, stock within its slot, piece offers of collectibles that exist.
    static readonly Gen<int> Count = Gen.Int[0, int.MaxValue];

    static readonly Gen<ShopItemInfo> ShopItems =
        Gen.Select(Gen.Int[-1, 9], Gen.Int.Array[6], Text, Gen.Bool, (collectible, ints, tag, ad) => new ShopItemInfo
        {
            shopItemType = ShopItemType.Piece, cashPrice = ints[0], value1 = collectible, value2 = ints[2], index = ints[3], itemTag = tag, canAdReward = ad, adCooltime = ints[4],
        });

    /// <summary>
    /// The stock is taken modulo maxStack + 1, so it lies in 0 to maxStack: a draw of -1 with a
    /// maximum of 9 becomes 4294967295 % 10 = 5. Working in uint keeps the remainder from being
    /// negative and lets int.MaxValue + 1 fit.
    /// </summary>
    static readonly Gen<SpecialtyMarketInfo> Markets =
        Gen.Select(Gen.Int.Array[2], Gen.Bool,
            Gen.Select(Gen.Enum<SpecialtyType>(), Gen.Bool, Gen.Int.Array[6], Count, (type, open, ints, max) => new SpecialtyMarketSlotInfo
            {
                type = type, isOpen = open, currentStack = (int)((uint)ints[0] % ((uint)max + 1)), lastStackTime = ints[1], unlockCashPrice = ints[2], maxStack = max, stackCycleTime = ints[4],
            }).List[0, 3],
            (ints, active, slots) => new SpecialtyMarketInfo { worldIdx = ints[0], isActive = active, marketCycleTime = ints[1], slotList = slots });

    /// <summary>
    /// The gauge is set directly, not through SetTierUpgradeGauge, so values of 1 and above stay in
    /// the list and must survive loading too.
    /// </summary>
    static readonly Gen<TierUpgradeButton.GaugeWithFilter> Gauges =
        Gen.Select(AnyFiniteFloat, Gen.Int.Array[3], Gen.Enum<UnlockType>(),
            (gauge, ints, type) => new TierUpgradeButton.GaugeWithFilter(new UpgradeFilter(ints[0], ints[1], type, ints[2])) { gauge = gauge });

    /// <summary>
    /// Sixteen generators go in as two groups of eight, and the deconstructions below must name
    /// them in the same order. There is at least one port, and the shop list has three offers, as
    /// in a fresh record.
    /// </summary>
    static readonly Gen<SaveState> Records =
        Gen.Select(
            Gen.Select(Boosters.List[0, 3], Gen.Bool.Array[4], Gen.Int.Array[7], AnyFinite.Array[3], Gen.Long, Text, Lanes.Array[0, 2], Worlds.List[1, 3]),
            Gen.Select(
                Gen.Select(Gen.Enum<AchieveType>(), Gen.Int, (t, l) => new AchievementInfo { achieveType = t, achieveLevel = l }).List[0, 2],
                Gen.Select(Gen.Enum<CollectibleType>(), Count, (t, p) => new CollectibleInfo { collectibleType = t, collectiblePiece = p }).List[0, 10],
                ShopItems.List[3, 3],
                Gen.Select(Text, Gen.Int, (tag, time) => new ShopItemSaveInfo { itemTag = tag, lastUpdateTime = time }).List[0, 3],
                Gen.Select(Gen.Enum<SpecialtyType>(), Count, (t, a) => new SpecialtyMoney { type = t, amount = a }).List[0, 4],
                Markets.List[0, 2],
                Gen.Enum<TutorialEvent>().List[0, 4],
                Gauges.List[0, 3]),
            (top, lists) =>
            {
                var (boosters, flags, ints, doubles, ticks, sessionDate, earlierLanes, worlds) = top;
                var (achievements, collectibles, shop, shopSaves, goods, markets, tutorials, gauges) = lists;
                return new SaveState
                {
                    BoosterList = boosters,
                    AcceptedGDPR = flags[0], cinematicShown = flags[1], laneUIUnlocked = flags[2],
                    sessionCount = ints[0], currentWorldNum = CurrentPort(worlds, ints[1]), maxMoneyFactor = ints[2], level = ints[3], cash = Math.Max(0, ints[4]), adImpressionCount = ints[5],
                    exp = doubles[0], money = doubles[1], moneyPerSec = doubles[2],
                    lastRefreshTime = ticks,
                    upgrades = earlierLanes,
                    worldUpgrades = worlds,
                    achieveList = achievements, collectibleList = collectibles, shopItemInfoList = shop, shopItemSaveInfoList = shopSaves,
                    idle = new IdleSaveState { idleLastUpdated = ints[6] },
                    SpecialtyMoneyList = goods, specialtyMarketList = markets,
                    lastSessionEventSent = sessionDate,
                    DoneTutorialEventList = tutorials, TierUpgradeRemainList = gauges,
                };
            });

    // Loading moves a player off a port the record has not bought, so the current port is one it has.
    static int CurrentPort(List<WorldUpgrades> worlds, int pick)
    {
        // Port 0 comes first whether or not it is unlocked, so the list is never empty and the
        // remainder below never divides by zero.
        var open = worlds.Where(w => w.unlockWorld && w.worldNum > 0 && w.worldNum < SaveState.PortCount).Select(w => w.worldNum).Prepend(0).ToArray();
        // The cast keeps the index from being negative: with open ports 0, 1 and 3, a pick of 8
        // gives index 2, port 3, and -1 gives index 0.
        return open[(int)((uint)pick % open.Length)];
    }

    [Fact]
    public void Any_record_reads_back_equal_after_a_sealed_save()
    {
        // Samples run on one thread because they share the static SaveState and one store.
        Records.Sample(record =>
        {
            SaveState.Save(record);
            // Without the restart, Instance could hand back a cached record and nothing would be
            // read from the store.
            save.Restart();
            Assert.Null(RecordComparer.FirstDifference(record, SaveState.Instance));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void The_comparer_sees_a_changed_field()
    {
        var record = new SaveState();
        var other = new SaveState();
        // Offers and refresh time are made equal first, so that the port's rate is the sole
        // difference later on.
        other.shopItemInfoList = record.shopItemInfoList;
        other.lastRefreshTime = record.lastRefreshTime;
        other.worldUpgrades.Add(new WorldUpgrades(0) { moneyPerSec = 1 });
        record.worldUpgrades.Add(new WorldUpgrades(0) { moneyPerSec = 1 });
        Assert.Null(RecordComparer.FirstDifference(record, other));

        // This is the next double above 1, so the comparer must compare with no tolerance and
        // print enough digits to tell the two apart.
        other.worldUpgrades[0].moneyPerSec = 1.0000000000000002;
        Assert.Equal("record.worldUpgrades[0].moneyPerSec: 1 != 1.0000000000000002", RecordComparer.FirstDifference(record, other));
    }
}
