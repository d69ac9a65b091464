/*
 * Tests the tutorial hand, which dims the screen around a hole over one target element. Overlay
 * gives the fixture's overlay a single entry, and Target builds a button under the name that entry
 * looks for. TryShowTutorial picks the event; the frame after it finds the target and lays out the
 * dims, so a frame is run after each change. Raycasts and simulated presses then show whether the
 * hole or the dim receives the pointer.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class TutorialOverlayTests
{
    /// <summary>
    /// Replaces the authored list, so FirstLevelup is the only event with an entry. The target is
    /// matched by object name and must equal the name used in Target.
    /// </summary>
    static TutorialOverlay Overlay(ShellFixture f, string target = "Target")
    {
        var overlay = (TutorialOverlay)f.Ui.tutorialOverlay!;
        overlay.tutorialInfoList = [new TutorialInfo { tutorialEvent = TutorialEvent.FirstLevelup, target = target, caption = "TUTORIAL_LEVEL_UP" }];
        return overlay;
    }

    /// <summary>A button placed in the heads-up layer, as the element the hand is to point at.</summary>
    static (RectTransform Rect, Button Button) Target(ShellFixture f, Vector2 position)
    {
        var rect = UiFactory.Placed("Target", f.Screen.SafeRoot, UiFactory.BottomLeft, position, new Vector2(120f, 60f));
        var image = rect.GameObject.AddComponent<Image>();
        // Without a raycast target the button could not be hit, and neither HitAt nor a press
        // would reach it.
        image.RaycastTarget = true;
        return (rect, rect.GameObject.AddComponent<Button>());
    }

    /// <summary>
    /// Gives what lies topmost at the centre of the rect, or null when nothing is hit there.
    /// </summary>
    static GameObject? HitAt(ShellFixture f, RectTransform rect) =>
        EventSystem.For(f.Runner.Runtime)?.Raycast(RectTransformUtility.ScreenRect(rect).Center)?.GameObject;

    [Theory]
    [InlineData(TutorialEvent.FirstLevelup, true)]
    [InlineData(TutorialEvent.FirstBuySpecialty, false)]
    [InlineData(TutorialEvent.None, false)]
    public void Only_an_event_with_an_entry_shows_the_hand_and_one_without_hides_a_stale_one(TutorialEvent tutorialEvent, bool shown)
    {
        using var f = new ShellFixture();
        Target(f, new Vector2(300f, 300f));
        var overlay = Overlay(f);
        // Shown first in each row, so the second call meets a hand that is already up and must
        // keep it or take it down.
        overlay.TryShowTutorial(TutorialEvent.FirstLevelup);
        f.Runner.Frame();

        overlay.TryShowTutorial(tutorialEvent);
        f.Runner.Frame();

        Assert.Equal(shown, overlay.IsActive);
        Assert.Equal(shown ? tutorialEvent : TutorialEvent.None, overlay.ShownEvent);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_hole_follows_its_target_and_lets_presses_through_while_the_dim_takes_them_as_port_taps(int width, int height)
    {
        using var f = new ShellFixture(width: width, height: height);
        var (rect, button) = Target(f, new Vector2(200f, 200f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var overlay = Overlay(f);
        overlay.TryShowTutorial(TutorialEvent.FirstLevelup);
        f.Runner.Frame();
        Assert.Equal(rect, overlay.Target);
        Assert.Equal(rect.GameObject, HitAt(f, rect));

        // Moved after the hand was shown, as a resize or a turned camera moves a button over the port.
        rect.AnchoredPosition = new Vector2(500f, 420f);
        f.Runner.Frame();
        Assert.Equal(rect.GameObject, HitAt(f, rect));
        Assert.True(RectTransformUtility.ScreenRect(overlay.blockImageRoot!).Contains(RectTransformUtility.ScreenRect(rect).Center));

        // Read beforehand so that only the increase from the press on the dim is checked.
        var taps = f.Ui.timeFast!.TapCount;
        // A corner point, 20 pixels in from two edges, well clear of the hole in both
        // orientations.
        var dimPoint = new Vector2(20f, height - 20f);
        Assert.IsType<TutorialDim>(EventSystem.For(f.Runner.Runtime)!.Raycast(dimPoint)!.GameObject.GetComponent<TutorialDim>());
        f.Runner.Input.MoveTo(dimPoint);
        f.Runner.Input.Press();
        f.Runner.Frame();
        f.Runner.Input.Release();
        f.Runner.Frame();
        Assert.Equal(taps + 1, f.Ui.timeFast.TapCount);

        f.Runner.Input.MoveTo(RectTransformUtility.ScreenRect(rect).Center);
        f.Runner.Input.Press();
        f.Runner.Frame();
        f.Runner.Input.Release();
        f.Runner.Frame();
        // Exactly one click proves two things: the press in the hole reached the button, and the
        // earlier one on the dim did not.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void While_the_target_is_missing_nothing_is_dimmed_and_it_is_found_once_it_shows()
    {
        using var f = new ShellFixture();
        var overlay = Overlay(f);
        overlay.TryShowTutorial(TutorialEvent.FirstLevelup);
        f.Runner.Frame();
        Assert.True(overlay.IsActive);
        // The event stays active while it waits, but dims without a hole would block the screen
        // with nothing to point at.
        Assert.All(overlay.dims, d => Assert.False(d.GameObject.ActiveSelf));
        Assert.False(overlay.tutorialImage!.GameObject.ActiveSelf);

        var (rect, _) = Target(f, new Vector2(300f, 300f));
        // An inactive object counts as missing, even though its name matches.
        rect.GameObject.SetActive(false);
        f.Runner.Frame();
        Assert.Null(overlay.Target);

        // No second TryShowTutorial is needed, as the overlay keeps looking on each frame while it
        // has no target.
        rect.GameObject.SetActive(true);
        f.Runner.Frame();
        Assert.Equal(rect, overlay.Target);
        Assert.All(overlay.dims, d => Assert.True(d.GameObject.ActiveSelf));
    }

    [Fact]
    public void Esc_closes_the_popups_beneath_but_never_the_hand()
    {
        using var f = new ShellFixture();
        Target(f, new Vector2(300f, 300f));
        var overlay = Overlay(f);
        f.Ui.ToggleSettingPanel();
        f.Ui.ShowTutorialOverlay(TutorialEvent.FirstLevelup);
        f.Runner.Frame();

        // The first Esc closes the settings; the second finds only the hand and must leave it. The
        // release and its frame make the second press a new one.
        for (var i = 0; i < 2; i++)
        {
            f.Runner.Input.PressKey(Key.Escape);
            f.Runner.Frame();
            f.Runner.Input.ReleaseKey(Key.Escape);
            f.Runner.Frame();
        }

        Assert.False(f.Ui.settingPopup!.ActiveSelf);
        Assert.True(overlay.IsActive);
        Assert.Equal(["Tutorial:FirstLevelup"], f.Services.Design);
    }
}
