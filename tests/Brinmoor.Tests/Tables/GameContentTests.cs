/*
 * Checks the price tables that ship with the game, read from the content directory, rather than
 * hand-made ones. The tables are loaded once, on first use, and the tests share the result and
 * only read it. Most tests walk lanes, ports and tiers in nested loops and compare neighbouring
 * steps, so an entry that breaks the order fails with its position in the message. Lookups go
 * through the same table methods used elsewhere, with StatKinds deciding which tracks must exist
 * at a tier.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

/// <summary>The game's own tables in content/tables: the load check passes and the shape the game relies on holds.</summary>
public class GameContentTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the lazy value is static to keep
    /// the load to one. If the load throws, Lazy keeps the exception and every later read of
    /// Content throws it again.
    /// </summary>
    static readonly Lazy<ContentTables> Loaded = new(() => ContentTables.Load(ContentDirectory.Find()));

    static ContentTables Content => Loaded.Value;

    /// <summary>
    /// Ports are numbered 0 to 3. The same number also indexes specialtyPrices, where a port's own
    /// good sits at the port's index.
    /// </summary>
    const int Ports = 4;

    [Fact]
    public void The_content_passes_the_load_check()
    {
        // The directory is checked on its own first, so a missing one is told apart from tables
        // that were found but have problems.
        Assert.NotNull(ContentDirectory.Find());
        Assert.Empty(Content.Problems);
    }

    [Fact]
    public void Five_lanes_hold_tables_for_tiers_0_to_2()
    {
        Assert.Equal(5, Content.Lanes.Count);
        // The array index is the tier, so a length of 3 means tiers 0, 1 and 2.
        Assert.All(Content.Lanes, lane => Assert.Equal(3, lane.tablePrices.Length));
    }

    /// <summary>
    /// Pairs of lane and tier. They sample the first, middle and last lane and touch each of the
    /// three tiers at least once, without running the full grid.
    /// </summary>
    public static TheoryData<int, int> LaneTiers => new() { { 0, 0 }, { 0, 2 }, { 2, 1 }, { 4, 0 }, { 4, 2 } };

    [Theory]
    [MemberData(nameof(LaneTiers))]
    public void Every_offered_track_has_a_price_for_each_step(int lane, int tier)
    {
        var table = Content.Lanes[lane].tablePrices[tier];
        for (var world = 0; world < Ports; world++)
        {
            foreach (var type in UnlockTypeExtensions.Types)
            {
                // Only offered kinds may be looked up, since GetUpgrade refuses a missing track. A
                // yard, for example, has Spawn at tier 2 but not at tiers 0 and 1.
                foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)))
                {
                    var track = table.GetUpgrade(world, type, kind);
                    // Without this check an empty track would pass, because the loop below would
                    // not run at all.
                    Assert.True(track.MaxLevel() > 0, $"{type} {kind} offers no step");
                    // Prices belong to steps, not levels: index 0 pays for going from level 0 to
                    // 1, and the top level has no price. A track with MaxLevel 10 is therefore
                    // read at 0 to 9.
                    for (var level = 0; level < track.MaxLevel(); level++)
                        Assert.True(double.IsFinite(track.PriceData(level).price) && track.PriceData(level).price > 0);
                }
            }
        }
    }

    [Fact]
    public void The_first_facility_is_affordable_from_a_fresh_record()
    {
        // Reads the raw table price, before any doubling or collectible discount, and compares it
        // with the money a new SaveState starts with.
        Assert.True(Content.Lanes[0].tablePrices[0].unlockPrices[0].datas[(int)UnlockType.shipCrane].price <= new SaveState().money);
    }

    [Fact]
    public void Facilities_are_bought_with_money_and_tiers_with_money_and_the_ports_good()
    {
        foreach (var lane in Content.Lanes)
        {
            for (var world = 0; world < Ports; world++)
            {
                // A price with goods but without useBoth charges only the goods, so plain unlocks carry none.
                Assert.All(lane.tablePrices[0].unlockPrices[world].datas, p => Assert.True(p.IsMoney && p.price > 0));
                // Starts at 1 because tier 0 holds the plain facility unlocks checked above, which
                // follow the opposite rule on goods.
                for (var tier = 1; tier < lane.tablePrices.Length; tier++)
                {
                    Assert.All(lane.tablePrices[tier].unlockPrices[world].datas, p =>
                    {
                        Assert.True(p.price > 0);
                        // Only the port's own good is required: port 2 must charge
                        // specialtyPrices[2], while the other entries are not looked at.
                        Assert.True(p.specialtyPrices[world] > 0);
                    });
                }
            }
        }
    }

    /// <summary>
    /// Yard Spawn is left out because the test reads each track from tier 0 upwards and that track
    /// exists only at tier 2. Level tracks are not listed either.
    /// </summary>
    public static TheoryData<UnlockType, UpgradeKind, int> Better => new()
    {
        { UnlockType.shipCrane, UpgradeKind.Speed, 1 },
        { UnlockType.shipCrane, UpgradeKind.Money, 1 },
        { UnlockType.truck, UpgradeKind.Speed, 1 },
        { UnlockType.truck, UpgradeKind.Spawn, -1 },
        { UnlockType.truck, UpgradeKind.Money, 1 },
        { UnlockType.yardCrane, UpgradeKind.Speed, 1 },
        { UnlockType.yardCrane, UpgradeKind.Money, 1 },
        { UnlockType.ship, UpgradeKind.Speed, 1 },
        { UnlockType.ship, UpgradeKind.Money, 1 },
        { UnlockType.yard, UpgradeKind.Speed, -1 },
        { UnlockType.yard, UpgradeKind.Money, 1 },
        { UnlockType.train, UpgradeKind.Speed, 1 },
        { UnlockType.train, UpgradeKind.Spawn, -1 },
        { UnlockType.train, UpgradeKind.Money, 1 },
    };

    /// <param name="sign">1 where a larger value is better, −1 for intervals (the yard's Speed track is its pay interval).</param>
    [Theory]
    [MemberData(nameof(Better))]
    public void Every_step_and_every_new_tier_improves_a_track_and_costs_more(UnlockType type, UpgradeKind kind, int sign)
    {
        foreach (var lane in Content.Lanes)
        {
            for (var world = 0; world < Ports; world++)
            {
                // Both values restart for each port but carry over from tier to tier, which is
                // what lets the first step of a tier be compared with the last one of the tier
                // before.
                double? top = null;
                double lastPrice = 0;
                for (var tier = 0; tier < lane.tablePrices.Length; tier++)
                {
                    var track = lane.tablePrices[tier].GetUpgrade(world, type, kind);
                    // A new tier may start level with the old top, but not behind it. For an
                    // interval, going from 2.0 to 1.8 gives -1 * (1.8 - 2.0) = 0.2, which passes.
                    if (top is { } before)
                        Assert.True(sign * (track.Value(0) - before) >= 0, $"tier {tier} starts below the top of tier {tier - 1}");
                    // Within a tier equality is not enough: a step that is paid for must change
                    // the value.
                    for (var level = 1; level <= track.MaxLevel(); level++)
                        Assert.True(sign * (track.Value(level) - track.Value(level - 1)) > 0, $"tier {tier} level {level} does not improve");
                    for (var level = 0; level < track.MaxLevel(); level++)
                    {
                        // Equal prices are allowed here. Since lastPrice is not reset between
                        // tiers, step 0 of tier 1 must cost at least as much as the last step of
                        // tier 0.
                        Assert.True(track.PriceData(level).price >= lastPrice, $"tier {tier} step {level} is cheaper than the step before");
                        lastPrice = track.PriceData(level).price;
                    }
                    top = track.Value(track.MaxLevel());
                }
            }
        }
    }

    [Fact]
    public void Every_port_has_container_tiers_0_to_5_of_ten_levels_priced_below_the_top()
    {
        var table = Content.Containers;
        for (var world = 0; world < Ports; world++)
        {
            Assert.True(table.MaxTier(world) >= 5);
            for (var tier = 0; tier <= table.MaxTier(world); tier++)
            {
                // The highest level is 9, and counting from 0 that makes ten levels.
                Assert.Equal(9, table.MaxLevel(world, tier));
                for (var level = 0; level <= 9; level++)
                {
                    var price = table.GetPriceData(world, tier, level);
                    // The top tier has no price at any of its levels, so null is the sign that
                    // nothing more can be bought.
                    if (table.IsMaxTier(world, tier))
                        Assert.Null(price);
                    else
                        Assert.True(price!.IsMoney && price.price > 0);
                }
            }
        }
    }

    [Fact]
    public void A_container_upgrade_never_lowers_what_a_new_container_is_worth_on_average()
    {
        var table = Content.Containers;
        var data = new ContainerOperationData();
        for (var world = 0; world < Ports; world++)
        {
            var (tier, level, previous) = (0, 0, 0.0);
            while (!table.IsMaxTier(world, tier))
            {
                data.Refresh(table, world, tier, level);
                // The expected worth of a new container, which is curValue or, with chance prob,
                // nextValue. With prob 0.25 and values 10 and 20 it is 0.75 * 10 + 0.25 * 20 =
                // 12.5.
                var average = (1 - data.prob) * data.curValue + data.prob * data.nextValue;
                // The comparison is strict, so an upgrade that leaves the average unchanged fails
                // too.
                Assert.True(average > previous, $"world {world} tier {tier} level {level}");
                previous = average;
                // GetNextLevel returns the level and moves tier through the ref when a tier is
                // finished. The loop ends on reaching the top tier, whose averages are not
                // compared.
                level = table.GetNextLevel(world, ref tier, level);
            }
        }
    }

    [Fact]
    public void Five_prestige_levels_per_port_are_paid_in_money_and_the_ports_good()
    {
        var progression = Content.Progression;
        Assert.Equal(5, progression.maxPrestige);
        for (var world = 0; world < Ports; world++)
        {
            // Single also fails when a port has no entry or two of them.
            var prices = progression.prestigeInformations.Single(p => p.worldNum == world).prestigePriceDatas;
            Assert.Equal(5, prices.Length);
            Assert.All(prices, p => Assert.True(p.price > 0 && p.specialtyPrices[world] > 0));
        }
    }

    [Fact]
    public void Each_port_on_the_map_costs_more_than_the_last_and_port_0_is_free()
    {
        var prices = Content.Progression.worldUnlockPrices;
        Assert.Equal(Ports, prices.Length);
        Assert.Equal(0, prices[0].price);
        // Port 0 costs 0 and the comparison is strict, so the other prices must also be positive.
        for (var world = 1; world < Ports; world++)
            Assert.True(prices[world].price > prices[world - 1].price && double.IsFinite(prices[world].price), $"port {world}");
    }

    [Fact]
    public void Level_requirements_and_rewards_stay_finite_and_grow()
    {
        var progression = Content.Progression;
        var previous = 0.0;
        for (var level = 1; level <= 300; level++)
        {
            // Level 1 needs baseExp itself, as the exponent is 0. With a factor of 1.1, level 3
            // would need baseExp * 1.21.
            var need = progression.baseExp * Math.Pow(progression.expPowFactor, level - 1);
            // The product with receiveMultiplier is tested because it can overflow a double before
            // the requirement itself does. The growth check holds only for a factor above 1.
            Assert.True(double.IsFinite(need * progression.receiveMultiplier) && need > previous, $"level {level}");
            previous = need;
        }
    }
}
