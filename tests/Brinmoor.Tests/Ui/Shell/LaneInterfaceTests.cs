/*
 * Checks the controls for moving between lanes and buying them: the navigation arrows, the unlock
 * button over a locked lane and the marker for an affordable lane ahead. Each test builds a port
 * with a chosen number of lanes, price and starting save, moves the view or changes the money, and
 * runs a frame before reading what depends on it. Lane indices count from zero, and the view
 * starts at lane 0.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class LaneInterfaceTests
{
    /// <summary>
    /// Any one of three things is enough: the saved flag, owning the second lane, or money that
    /// reaches the price of 500. Exactly 500 counts as enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, 100, false)]
    [InlineData(false, false, 500, true)]
    [InlineData(false, true, 100, true)]
    [InlineData(true, false, 100, true)]
    public void Lane_navigation_appears_by_the_saved_flag(bool saved, bool secondOwned, double money, bool shown)
    {
        using var f = new ShellFixture(lanePrice: 500, prepare: r =>
        {
            r.laneUIUnlocked = saved;
            r.money = money;
        });
        f.Lane(1).record!.own = secondOwned;
        f.Runner.Frame();
        Assert.Equal(shown, f.Ui.laneButtons!.GameObject.ActiveSelf);
        // Showing the navigation also sets the saved flag, so the two must agree in every case,
        // including those that began with the flag off.
        Assert.Equal(shown, SaveState.Instance.laneUIUnlocked);
    }

    [Fact]
    public void Lane_navigation_stays_once_shown_when_the_money_drops()
    {
        using var f = new ShellFixture(lanePrice: 500, prepare: r => r.money = 800);
        // Confirmed before the money is taken away, otherwise the check after the drop would prove
        // nothing about staying.
        Assert.True(f.Ui.laneButtons!.GameObject.ActiveSelf);
        f.Manager.money = 0;
        f.Runner.Frames(3);
        Assert.True(f.Ui.laneButtons.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_single_lane_port_never_shows_lane_navigation()
    {
        // The money would buy any lane, so only the lack of a second lane can keep the navigation
        // hidden.
        using var f = new ShellFixture(laneCount: 1, prepare: r => r.money = 1e9);
        Assert.False(f.Ui.laneButtons!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lane_arrows_move_the_lane_in_view_and_stop_at_the_ends()
    {
        using var f = new ShellFixture(laneCount: 3, prepare: r => r.laneUIUnlocked = true);
        f.Runner.Frame();
        var left = f.Ui.left!;
        var right = f.Ui.right!;
        Assert.False(left.Interactable);

        right.Press();
        Assert.Equal(1, f.Game.CurrentLane);
        right.Press();
        Assert.Equal(2, f.Game.CurrentLane);
        Assert.False(right.Interactable);
        // Pressing the disabled arrow at the last lane must change nothing, so the index stays at
        // 2 and never becomes 3.
        right.Press();
        Assert.Equal(2, f.Game.CurrentLane);

        left.Press();
        Assert.Equal(1, f.Game.CurrentLane);
        Assert.True(right.Interactable);
    }

    [Fact]
    public void Only_the_locked_lane_in_focus_shows_its_button_over_its_lock()
    {
        using var f = new ShellFixture(laneCount: 3);
        var buttons = f.Ui.unlockLaneBtns;
        Assert.Equal(3, buttons.Length);
        // Lane 0 is in focus at first and needs no unlocking, so not even its own button shows.
        Assert.All(buttons, b => Assert.False(b!.GameObject.ActiveSelf));

        f.Game.ShowRight();
        f.Runner.Frame();
        Assert.Equal([false, true, false], buttons.Select(b => b!.GameObject.ActiveSelf));
        var camera = Camera.Main(f.Runner.Runtime)!;
        // The lock stands in the world and the button on the canvas, so the expected place goes
        // from world to screen through the camera, then from screen to canvas. Both coordinates
        // are compared to two decimals.
        var screen = camera.WorldToScreenPoint(f.Lane(1).lockPivot!.Position);
        var expected = f.Screen.Canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
        var placed = buttons[1]!.GameObject.Transform.Position;
        Assert.Equal(expected.X, placed.X, 2);
        Assert.Equal(expected.Y, placed.Y, 2);
        Assert.Equal(500, buttons[1]!.PriceData!.price);
    }

    /// <summary>
    /// Buying takes the price from the money, 800 - 500 = 300. At 499 the press is ignored and the
    /// money stays whole.
    /// </summary>
    [Theory]
    [InlineData(800, true, 300)]
    [InlineData(499, false, 499)]
    public void Pressing_a_lane_button_buys_the_lane_when_affordable(double money, bool bought, double left)
    {
        using var f = new ShellFixture(laneCount: 2, lanePrice: 500, prepare: r => r.money = money);
        f.Game.ShowRight();
        f.Runner.Frame();
        f.Ui.unlockLaneBtns[1]!.Button!.Press();
        Assert.Equal(bought, f.Lane(1).record!.own);
        Assert.Equal(left, f.Manager.money);
        // A purchase is reported once with lane index 1 and the price paid; a refused press
        // reports nothing.
        Assert.Equal(bought ? [(0, 1, 500d)] : [], f.Services.Unlocks);
        // The button's visibility is brought up to date on a frame, so one has to run after the
        // purchase.
        f.Runner.Frame();
        Assert.Equal(!bought, f.Ui.unlockLaneBtns[1]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_can_hide_the_unlock_group()
    {
        using var f = new ShellFixture();
        Game.Links.SetLaneUnlockGroupVisible(false);
        Assert.False(f.Ui.unlockLaneRoot!.GameObject.ActiveSelf);
        Game.Links.SetLaneUnlockGroupVisible(true);
        Assert.True(f.Ui.unlockLaneRoot.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_next_lane_marker_lights_for_an_affordable_lane_ahead_and_reports_once()
    {
        using var f = new ShellFixture(laneCount: 3, lanePrice: 500, prepare: r => r.money = 100);
        var marker = f.Ui.nextLaneAvailableIcon!;
        Assert.False(marker.ActiveSelf);

        f.Manager.money = 600;
        // Several frames run with the marker lit, so a report sent on every frame would fail the
        // single match below.
        f.Runner.Frames(3);
        Assert.True(marker.ActiveSelf);
        var notify = Assert.Single(f.Services.Metrics, m => m.Name == "location_notify");
        Assert.Equal("world0_location1", notify.Parameters!["location_id"]);

        // Two moves reach the last of the three lanes. No lane lies ahead of it, so the marker
        // goes out although the money would still buy one.
        f.Game.ShowRight();
        f.Game.ShowRight();
        f.Runner.Frame();
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void Arrows_follow_the_lane_in_focus()
    {
        using var f = new ShellFixture(laneCount: 2);
        Assert.False(f.Ui.left!.Interactable);
        Assert.True(f.Ui.right!.Interactable);
        // The arrows are read straight after the move, so they must change with it and not wait
        // for a frame.
        f.Game.ShowRight();
        Assert.True(f.Ui.left.Interactable);
        Assert.False(f.Ui.right.Interactable);
    }
}
