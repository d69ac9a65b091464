/*
 * Drives the speed-up gauge through a running shell fixture: taps go in directly, by the space key
 * or by a press on the port, and frames are run so the clock and the display catch up. The first
 * tests call Tap on the control with their own step and cap, then compare its end time with the
 * runtime's clock. The later ones go through input or Fast and read the label, the scale, the
 * speed factor or the counters. Input is only seen once a frame has run, so a press is followed by
 * Frame before anything is asserted.
 */
using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class SpeedUpTests
{
    static TimeFastProgress Control(ShellFixture f, float perClick, float max)
    {
        var control = f.Ui.timeFast!;
        control.timePerClick = perClick;
        control.maxTime = max;
        return control;
    }

    float Ahead(ShellFixture f, TimeFastProgress c) => c.endTime - (float)f.Runner.Runtime.Time.Elapsed;

    /// <summary>
    /// Four taps of 2 s would make 8 s but stop at the 5 s cap, while three of 1 s stay below it
    /// and give 3 s. TapCount still rises for taps that add no time.
    /// </summary>
    [Theory]
    [InlineData(10, 1f, 5f, 5f)]
    [InlineData(3, 1f, 5f, 3f)]
    [InlineData(1, 2f, 5f, 2f)]
    [InlineData(4, 2f, 5f, 5f)]
    public void Taps_add_time_capped_ahead_of_the_clock(int taps, float perClick, float max, float ahead)
    {
        using var f = new ShellFixture();
        var control = Control(f, perClick, max);
        for (var i = 0; i < taps; i++)
            control.Tap();
        Assert.Equal(ahead, Ahead(f, control), 3);
        Assert.True(control.IsFast);
        Assert.Equal(taps, control.TapCount);
    }

    [Fact]
    public void A_tap_while_fast_extends_from_the_end_and_one_after_starts_from_now()
    {
        using var f = new ShellFixture();
        var control = Control(f, 1f, 5f);
        control.Tap();
        f.Runner.Seconds(0.5);
        control.Tap();
        // The first tap ends at 1 s; half a second later 0.5 s is left and the second tap adds 1 s
        // to that. One decimal leaves room for the frame steps.
        Assert.Equal(1.5f, Ahead(f, control), 1);
        f.Runner.Seconds(2);
        Assert.False(control.IsFast);
        // The old end has passed by now. Adding to it would give less than a full second ahead, so
        // a tap on an expired gauge must count from the current time.
        control.Tap();
        Assert.Equal(1f, Ahead(f, control), 3);
    }

    [Fact]
    public void The_gauge_shows_double_speed_drains_and_swells_then_settles()
    {
        using var f = new ShellFixture();
        var control = Control(f, 5f, 5f);
        Assert.Equal("x1", control.text!.Content);
        control.Tap();
        f.Runner.Frame();
        Assert.Equal("x2", control.text.Content);
        Assert.True(control.doubleObject!.ActiveSelf);
        Assert.False(control.oneObject!.ActiveSelf);
        var full = control.progress!.FillAmount;
        Assert.True(full > 0.95f);
        // The scale is 1 + 0.35 × fill, so a nearly full gauge stands at about 1.35.
        Assert.True(control.Transform.LocalScale.X > 1.3f);

        f.Runner.Seconds(2.5);
        Assert.Equal(0.5f, control.progress.FillAmount, 1);
        Assert.Equal(1f + 0.35f * control.progress.FillAmount, control.Transform.LocalScale.X, 3);

        // 5.5 s have now passed since a tap worth 5 s, so the gauge is empty and must be back at
        // exactly its resting look.
        f.Runner.Seconds(3);
        Assert.Equal("x1", control.text.Content);
        Assert.Equal(0f, control.progress.FillAmount);
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        Assert.True(control.oneObject.ActiveSelf);
    }

    [Fact]
    public void The_speed_factor_follows_the_gauge_and_the_space_key_taps_it()
    {
        using var f = new ShellFixture();
        f.Game.clickFastSpeed = 3f;
        f.Runner.Input.PressKey(Key.Space);
        f.Runner.Frame();
        f.Runner.Input.ReleaseKey(Key.Space);
        f.Runner.Frame();
        Assert.True(f.Ui.timeFast!.IsFast);
        Assert.Equal(3f, SpeedBaseManager.SpeedBase);
        // Taking the taps hands over the count and clears it, which is why TapCount is 0 on the
        // next line.
        Assert.Equal(1, Manager.Links.TakeSpeedUpTaps());
        Assert.Equal(0, f.Ui.timeFast.TapCount);
    }

    [Fact]
    public void The_authored_fast_speed_is_the_factor_the_gauge_states()
    {
        using var f = new ShellFixture();
        var authored = GameSceneSettings.Load(null).clickFastSpeed;

        f.Ui.timeFast!.Fast();

        // The invariant culture keeps a fractional factor from being written with a decimal comma
        // on some machines.
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"x{authored}"), f.Ui.timeFast.text!.Content);
    }

    [Fact]
    public void A_world_tap_leaves_a_ripple_that_removes_itself_and_taps_the_gauge()
    {
        using var f = new ShellFixture();
        var root = f.Ui.touchEffectRoot!;
        f.Runner.Input.MoveTo(new Vector2(700f, 300f));
        f.Runner.Input.Press();
        f.Runner.Frame();
        f.Runner.Input.Release();
        var ripple = Assert.Single(root.Children);
        Assert.Equal(new Vector2(700f, 300f), new Vector2(ripple.Position.X, ripple.Position.Y));
        Assert.Equal(1, f.Ui.timeFast!.TapCount);
        Assert.Equal(1, f.Game.clickTimes);
        // Half a second outlasts the ripple, which must leave the root without further input.
        f.Runner.Seconds(0.5);
        Assert.Empty(root.Children);
    }

    [Fact]
    public void A_press_on_the_interface_is_no_world_tap()
    {
        using var f = new ShellFixture();
        var arrow = f.Ui.right!.RectTransform!.WorldBounds.Center;
        f.Runner.Input.MoveTo(arrow);
        f.Runner.Input.Press();
        f.Runner.Frame();
        Assert.Empty(f.Ui.touchEffectRoot!.Children);
        Assert.Equal(0, f.Ui.timeFast!.TapCount);
    }
}
