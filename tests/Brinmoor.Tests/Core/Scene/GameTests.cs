/*
 * Tests the rules of Game on fake lanes: moving between lanes, prestige, container upgrades, taps,
 * the speed factor and the tutorial. Each test builds its own GameFixture, sets money, table or
 * record, then calls a Game method or sends input and runs frames. Results are read from the
 * manager, the save record and the recording links. Settings that matter at start-up go in through
 * the fixture's prepare action, because the constructor has already run the first frame.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Scene;

public class GameTests
{
    [Fact]
    public void Arrows_and_focus_move_between_the_ends()
    {
        using var f = new GameFixture(laneCount: 3);
        Assert.Equal((false, true), f.Links.Arrows);
        Assert.True(f.Lanes[0].goldContainers);

        f.Game.ShowRight();
        f.Game.ShowRight();
        Assert.Equal(2, f.Game.CurrentLane);
        Assert.Equal((true, false), f.Links.Arrows);
        // A move past the last lane is ignored, so the index stays at 2 and does not wrap round to
        // 0.
        f.Game.ShowRight();
        Assert.Equal(2, f.Game.CurrentLane);
        // The lanes stand 10 units apart, so the third is at 2 * 10 = 20.
        Assert.Equal(20f, f.Cam.Transform.Position.Z);

        f.Game.ShowLeft();
        // Gold containers follow the focus: the lane being left is switched off as the new one is
        // switched on.
        Assert.Equal([false, true, false], f.Lanes.Select(l => l.goldContainers));
        f.Game.ShowLeft();
        f.Game.ShowLeft();
        Assert.Equal(0, f.Game.CurrentLane);
        Assert.Equal((false, true), f.Links.Arrows);
    }

    [Fact]
    public void Arrow_keys_do_what_the_arrow_buttons_do()
    {
        using var f = new GameFixture(laneCount: 2);
        f.Runner.Input.PressKey(Key.Right);
        f.Runner.Frame();
        Assert.Equal(1, f.Game.CurrentLane);
        // Right is let go before Left goes down, so the next frame sees one arrow held and moves
        // one way.
        f.Runner.Input.ReleaseKey(Key.Right);
        f.Runner.Input.PressKey(Key.Left);
        f.Runner.Frame();
        Assert.Equal(0, f.Game.CurrentLane);
    }

    [Fact]
    public void Quick_arrow_taps_between_two_frames_each_move_one_lane()
    {
        using var f = new GameFixture(laneCount: 3);
        // Both taps arrive before a frame has run, so they have to be kept apart and played one
        // after the other; merged into one key press they would move a single lane. The test
        // allows two frames for each tap, hence four here and two below.
        f.Runner.Input.Tap(Key.Right);
        f.Runner.Input.Tap(Key.Right);
        f.Runner.Frames(4);
        Assert.Equal(2, f.Game.CurrentLane);
        f.Runner.Input.Tap(Key.Left);
        f.Runner.Frames(2);
        Assert.Equal(1, f.Game.CurrentLane);
    }

    [Fact]
    public void Lanes_are_numbered_begun_and_the_first_is_owned()
    {
        using var f = new GameFixture(laneCount: 3);
        Assert.Equal([0, 1, 2], f.Lanes.Select(l => l.index));
        // Exactly one start for each lane: the count catches a missing call and a repeated one.
        Assert.All(f.Lanes, l => Assert.Equal(1, l.begun));
        Assert.True(f.Lanes[0].record!.own);
        Assert.False(f.Lanes[1].record!.own);
    }

    [Fact]
    public void Prestige_at_the_cap_does_nothing_and_charges_nothing()
    {
        using var f = new GameFixture();
        // The level equals the cap and the money is ample, so the cap is what stops the prestige.
        // Unchanged money and an unfrozen manager show that it stopped before any payment.
        f.Manager.maxPrestige = 2;
        SaveState.Instance.CurrentWorldUpgrades().prestigeLevel = 2;
        f.Manager.money = 1e9;
        f.Game.Prestige();
        Assert.Equal(1e9, f.Manager.money);
        Assert.False(f.Manager.freezed);
    }

    [Fact]
    public void Prestige_pays_resets_the_port_and_reloads()
    {
        using var f = new GameFixture();
        // Level 0 costs 5000 and the manager holds 8000, so the prestige can be paid for.
        f.Manager.prestigeInformations = [new PrestigeInfomations { worldNum = 0, prestigePriceDatas = [new PriceData(5000, null)] }];
        f.Manager.money = 8000;
        var record = SaveState.Instance;
        record.cash = 7;
        record.CurrentWorldUpgrades().containerTier = 2;
        record.CurrentWorldUpgrades().laneUpgrades = [new LaneUpgrades { own = true, ownTrucks = true }];
        record.SetMoneyPerSec(0, 40);

        f.Game.Prestige();

        // The record is fetched again after the restart, so the checks read what was saved and not
        // the object changed above.
        f.Save.Restart();
        var saved = SaveState.Instance;
        var world = saved.CurrentWorldUpgrades();
        // Money ends at 1200, not at the 3000 that 8000 - 5000 would leave. Cash and the container
        // tier survive, while the lanes and the rate are cleared.
        Assert.Equal(1200, saved.money);
        Assert.Equal(0, world.moneyPerSec);
        Assert.Empty(world.laneUpgrades);
        Assert.Equal(1, world.prestigeLevel);
        Assert.Equal(7, saved.cash);
        Assert.Equal(2, world.containerTier);
        Assert.True(f.Manager.freezed);
        // The link is told the level reached, 1, not the level 0 that was paid for.
        Assert.Equal([(0, 1)], f.Links.Prestiges);
    }

    /// <summary>
    /// With ten levels in a tier, level 9 is the last, so tier 0 level 9 goes to tier 1 level 0,
    /// while level 3 just goes to level 4.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1, 0)]
    [InlineData(0, 3, 0, 4)]
    public void Container_upgrade_walks_levels_then_tiers(int tier, int level, int nextTier, int nextLevel)
    {
        using var f = new GameFixture();
        f.Manager.containerTable = ContainerTableWith(tiers: 3, levels: 10);
        f.Manager.money = 1e6;
        var w = SaveState.Instance.CurrentWorldUpgrades();
        w.containerTier = tier;
        w.containerLevel = level;

        f.Game.ContainerTierUpgrade();

        Assert.Equal((nextTier, nextLevel), (w.containerTier, w.containerLevel));
        Assert.Equal(1e6 - 100, f.Manager.money);
        // The manager must show the new step's value at once: 10 * 2 + 0 = 20 for tier 1 level 0,
        // and 10 * 1 + 4 = 14 for tier 0 level 4.
        Assert.Equal(f.Manager.containerTable.GetValue(0, nextTier, nextLevel), f.Manager.ContainerOperationData.curValue);
    }

    [Fact]
    public void Container_upgrade_at_the_top_tier_does_nothing()
    {
        using var f = new GameFixture();
        f.Manager.containerTable = ContainerTableWith(tiers: 3, levels: 10);
        f.Manager.money = 1e6;
        var w = SaveState.Instance.CurrentWorldUpgrades();
        // Being on the last tier is enough to stop the upgrade, even at level 0 with money to
        // spare and a price in the table.
        w.containerTier = 2;
        w.containerLevel = 0;
        f.Game.ContainerTierUpgrade();
        Assert.Equal((2, 0), (w.containerTier, w.containerLevel));
        Assert.Equal(1e6, f.Manager.money);
    }

    static ContainerTable ContainerTableWith(int tiers, int levels)
    {
        var table = new ContainerTable();
        for (var t = 0; t < tiers; t++)
        {
            // Values run 10 to 19, 20 to 29 and 30 to 39 for three tiers of ten, so no two steps
            // share a value and a wrong tier or level shows. Just the very last step has no price,
            // as nothing follows it.
            for (var l = 0; l < levels; l++)
                table.AddData(0, t, 10 * (t + 1) + l, t == tiers - 1 && l == levels - 1 ? null : new PriceData(100, null));
        }
        return table;
    }

    [Fact]
    public void World_taps_count_and_speed_up_but_taps_on_the_interface_do_not()
    {
        using var f = new GameFixture();
        var canvas = new GameObject("canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var button = new GameObject("button", rectTransform: true);
        button.Transform.SetParent(canvas.Transform, false);
        button.AddComponent<Image>();
        button.RectTransform!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        f.Runner.Frame();

        // This point lies on the 100 by 100 button, so the click belongs to the interface; (600,
        // 400) below is clear of it and reaches the world.
        f.Runner.Input.MoveTo(new Vector2(40, 40));
        Click(f);
        Assert.Equal(0, f.Game.clickTimes);
        Assert.Equal(0, f.Links.Taps);

        f.Runner.Input.MoveTo(new Vector2(600, 400));
        Click(f);
        Assert.Equal(1, f.Game.clickTimes);
        Assert.Equal(1, f.Links.Taps);

        // Space speeds the game up like a tap but is not counted as a click, so just the link's
        // count rises.
        f.Runner.Input.PressKey(Key.Space);
        f.Runner.Frame();
        Assert.Equal(2, f.Links.Taps);
        Assert.Equal(1, f.Game.clickTimes);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees the button down in one update
    /// and up in the next.
    /// </summary>
    static void Click(GameFixture f)
    {
        f.Runner.Input.Press();
        f.Runner.Frame();
        f.Runner.Input.Release();
        f.Runner.Frame();
    }

    [Fact]
    public void The_speed_factor_jumps_while_fast_and_eases_back_to_one()
    {
        using var f = new GameFixture();
        f.Game.clickFastSpeed = 3f;
        f.Links.Fast = true;
        f.Runner.Frame();
        Assert.Equal(3f, SpeedBaseManager.SpeedBase);
        f.Links.Fast = false;
        f.Runner.Frame();
        // The gap to one is 3 - 1 = 2, and one frame of 1/60 second closes 2/60 of it, leaving
        // about 2.9333.
        Assert.Equal(3f - 2f * (2f / 60f), SpeedBaseManager.SpeedBase, 4);
        f.Runner.Seconds(5);
        Assert.Equal(1f, SpeedBaseManager.SpeedBase, 2);
    }

    /// <summary>
    /// A thousand is a floor and not a fixed amount: 300 is lifted to 1000, while 5000 is left
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(300, 1000)]
    [InlineData(5000, 5000)]
    public void The_market_step_of_the_tutorial_raises_money_to_exactly_a_thousand(double money, double expected)
    {
        using var f = new GameFixture(prepare: r =>
        {
            r.currentWorldNum = 1;
            r.money = money;
        });
        Assert.Equal(expected, f.Manager.money);
        Assert.Equal(TutorialEvent.FirstOpenSpecialtyMarket, f.Links.Overlays[^1]);
    }

    [Fact]
    public void A_finished_tutorial_ends_at_once()
    {
        // Same port as the market step above, but the specialty purchase is already marked done,
        // so the money stays at 10 and is not lifted to 1000.
        using var f = new GameFixture(prepare: r =>
        {
            r.currentWorldNum = 1;
            r.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
            r.money = 10;
        });
        Assert.True(Game.endAllTutorial);
        Assert.Equal(10, f.Manager.money);
    }

    [Fact]
    public void The_first_lane_tutorial_waits_for_the_ship_then_each_purchase()
    {
        using var f = new GameFixture();
        var lane = f.Lanes[0];
        f.Runner.Frames(3);
        Assert.Empty(f.Links.Overlays);

        lane.shipReady = true;
        f.Runner.Frames(2);
        Assert.Equal([TutorialEvent.FirstCraneUnlock], f.Links.Overlays);
        // The purchase is made by setting the record directly, with no call to the game, so the
        // tutorial has to notice the change itself in the frames that follow.
        lane.record!.ownShipCrane = true;
        f.Runner.Frames(2);
        Assert.Equal(TutorialEvent.FirstTruckUnlock, f.Links.Overlays[^1]);
        lane.record.ownTrucks = true;
        f.Runner.Frames(2);
        // One metric for each purchase, in order; waiting for the ship logs none.
        Assert.Equal(["tutorial_unlock_step_1", "tutorial_unlock_step_2"], f.Links.Metrics);
    }
}
