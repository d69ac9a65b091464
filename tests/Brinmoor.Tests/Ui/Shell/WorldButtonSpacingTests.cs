/*
 * Tests how WorldButtonSpacing keeps buttons over the port apart from each other, from the
 * controls and from a shown panel. Button creates one under unlockLaneRoot with a WorldAnchor
 * whose world point projects to a chosen screen point. During the next frame the spacing moves
 * crowded buttons by changing the anchor's CanvasOffset, and (0, 8) is the offset of a button left
 * at rest. The tests then read WorldBounds for the outcome and CanvasOffset for how far a button
 * was moved.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

/// <summary>Buttons over the port on the real game screen, anchored at points picked on screen.</summary>
public class WorldButtonSpacingTests
{
    static readonly Vector2 Size = new(150f, 80f);

    static RectTransform Button(ShellFixture f, string name, Vector2 screenPoint)
    {
        var rect = UiFactory.Element(name, f.Ui.unlockLaneRoot!);
        // With the pivot at the bottom centre, the button stands on its point instead of being
        // centred on it.
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SetSize(Size);
        rect.GameObject.AddComponent<Image>();
        var anchor = rect.GameObject.AddComponent<WorldAnchor>();
        // The point is set back into the world 20 units from the camera, so that projecting it
        // gives the chosen screen point again.
        anchor.WorldPosition = Camera.Main(f.Runner.Runtime)!.ScreenToWorldPoint(new Vector3(screenPoint, 20f));
        anchor.CanvasOffset = new Vector2(0f, 8f);
        return rect;
    }

    static Rect Window(ShellFixture f) => f.Ui.unlockLaneRoot!.WorldBounds;

    static float Gap(ShellFixture f) => f.Ui.unlockLaneRoot!.GetComponent<WorldButtonSpacing>()!.gap;

    /// <summary>
    /// Growing one rect by the gap and testing for overlap checks the distance on all sides. The
    /// 0.01 taken off lets buttons exactly one gap apart pass despite rounding.
    /// </summary>
    static bool Apart(Rect a, Rect b, float gap) => !FreePlacement.Overlap(FreePlacement.Inflate(a, gap - 0.01f), b);

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Buttons_at_one_point_are_spread_apart_inside_the_window(int width, int height)
    {
        using var f = new ShellFixture(withLaneButtons: false, width: width, height: height);
        var centre = new Vector2(width / 2f, height / 2f);
        var buttons = new[] { Button(f, "A", centre), Button(f, "B", centre), Button(f, "C", centre) };

        f.Runner.Frame();

        var window = Window(f);
        for (var i = 0; i < buttons.Length; i++)
        {
            var r = buttons[i].WorldBounds;
            Assert.True(r.X >= window.X && r.Y >= window.Y && r.XMax <= window.XMax && r.YMax <= window.YMax, $"{buttons[i].GameObject.Name} at {r} leaves {window}");
            for (var j = i + 1; j < buttons.Length; j++)
                Assert.True(Apart(r, buttons[j].WorldBounds, Gap(f)), $"{r} and {buttons[j].WorldBounds} are not a gap apart");
        }
        // The first keeps its place; the others move no further than it takes.
        Assert.Equal(new Vector2(0f, 8f), buttons[0].GetComponent<WorldAnchor>()!.CanvasOffset);
        // The limit is one button width, a gap on both sides and the resting 8. A button thrown to
        // a far corner would be apart and inside the window, yet fail here.
        Assert.All(buttons.Skip(1), b => Assert.True(b.GetComponent<WorldAnchor>()!.CanvasOffset.Length() <= Size.X + 2f * Gap(f) + 8f));
    }

    [Theory]
    [InlineData("HudBar")]
    [InlineData("SpeedUp")]
    [InlineData("Right")]
    public void A_button_whose_point_lies_under_a_control_comes_out_beside_it(string control)
    {
        using var f = new ShellFixture(withLaneButtons: false);
        var covered = f.Screen.Elements[control];
        var under = RectTransformUtility.ScreenRect(covered).Center;
        // The resting offset lifts the button by 8, so the point is lowered by as much to put its
        // foot on the control's centre.
        var button = Button(f, "Under", under - new Vector2(0f, 8f));

        f.Runner.Frame();

        Assert.True(Apart(button.WorldBounds, covered.WorldBounds, Gap(f)), $"{button.WorldBounds} under {control} at {covered.WorldBounds}");
    }

    [Fact]
    public void The_shown_panel_is_kept_clear_and_a_button_goes_back_to_its_point_once_nothing_is_in_the_way()
    {
        using var f = new ShellFixture(withLaneButtons: false);
        var panel = UiFactory.Placed("Card", f.Screen.PanelRoot, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(900f, 240f));
        // The panel is made the root of the upgrade screen because a bare element under PanelRoot
        // is not yet known to the shell as a shown panel.
        f.Ui.upgrade = panel.GameObject.AddComponent<Brinmoor.Ui.Screens.UpgradeUi>();
        f.Ui.upgrade.root = panel;
        f.Runner.Frame();
        var button = Button(f, "OverPanel", RectTransformUtility.ScreenRect(panel).Center);
        f.Runner.Frame();
        Assert.True(Apart(button.WorldBounds, panel.WorldBounds, Gap(f)));

        panel.GameObject.SetActive(false);
        f.Runner.Frame();

        // The offset is worked out anew from the resting one, so an earlier push leaves no trace
        // once the panel is hidden.
        Assert.Equal(new Vector2(0f, 8f), button.GetComponent<WorldAnchor>()!.CanvasOffset);
    }

    [Fact]
    public void A_button_whose_point_is_off_the_window_stays_off_it()
    {
        using var f = new ShellFixture(withLaneButtons: false);
        // At 150 wide the button reaches only 75 right of its point, so it ends near -525. Keeping
        // buttons inside the window must not drag this one to the edge.
        var button = Button(f, "Away", new Vector2(-600f, 400f));

        f.Runner.Frame();

        Assert.True(button.WorldBounds.XMax < Window(f).X);
        Assert.Equal(new Vector2(0f, 8f), button.GetComponent<WorldAnchor>()!.CanvasOffset);
    }

    [Fact]
    public void A_pulsing_button_moves_none_of_its_neighbours()
    {
        using var f = new ShellFixture(withLaneButtons: false);
        var centre = new Vector2(640f, 400f);
        var pulsing = Button(f, "Pulsing", centre);
        var neighbour = Button(f, "Neighbour", centre);
        f.Runner.Frame();
        var rest = neighbour.WorldBounds;

        // The pulse widens the button from 150 to 159. Neighbours must be spaced by the unscaled
        // size, or they would shake with each pulse.
        pulsing.LocalScale = new Vector3(1.06f);
        f.Runner.Frame();

        Assert.Equal(rest, neighbour.WorldBounds);
    }
}
