/*
 * Checks that ContentCheck finds faults in lane, container and progression tables, lists them in
 * Problems and repairs the table it was given. The tests start from builders that make sound data,
 * damage it, run the check and then look at the messages and the table. A price that can't be used
 * becomes double.MaxValue, which counts as not for sale. Lanes also carry a digest, which must
 * follow repaired tables but stays as it was when only the digest is stale.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

public class ContentCheckTests
{
    static LanePriceTables Lane()
    {
        var tables = new[] { TableFixtures.Table(0, 3), TableFixtures.Table(1, 3), TableFixtures.Table(2, 3) };
        // The digest is taken from these same tables, so an undamaged lane has nothing to report.
        return new LanePriceTables { tablePrices = tables, tableHash = TableHash.Calculate(tables) };
    }

    [Fact]
    public void A_sound_lane_passes_unchanged()
    {
        var lane = Lane();
        var digest = lane.tableHash;
        var check = new ContentCheck();

        check.CheckLane("lane0.json", lane);

        Assert.Empty(check.Problems);
        // The digest was read before the check, so a silent change to the tables would show here.
        Assert.Equal(digest, TableHash.Calculate(lane.tablePrices));
    }

    /// <summary>
    /// A row holds a part of the expected message, the damage, and a test of the repaired table.
    /// Missing or bad prices become double.MaxValue, and a value that is not finite takes the one
    /// before it, as values[2] takes values[1]. When the lists differ in length, only matching
    /// lengths are tested afterwards.
    /// </summary>
    public static TheoryData<string, Action<TableUpgradePrice>, Func<TableUpgradePrice, bool>> LaneFaults => new()
    {
        {
            "no track for world 3 yard Spawn",
            t => RemoveTrack(t, 3, UnlockType.yard, UpgradeKind.Spawn),
            t => t.GetUpgrade(3, UnlockType.yard, UpgradeKind.Spawn).MaxLevel() >= FallbackTables.TrackLevels
        },
        {
            "2 step prices for 3 levels",
            t => Track(t).UpgradeDatas = Track(t).UpgradeDatas[..2],
            t => Track(t).UpgradeDatas.Length == 3 && Track(t).UpgradeDatas[2].price == double.MaxValue
        },
        {
            "step 1: -5 money",
            t => Track(t).UpgradeDatas[1] = new PriceData(-5, null),
            t => Track(t).UpgradeDatas[1].price == double.MaxValue
        },
        {
            "step 0: NaN money",
            t => Track(t).UpgradeDatas[0] = new PriceData(double.NaN, null),
            t => Track(t).UpgradeDatas[0].price == double.MaxValue
        },
        {
            "world 1 ship unlock price: 100 money, [-1] goods",
            t => t.unlockPrices[1].datas[(int)UnlockType.ship] = new PriceData(100, null) { specialtyPrices = [-1] },
            t => t.unlockPrices[1].datas[(int)UnlockType.ship].price == double.MaxValue
        },
        {
            "value at level 2 is not finite",
            t => Track(t).values[2] = double.PositiveInfinity,
            t => Track(t).values[2] == Track(t).values[1]
        },
        {
            "laneUnlockPrices has 2 entries",
            t => t.laneUnlockPrices = t.laneUnlockPrices[..2],
            t => t.laneUnlockPrices.Length == 4 && t.laneUnlockPrices[3].price == double.MaxValue
        },
        {
            "5 facility prices, 6 needed",
            t => t.unlockPrices[2].datas = t.unlockPrices[2].datas[..5],
            t => t.unlockPrices[2].datas.Length == 6
        },
        {
            "track lists differ in length",
            t => t.equipStatKinds.RemoveAt(t.equipStatKinds.Count - 1),
            t => t.upgrades.Count == t.equipStatKinds.Count && t.worldIndices.Count == t.unlockTypes.Count
        },
    };

    static TableUpgrade Track(TableUpgradePrice table) => (TableUpgrade)table.GetUpgrade(0, UnlockType.truck, UpgradeKind.Speed);

    /// <summary>
    /// A track is one entry across four parallel lists, so it must leave all four at the same
    /// index; otherwise this would cause the differing length fault instead of a missing track.
    /// </summary>
    static void RemoveTrack(TableUpgradePrice table, int world, UnlockType type, UpgradeKind kind)
    {
        var i = table.GetUpgradeIndex(world, type, kind);
        table.worldIndices.RemoveAt(i);
        table.unlockTypes.RemoveAt(i);
        table.equipStatKinds.RemoveAt(i);
        table.upgrades.RemoveAt(i);
    }

    [Theory]
    [MemberData(nameof(LaneFaults))]
    public void A_lane_fault_is_reported_and_mended_and_the_digest_follows_the_mended_tables(string problem, Action<TableUpgradePrice> damage, Func<TableUpgradePrice, bool> mended)
    {
        var lane = Lane();
        // Only the table at index 2 is damaged, and the message must name tier 2.
        damage(lane.tablePrices[2]);
        var check = new ContentCheck();

        check.CheckLane("lane3.json", lane);

        Assert.Contains(check.Problems, p => p.StartsWith("lane3.json tier 2", StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        Assert.True(mended(lane.tablePrices[2]));
        // Repairs change the tables, so the digest has to be worked out again or it would describe
        // the damaged ones.
        Assert.Equal(TableHash.Calculate(lane.tablePrices), lane.tableHash);
    }

    [Fact]
    public void A_stale_digest_of_sound_tables_is_reported_and_kept()
    {
        var lane = Lane();
        // The new value breaks no rule of the check, so the digest mismatch is the only problem.
        lane.tablePrices[0].upgrades[0].values[0] = 0.5;
        var stale = lane.tableHash;
        var check = new ContentCheck();

        check.CheckLane("lane1.json", lane);

        Assert.Equal("lane1.json: tableHash " + stale + " does not match the tables (" + TableHash.Calculate(lane.tablePrices) + "); regenerate it", Assert.Single(check.Problems));
        Assert.Equal(stale, lane.tableHash);
    }

    /// <summary>
    /// Tiers from 1 up get no price, which fits sound data because tier 1 is the highest here.
    /// Below that the price is ten times the value.
    /// </summary>
    static ContainerTable Containers(params (int World, int Tier, double Value)[] steps)
    {
        var table = new ContainerTable();
        foreach (var (world, tier, value) in steps)
            table.AddData(world, tier, value, tier >= 1 ? null : new PriceData(value * 10, null));
        return table;
    }

    /// <summary>
    /// Each port takes three entries in a row, two steps in tier 0 and one in tier 1, so port 0
    /// fills entries 0 to 2.
    /// </summary>
    static (int, int, double)[] SoundSteps() =>
        Enumerable.Range(0, FallbackTables.PortCount).SelectMany(w => new[] { (w, 0, 1.0), (w, 0, 2.0), (w, 1, 3.0) }).ToArray();

    [Fact]
    public void A_sound_container_table_passes()
    {
        var check = new ContentCheck();

        check.CheckContainers("containers.json", Containers(SoundSteps()));

        Assert.Empty(check.Problems);
    }

    [Fact]
    public void Split_groups_are_regrouped_keeping_their_level_order()
    {
        var steps = SoundSteps().ToList();
        // This third step of port 0 tier 0 comes after the last port's entries, which splits its
        // group in two.
        steps.Add((0, 0, 2.5));
        var table = Containers([.. steps]);
        var check = new ContentCheck();

        check.CheckContainers("containers.json", table);

        Assert.Contains(check.Problems, p => p.Contains("not together", StringComparison.Ordinal));
        Assert.Equal(3, table.MaxLevel(0, 0) + 1);
        Assert.Equal([1.0, 2.0, 2.5], Enumerable.Range(0, 3).Select(l => table.GetValue(0, 0, l)));
    }

    [Theory]
    [InlineData(-1.0, "value -1 is negative or not finite")]
    [InlineData(double.NaN, "value NaN is negative or not finite")]
    [InlineData(0.5, "value falls below the level before it")]
    public void A_bad_container_value_is_reported(double value, string problem)
    {
        var steps = SoundSteps();
        // Entry 1 is level 1 of port 0 tier 0, after a value of 1.0, so 0.5 is a fall.
        steps[1] = (0, 0, value);
        var table = Containers(steps);
        var check = new ContentCheck();

        check.CheckContainers("containers.json", table);

        // The price is ten times the value, so -1 also makes a price of -10; the test looks for
        // its own message and allows others.
        Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.True(double.IsFinite(table.valueList[1]) && table.valueList[1] >= 0);
    }

    [Fact]
    public void A_missing_price_below_the_highest_tier_is_not_for_sale_while_the_highest_may_have_none()
    {
        var table = Containers(SoundSteps());
        // Entry 0 is port 0, tier 0, step 0. The tier 1 entries have null prices as well, and the
        // single problem below shows they are allowed.
        table.priceDataList[0] = null;
        var check = new ContentCheck();

        check.CheckContainers("containers.json", table);

        Assert.Equal("containers.json world 0 tier 0 step 0 price: missing; not for sale", Assert.Single(check.Problems));
        Assert.Equal(double.MaxValue, table.GetPriceData(0, 0, 0)!.price);
    }

    [Fact]
    public void A_port_without_tiers_0_and_1_is_reported()
    {
        // Item1 is the port, so this takes out port 2 as a whole.
        var table = Containers(SoundSteps().Where(s => s.Item1 != 2).ToArray());
        var check = new ContentCheck();

        check.CheckContainers("containers.json", table);

        Assert.Equal(["containers.json: world 2 has no tier 0 steps", "containers.json: world 2 has no tier 1 steps"], check.Problems);
    }

    /// <summary>
    /// maxPrestige is 2, so a port has two prestige prices. Its place in the array equals its
    /// worldNum, and a fault row relies on that when it indexes port 3.
    /// </summary>
    static ProgressionTable Progression() => new()
    {
        baseExp = 500,
        expPowFactor = 1.3,
        receiveMultiplier = 0.25,
        maxPrestige = 2,
        prestigeInformations = Enumerable.Range(0, FallbackTables.PortCount)
            .Select(w => new PrestigeInfomations { worldNum = w, prestigePriceDatas = [new PriceData(1e6, [5]), new PriceData(1e7, [50])] })
            .ToArray(),
        worldUnlockPrices = [new PriceData(0, null), new PriceData(1e9, null), new PriceData(1e18, null), new PriceData(1e27, null)],
    };

    /// <summary>
    /// The three curve numbers go back to the FallbackTables constants, while a negative
    /// maxPrestige becomes 0. Short price lists are filled with double.MaxValue and keep the prices
    /// they had, such as 1e9 for port 1.
    /// </summary>
    public static TheoryData<string, Action<ProgressionTable>, Func<ProgressionTable, bool>> ProgressionFaults => new()
    {
        { "baseExp 0 must be positive", p => p.baseExp = 0, p => p.baseExp == FallbackTables.BaseExp },
        { "expPowFactor 0.9 must be 1 or more", p => p.expPowFactor = 0.9, p => p.expPowFactor == FallbackTables.ExpPowFactor },
        { "receiveMultiplier NaN must not be negative", p => p.receiveMultiplier = double.NaN, p => p.receiveMultiplier == FallbackTables.ReceiveMultiplier },
        { "maxPrestige -1 is negative", p => p.maxPrestige = -1, p => p.maxPrestige == 0 },
        { "no prestige prices for world 1", p => p.prestigeInformations = p.prestigeInformations.Where(i => i.worldNum != 1).ToArray(), p => p.prestigeInformations.Single(i => i.worldNum == 1).prestigePriceDatas.Length == 2 },
        { "world 3 has 1 prestige prices for 2 levels", p => p.prestigeInformations[3].prestigePriceDatas = p.prestigeInformations[3].prestigePriceDatas[..1], p => p.prestigeInformations[3].prestigePriceDatas[1].price == double.MaxValue },
        { "worldUnlockPrices has 2 entries, one per port (4) needed", p => p.worldUnlockPrices = p.worldUnlockPrices[..2], p => p.worldUnlockPrices[3].price == double.MaxValue && p.worldUnlockPrices[1].price == 1e9 },
        { "world 2 map price: -5 money", p => p.worldUnlockPrices[2] = new PriceData(-5, null), p => p.worldUnlockPrices[2].price == double.MaxValue },
    };

    [Theory]
    [MemberData(nameof(ProgressionFaults))]
    public void A_progression_fault_is_reported_and_mended(string problem, Action<ProgressionTable> damage, Func<ProgressionTable, bool> mended)
    {
        var table = Progression();
        damage(table);
        var check = new ContentCheck();

        check.CheckProgression("progression.json", table);

        Assert.Contains(check.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        Assert.True(mended(table));
    }
}
