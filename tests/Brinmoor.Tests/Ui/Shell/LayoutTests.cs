/*
 * Checks that the parts of the screen fit the window in wide and tall shapes without covering one
 * another. Each case sets the window and its safe area, turns on the controls that may be hidden,
 * and runs a frame so that the layout settles before bounds are read. Parts in the bar must stay
 * inside it, and parts around the port must stay off it. Windows taller than wide are expected to
 * put the bar in two rows.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class LayoutTests
{
    /// <summary>
    /// Names are keys into the screen's elements. The two groups are checked for overlaps
    /// separately, since everything in the bar is already kept apart from the rest by the bar's own
    /// bounds.
    /// </summary>
    static readonly string[] AroundThePort = ["LevelUpButton", "Banners", "Left", "Right", "SpeedUp", "PanelRoot"];
    static readonly string[] InTheBar = ["LevelCard", "Counters", "MapButton"];

    /// <summary>The speed-up control swells by up to this much while fast.</summary>
    const float SpeedUpSwell = 1.35f;

    [Theory]
    [InlineData(1280, 800, 0, false)]
    [InlineData(1920, 1080, 0, false)]
    [InlineData(800, 1280, 0, true)]
    [InlineData(800, 1280, 90, true)]
    public void The_screen_lays_out_inside_the_window_without_overlaps(int width, int height, int notch, bool twoRows)
    {
        using var f = new ShellFixture(width: width, height: height);
        // The notch is cut from the top: the safe area keeps its origin at 0 and only loses
        // height.
        f.Runner.Runtime.Screen.SafeArea = new Rect(0, 0, width, height - notch);
        // The level-up button and the banners are switched on to check the fullest screen, with
        // everything competing for room.
        f.Ui.levelUpBtn!.SetActive(true);
        foreach (var banner in f.Screen.Elements["Banners"].Children)
            banner.GameObject.SetActive(true);
        f.Runner.Frame();

        var safe = f.Screen.SafeRoot.WorldBounds;
        var canvas = f.Screen.Canvas.RectTransform!.WorldBounds;
        // Bounds are in canvas units, which are window pixels divided by the scale factor.
        Assert.Equal(new Vector2(width, height) / f.Screen.Canvas.ScaleFactor, canvas.Size);
        Assert.Equal(twoRows, f.Screen.Layout.TwoRows);
        var bar = Bounds(f, "HudBar");
        Assert.True(Inside(bar, safe), $"the bar {bar} leaves the safe area {safe}");

        foreach (var name in InTheBar.Concat(AroundThePort))
            Assert.True(Inside(Bounds(f, name), safe), $"{name} {Bounds(f, name)} leaves the safe area {safe}");
        foreach (var name in InTheBar)
            Assert.True(Inside(Bounds(f, name), bar), $"{name} sticks out of the bar");
        foreach (var name in AroundThePort)
            Assert.False(Overlap(Bounds(f, name), bar), $"{name} {Bounds(f, name)} covers the bar {bar}");
        AssertApart(f, InTheBar);
        AssertApart(f, AroundThePort);
    }

    [Fact]
    public void Resizing_the_window_moves_the_counters_between_one_and_two_rows()
    {
        using var f = new ShellFixture(width: 1280, height: 800);
        Assert.False(f.Screen.Layout.TwoRows);
        f.Runner.Runtime.Screen.Resize(800, 1280);
        f.Runner.Frame();
        Assert.True(f.Screen.Layout.TwoRows);
        Assert.False(Overlap(Bounds(f, "LevelUpButton"), Bounds(f, "HudBar")));
        f.Runner.Runtime.Screen.Resize(1280, 800);
        f.Runner.Frame();
        Assert.False(f.Screen.Layout.TwoRows);
    }

    /// <summary>
    /// Compares each pair once, by starting the inner loop after the outer index.
    /// </summary>
    static void AssertApart(ShellFixture f, string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
                Assert.False(Overlap(Bounds(f, names[i]), Bounds(f, names[j])), $"{names[i]} {Bounds(f, names[i])} overlaps {names[j]} {Bounds(f, names[j])}");
        }
    }

    /// <summary>
    /// Returns the bounds of an element, with the speed-up control grown about its centre to its
    /// largest size. A control 100 wide counts as 135, which is 17.5 more on either side.
    /// </summary>
    static Rect Bounds(ShellFixture f, string name)
    {
        var bounds = f.Screen.Elements[name].WorldBounds;
        if (name != "SpeedUp")
            return bounds;
        var size = bounds.Size * SpeedUpSwell;
        return new Rect(bounds.Center.X - size.X / 2f, bounds.Center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// Rounding may shift edges slightly, so Inside lets an edge stick out by this much and Overlap
    /// ignores a shared strip this thin.
    /// </summary>
    const float Slack = 0.01f;

    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>
    /// The shared length must exceed the slack on both axes. Spans 0 to 100 and 100 to 200 share 0,
    /// so neighbours that touch do not overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;
}
