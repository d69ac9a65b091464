/*
 * Checks how an achievement level is turned into a goal, how the goal is measured against saved
 * upgrades, and how a claim pays and moves on. The manager is given lanes that wrap the real price
 * tables, while upgrade levels are written straight into SaveState.Instance, so a goal is met when
 * the record reaches the table's maximum. A test usually sets the level with Track, fills
 * facilities with FullUpgrade, then asks or claims. The save fixture, the links and the runtime
 * are set up anew for every case, while the loaded tables are shared because the tests only read
 * them.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Features;

/// <summary>A lane on screen with the game's own price tables.</summary>
sealed class TableLane(LanePriceTables tables) : IProgressLane
{
    /// <summary>
    /// Market level and the full-tier flag are fixed at their lowest answers, so the lane
    /// contributes nothing to a goal but its prices.
    /// </summary>
    public int GetLaneMarketLevel(int worldIdx) => 0;

    public bool IsLaneCurrentTierFullUpgraded(int worldIdx) => false;

    /// <summary>
    /// A tier outside the table gives null instead of throwing, so callers have to handle a missing
    /// price.
    /// </summary>
    public ILaneUpgradePrice? LanePriceAt(int tierLevel) => tierLevel >= 0 && tierLevel < tables.tablePrices.Length ? tables.tablePrices[tierLevel] : null;
}

public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Loaded once on first use and shared by all cases, since xUnit builds a new instance of the
    /// class for every one.
    /// </summary>
    static readonly Lazy<ContentTables> Tables = new(() => ContentTables.Load(ContentDirectory.Find()));

    readonly SaveFixture save = new();
    readonly HeadlessRunner runner = new();
    readonly CapturingLogSink log = new();
    readonly AchievementManager achievements;

    public AchievementTests()
    {
        // A scene has to be loaded before the GameObject is made, so that the component has a
        // running scene to live in.
        runner.Runtime.Scenes.Register("a", _ => { });
        runner.Runtime.Scenes.LoadSceneNow("a");
        Manager.Links = new ManagerLinks();
        achievements = new GameObject("achievements").AddComponent<AchievementManager>();
        achievements.lanes = [.. Tables.Value.Lanes.Select(l => new TableLane(l))];
        // Three ports of five lanes match the goal range: 3 x 5 x 6 facilities gives levels 0 to
        // 89, and 3 x 5 gives lane levels 0 to 14.
        foreach (var world in new[] { 0, 1, 2 })
            SaveState.Instance.UpgradesByWorldIdx0(world).laneUpgrades = [.. Enumerable.Range(0, 5).Select(_ => new LaneUpgrades())];
    }

    public void Dispose()
    {
        runner.Dispose();
        log.Dispose();
        save.Dispose();
    }

    /// <summary>
    /// Changes the live entry in the record, so the manager sees the new level without a save.
    /// </summary>
    static AchievementInfo Track(AchieveType type, int level)
    {
        var info = SaveState.Instance.GetAchievementInfo(type);
        info.achieveLevel = level;
        return info;
    }

    static LaneUpgrades Lane(int world, int lane) => SaveState.Instance.UpgradesByWorldIdx0(world).laneUpgrades[lane];

    int Max(int lane, UnlockType type, UpgradeKind kind, int tier = 0) => achievements.lanes[lane].LanePriceAt(tier)!.GetUpgrade(0, type, kind).MaxLevel();

    /// <summary>
    /// Raises only the stats this facility has at tier 0, as flagged by StatKinds. valueRef returns
    /// a reference, so the assignment lands in the record. The lane index picks both the record and
    /// the price table, whose maximum may differ from lane to lane.
    /// </summary>
    void FullUpgrade(int world, int lane, UnlockType type)
    {
        foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, 0).HasFlag(k)))
            Lane(world, lane).valueRef(type, kind) = Max(lane, type, kind);
    }

    /// <summary>
    /// Facility goals run through the six facilities, then the five lanes, then the ports. Level 29
    /// is 4 x 6 + 5, so lane 4, facility 5 of port 0; level 30 opens port 1, and level 89 is the
    /// last goal of port 2. Lane goals drop the facility step: 14 is 2 x 5 + 4. The facility column
    /// is unused in those rows.
    /// </summary>
    public static TheoryData<AchieveType, int, int, int, int, int, bool> Goals() => new()
    {
        // track, level | world, lane, facility, reward, at the end
        { AchieveType.facilityFullUpgrade, 0, 0, 0, 0, 5, false },
        { AchieveType.facilityFullUpgrade, 29, 0, 4, 5, 5, false },
        { AchieveType.facilityFullUpgrade, 30, 1, 0, 0, 10, false },
        { AchieveType.facilityFullUpgrade, 89, 2, 4, 5, 15, false },
        { AchieveType.facilityFullUpgrade, 90, 3, 0, 0, 0, true },
        { AchieveType.laneFullUpggrade, 0, 0, 0, 0, 20, false },
        { AchieveType.laneFullUpggrade, 14, 2, 4, 0, 50, false },
        { AchieveType.laneFullUpggrade, 15, 3, 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Each_level_names_its_goal_and_reward(AchieveType type, int level, int world, int lane, int facility, int reward, bool end)
    {
        var info = Track(type, level);
        Assert.Equal(reward, AchievementManager.AchieveReward(info));
        Assert.Equal(end, AchievementManager.CheckAchievementMax(info));
        if (type == AchieveType.facilityFullUpgrade)
        {
            // The second argument picks the part of the level wanted: 0 the facility, 1 the lane,
            // 2 the port.
            Assert.Equal(facility, AchievementManager.FacilityUpgradeLevelToNum(level, 0));
            Assert.Equal(lane, AchievementManager.FacilityUpgradeLevelToNum(level, 1));
            Assert.Equal(world, AchievementManager.FacilityUpgradeLevelToNum(level, 2));
        }
        else
        {
            Assert.Equal(lane, AchievementManager.LaneUpgradeLevelToNum(level, 1));
            Assert.Equal(world, AchievementManager.LaneUpgradeLevelToNum(level, 2));
        }
        // Past the last goal the level points at port 3, which has no goal, so the check must
        // answer false and not try to measure it.
        if (end)
            Assert.False(achievements.AchieveCheck(info));
    }

    [Fact]
    public void Claiming_level_29_pays_5_moves_to_the_ship_crane_of_port_1_and_is_stored_at_once()
    {
        Track(AchieveType.facilityFullUpgrade, 29);
        Assert.False(achievements.AnyAchievements());
        // Level 29 asks for facility 5 of lane 4 in port 0, which is the train.
        FullUpgrade(0, 4, UnlockType.train);
        Assert.True(achievements.AnyAchievements());

        achievements.ClaimAchievementReward(AchieveType.facilityFullUpgrade, default);

        // The test makes no save of its own, so what is read after the restart was written by the
        // claim.
        save.Restart();
        Assert.Equal(5, SaveState.Instance.cash);
        Assert.Equal(30, SaveState.Instance.GetAchievementInfo(AchieveType.facilityFullUpgrade).achieveLevel);
        Assert.Equal(10, AchievementManager.AchieveReward(SaveState.Instance.GetAchievementInfo(AchieveType.facilityFullUpgrade)));
    }

    [Fact]
    public void A_goal_not_met_pays_nothing_and_stays()
    {
        Track(AchieveType.laneFullUpggrade, 0);
        // One full facility out of six leaves the lane goal open, so the claim must change neither
        // cash nor level.
        FullUpgrade(0, 0, UnlockType.shipCrane);
        achievements.ClaimAchievementReward(AchieveType.laneFullUpggrade, default);
        Assert.Equal(0, Wallet.Cash);
        Assert.Equal(0, SaveState.Instance.GetAchievementInfo(AchieveType.laneFullUpggrade).achieveLevel);
    }

    [Fact]
    public void A_facility_past_the_tier_meets_its_goal_with_its_next_tier_untouched()
    {
        // The stat levels are left as they are: having moved to tier 1 is proof enough that tier 0
        // was finished, so the goal and its progress must not be judged by the new tier's levels.
        Lane(0, 0).tierLevel(UnlockType.shipCrane) = 1;
        Assert.True(achievements.CheckFacilityFullUpgrade(UnlockType.shipCrane, 0, 0, 0));
        Assert.Equal(1f, achievements.CheckFacilityUpgradeProgress(UnlockType.shipCrane, 0, 0, 0));
    }

    [Fact]
    public void Facilities_past_the_tier_weigh_five_against_five_in_the_lane_progress()
    {
        // Three facilities are past tier 0 and the other three sit at about half. With both groups
        // weighing the same, that is near 0.5 x 1 + 0.5 x 0.5 = 0.75. Counting the passed
        // facilities as empty would give about 0.25, below the accepted range.
        var lane = Lane(0, 1);
        foreach (var type in UnlockTypeExtensions.Types.Take(3))
            lane.tierLevel(type) = 1;
        foreach (var type in UnlockTypeExtensions.Types.Skip(3))
        {
            foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, 0).HasFlag(k)))
                lane.valueRef(type, kind) = Max(1, type, kind) / 2;
        }
        var progress = achievements.CheckLaneUpgradeProgress(1, 0, 0);
        Assert.InRange(progress, 0.5f, 0.99f);
    }

    [Fact]
    public void A_lane_beyond_those_on_screen_counts_as_not_met_and_says_so_once()
    {
        // Level 12 is 2 x 6 + 0, the ship crane of lane 2, but only lanes 0 and 1 remain. The
        // saved speed of 99 must not count, as there is no price table to measure it by.
        achievements.lanes = [.. achievements.lanes.Take(2)];
        Track(AchieveType.facilityFullUpgrade, 12);
        Lane(0, 2).valueRef(UnlockType.shipCrane, UpgradeKind.Speed) = 99;
        for (var frame = 0; frame < 3; frame++)
            Assert.False(achievements.AnyAchievements());
        // Asked three times but logged once, so a check repeated every frame does not flood the
        // log.
        Assert.Single(log.Lines, l => l.Line.StartsWith("achivement error : lane:2 type:shipCrane tier:0", StringComparison.Ordinal));
        Assert.Equal(0f, achievements.CheckLaneUpgradeProgress(15, 0, 0));
    }

    [Fact]
    public void A_port_without_a_record_is_not_met_and_gets_no_record_from_asking()
    {
        SaveState.Instance.worldUpgrades.RemoveAll(w => w.worldNum == 2);
        // Lane level 12 is 2 x 5 + 2, so it asks about port 2, whose record was just removed. A
        // lookup that created the record on demand would be caught by the last assertion.
        Track(AchieveType.laneFullUpggrade, 12);
        Assert.False(achievements.AnyAchievements());
        Assert.DoesNotContain(SaveState.Instance.worldUpgrades, w => w.worldNum == 2);
    }

    [Fact]
    public void The_interface_asks_through_its_services()
    {
        Track(AchieveType.facilityFullUpgrade, 0);
        // The services object is handed no manager, so its answer has to come from the one this
        // class created through shared state.
        Assert.False(new Brinmoor.Ui.Shell.ShellServices().AnyAchievements());
        FullUpgrade(0, 0, UnlockType.shipCrane);
        Assert.True(new Brinmoor.Ui.Shell.ShellServices().AnyAchievements());
    }
}
