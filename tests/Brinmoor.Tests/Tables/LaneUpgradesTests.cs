/*
 * Checks the record of one lane's facilities: which are owned, their tiers, their upgrade levels
 * and their watched-ad marks. LaneUpgrades reaches its separate fields through a facility and a
 * kind, so the tests write by one route and read by another, often by reflection, to catch a pair
 * mapped to the wrong field. The data tables name the fields with nameof, so renaming a field is
 * followed at compile time. Other tests cover the buying order, the ad list and the reset of
 * levels when a tier is raised.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class LaneUpgradesTests
{
    /// <summary>
    /// Ties each facility and kind to the field that stores its level. Note that the yard's Speed
    /// is kept in yardInterval. A new level field needs a row here to be covered, and two rows must
    /// not name the same field.
    /// </summary>
    public static TheoryData<UnlockType, UpgradeKind, string> Pairs => new()
    {
        { UnlockType.shipCrane, UpgradeKind.Speed, nameof(LaneUpgrades.shipCraneSpeed) },
        { UnlockType.shipCrane, UpgradeKind.Money, nameof(LaneUpgrades.shipCraneMoney) },
        { UnlockType.truck, UpgradeKind.Speed, nameof(LaneUpgrades.truckSpeed) },
        { UnlockType.truck, UpgradeKind.Spawn, nameof(LaneUpgrades.truckSpawn) },
        { UnlockType.truck, UpgradeKind.Level, nameof(LaneUpgrades.truckLevel) },
        { UnlockType.truck, UpgradeKind.Money, nameof(LaneUpgrades.truckMoney) },
        { UnlockType.yardCrane, UpgradeKind.Speed, nameof(LaneUpgrades.yardCraneSpeed) },
        { UnlockType.yardCrane, UpgradeKind.Money, nameof(LaneUpgrades.yardCraneMoney) },
        { UnlockType.ship, UpgradeKind.Speed, nameof(LaneUpgrades.shipSpeed) },
        { UnlockType.ship, UpgradeKind.Level, nameof(LaneUpgrades.shipLevel) },
        { UnlockType.ship, UpgradeKind.Money, nameof(LaneUpgrades.shipMoney) },
        { UnlockType.yard, UpgradeKind.Speed, nameof(LaneUpgrades.yardInterval) },
        { UnlockType.yard, UpgradeKind.Spawn, nameof(LaneUpgrades.yardSpawn) },
        { UnlockType.yard, UpgradeKind.Level, nameof(LaneUpgrades.yardLevel) },
        { UnlockType.yard, UpgradeKind.Money, nameof(LaneUpgrades.yardMoney) },
        { UnlockType.train, UpgradeKind.Speed, nameof(LaneUpgrades.trainSpeed) },
        { UnlockType.train, UpgradeKind.Spawn, nameof(LaneUpgrades.trainSpawn) },
        { UnlockType.train, UpgradeKind.Level, nameof(LaneUpgrades.trainLevel) },
        { UnlockType.train, UpgradeKind.Money, nameof(LaneUpgrades.trainMoney) },
    };

    /// <summary>
    /// Reads the field by name and so does not depend on valueRef, the method under test. GetField
    /// finds public fields only; a name it doesn't find fails the test.
    /// </summary>
    static int Field(LaneUpgrades u, string name) => (int)typeof(LaneUpgrades).GetField(name)!.GetValue(u)!;

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ValueRef_writes_the_pairs_own_field_and_no_other(UnlockType type, UpgradeKind kind, string field)
    {
        var u = new LaneUpgrades();

        // valueRef returns a reference into the record, so the assignment changes the field itself
        // and not a copy.
        u.valueRef(type, kind) = 7;

        Assert.Equal(7, Field(u, field));
        // The other pairs are read back through valueRef. If one of them shared the written field
        // it would give 7 instead of 0.
        foreach (var (otherType, otherKind, otherField) in Pairs.Select(row => ((UnlockType)row[0], (UpgradeKind)row[1], (string)row[2])))
        {
            if (otherField != field)
                Assert.Equal(0, u.valueRef(otherType, otherKind));
        }
    }

    [Theory]
    [InlineData(UnlockType.shipCrane, UpgradeKind.Spawn)]
    [InlineData(UnlockType.shipCrane, UpgradeKind.Level)]
    [InlineData(UnlockType.yardCrane, UpgradeKind.Spawn)]
    [InlineData(UnlockType.ship, UpgradeKind.Spawn)]
    [InlineData(UnlockType.all, UpgradeKind.Speed)]
    [InlineData(UnlockType.train, UpgradeKind.Speed | UpgradeKind.Money)]
    public void ValueRef_of_a_pair_without_a_field_is_not_implemented(UnlockType type, UpgradeKind kind)
    {
        // The last row shows that flags combined into one value are refused, although Speed and
        // Money each have a field for the train.
        Assert.Throws<NotImplementedException>(() => new LaneUpgrades().valueRef(type, kind));
    }

    [Theory]
    [InlineData(UnlockType.shipCrane, nameof(LaneUpgrades.ownShipCrane), nameof(LaneUpgrades.tierLevelShipCrane))]
    [InlineData(UnlockType.truck, nameof(LaneUpgrades.ownTrucks), nameof(LaneUpgrades.tierLevelTruck))]
    [InlineData(UnlockType.yardCrane, nameof(LaneUpgrades.ownYardCranes), nameof(LaneUpgrades.tierLevelYardCrane))]
    [InlineData(UnlockType.ship, nameof(LaneUpgrades.ownShips), nameof(LaneUpgrades.tierLevelShip))]
    [InlineData(UnlockType.yard, nameof(LaneUpgrades.ownYard), nameof(LaneUpgrades.tierLevelYard))]
    [InlineData(UnlockType.train, nameof(LaneUpgrades.ownTrains), nameof(LaneUpgrades.tierLevelTrain))]
    public void Unlock_sets_the_facilitys_own_flag_and_tierLevel_reads_its_tier(UnlockType type, string ownField, string tierField)
    {
        var u = new LaneUpgrades();
        // The tier is written straight into the expected field as 2, so reading 2 back through
        // tierLevel proves that it looks at this field and not at another one, which would still
        // hold 0.
        typeof(LaneUpgrades).GetField(tierField)!.SetValue(u, 2);

        Assert.False(u.Unlocked(type));
        u.Unlock(type);

        Assert.True((bool)typeof(LaneUpgrades).GetField(ownField)!.GetValue(u)!);
        Assert.True(u.Unlocked(type));
        // Counts over all six facilities, so a flag set by mistake for another one would raise the
        // number above 1.
        Assert.Equal(1, UnlockTypeExtensions.Types.Count(u.Unlocked));
        Assert.Equal(2, u.tierLevel(type));
    }

    [Fact]
    public void Own_and_tier_of_all_fail_with_unknown_type()
    {
        var u = new LaneUpgrades();
        // The exact match also means the exception carries no parameter name, since .NET would add
        // that to Message.
        Assert.Equal("unknown type", Assert.Throws<ArgumentException>(() => u.ownRef(UnlockType.all)).Message);
        Assert.Equal("unknown type", Assert.Throws<ArgumentException>(() => u.tierLevel(UnlockType.all)).Message);
    }

    [Theory]
    [InlineData(UnlockType.shipCrane, null)]
    [InlineData(UnlockType.truck, UnlockType.shipCrane)]
    [InlineData(UnlockType.yardCrane, UnlockType.truck)]
    [InlineData(UnlockType.ship, UnlockType.yardCrane)]
    [InlineData(UnlockType.yard, UnlockType.ship)]
    [InlineData(UnlockType.train, UnlockType.yard)]
    [InlineData(UnlockType.all, null)]
    public void PrevUnlocked_asks_for_the_facility_before_in_buying_order(UnlockType type, UnlockType? previous)
    {
        var u = new LaneUpgrades();
        // On a fresh record nothing is owned, so only a type with no facility before it may answer
        // true.
        Assert.Equal(previous is null, u.PrevUnlocked(type));

        // Unlocks everything except the required facility, including the type itself and later
        // ones. The answer must not change, which shows that only the one directly before counts.
        // With previous null the filter lets all six through.
        foreach (var other in UnlockTypeExtensions.Types.Where(t => t != previous))
            u.Unlock(other);
        Assert.Equal(previous is null, u.PrevUnlocked(type));

        if (previous is { } p)
        {
            u.Unlock(p);
            Assert.True(u.PrevUnlocked(type));
        }
    }

    [Fact]
    public void A_new_record_reads_no_discount_and_grows_its_list_to_six()
    {
        var u = new LaneUpgrades();

        Assert.False(u.GetAdWatched(UnlockType.ship));
        // Counted after a read and before any write, so reading alone is enough to have a list of
        // six.
        Assert.Equal(6, u.adWatchedList.Count);

        u.SetAdWatched(UnlockType.train);
        // The list is indexed by facility, and train is the last at index 5.
        Assert.Equal([false, false, false, false, false, true], u.adWatchedList);
    }

    [Fact]
    public void A_longer_stored_list_is_left_as_it_is()
    {
        var u = new LaneUpgrades { adWatchedList = [true, false, false, true, false, false, true, true] };

        u.FitAdList();

        // Fitting only fills up a short list. The two extra entries are kept, and ship still reads
        // its own mark at index 3.
        Assert.Equal(8, u.adWatchedList.Count);
        Assert.True(u.GetAdWatched(UnlockType.ship));
    }

    /// <summary>
    /// For each facility, the tier field that goes up and the level fields that go back to 0. The
    /// level fields match the rows of Pairs for the same facility.
    /// </summary>
    public static TheoryData<UnlockType, string, string[]> TierCases => new()
    {
        { UnlockType.shipCrane, nameof(LaneUpgrades.tierLevelShipCrane), [nameof(LaneUpgrades.shipCraneSpeed), nameof(LaneUpgrades.shipCraneMoney)] },
        { UnlockType.truck, nameof(LaneUpgrades.tierLevelTruck), [nameof(LaneUpgrades.truckSpeed), nameof(LaneUpgrades.truckSpawn), nameof(LaneUpgrades.truckLevel), nameof(LaneUpgrades.truckMoney)] },
        { UnlockType.yardCrane, nameof(LaneUpgrades.tierLevelYardCrane), [nameof(LaneUpgrades.yardCraneSpeed), nameof(LaneUpgrades.yardCraneMoney)] },
        { UnlockType.ship, nameof(LaneUpgrades.tierLevelShip), [nameof(LaneUpgrades.shipSpeed), nameof(LaneUpgrades.shipLevel), nameof(LaneUpgrades.shipMoney)] },
        { UnlockType.yard, nameof(LaneUpgrades.tierLevelYard), [nameof(LaneUpgrades.yardInterval), nameof(LaneUpgrades.yardSpawn), nameof(LaneUpgrades.yardLevel), nameof(LaneUpgrades.yardMoney)] },
        { UnlockType.train, nameof(LaneUpgrades.tierLevelTrain), [nameof(LaneUpgrades.trainSpeed), nameof(LaneUpgrades.trainSpawn), nameof(LaneUpgrades.trainLevel), nameof(LaneUpgrades.trainMoney)] },
    };

    [Theory]
    [MemberData(nameof(TierCases))]
    public void TierUpgrade_raises_the_tier_and_restarts_only_that_facilitys_levels(UnlockType type, string tierField, string[] levelFields)
    {
        var u = new LaneUpgrades();
        // Takes every public int field of the record, so an int field added later is checked as
        // well, without a change here.
        var fields = typeof(LaneUpgrades).GetFields().Where(f => f.FieldType == typeof(int)).ToArray();
        // Each field gets its own value above 0, so a field that is cleared, raised or overwritten
        // with another's value can be seen.
        for (var i = 0; i < fields.Length; i++)
            fields[i].SetValue(u, i + 1);
        var before = fields.ToDictionary(f => f.Name, f => (int)f.GetValue(u)!);

        u.TierUpgrade(type);

        foreach (var field in fields)
        {
            // Three cases: the tier field goes up by one, say from 5 to 6, the facility's own
            // levels drop to 0, and every other field keeps its value.
            var expected = field.Name == tierField ? before[field.Name] + 1 : levelFields.Contains(field.Name) ? 0 : before[field.Name];
            Assert.Equal(expected, (int)field.GetValue(u)!);
        }
    }

    [Fact]
    public void TierUpgrade_of_the_yard_from_tier_1_clears_all_four_tracks()
    {
        // The yard offers no Spawn track at tier 1, yet a level stored there is cleared too, so
        // tier 2, where the track is offered, starts from 0.
        var u = new LaneUpgrades { yardInterval = 3, yardSpawn = 2, yardLevel = 5, yardMoney = 7, tierLevelYard = 1 };

        u.TierUpgrade(UnlockType.yard);

        Assert.Equal((0, 0, 0, 0, 2), (u.yardInterval, u.yardSpawn, u.yardLevel, u.yardMoney, u.tierLevelYard));
    }

    [Fact]
    public void TierUpgrade_of_all_changes_nothing()
    {
        var u = new LaneUpgrades { shipCraneSpeed = 3, tierLevelTrain = 1 };

        // Unlike ownRef and tierLevel, which throw for this value, TierUpgrade accepts it and does
        // nothing.
        u.TierUpgrade(UnlockType.all);

        Assert.Equal((3, 1), (u.shipCraneSpeed, u.tierLevelTrain));
        // The train is left out because the setup gave it tier 1.
        Assert.All(UnlockTypeExtensions.Types.Where(t => t != UnlockType.train), t => Assert.Equal(0, u.tierLevel(t)));
    }
}
