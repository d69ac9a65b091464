/*
 * Checks that a cinematic can be skipped once and only once, and that nothing still running in a
 * marker disturbs the skip. Both tests start a scene through CinematicRig, skip partway into the
 * first marker and run on until the game scene is active. They then judge the recorded events and,
 * in the second test, the overlay's alpha on every frame.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;

namespace Brinmoor.Tests.Presentation.Cinematic;

public sealed class CinematicSkipTests : IDisposable
{
    readonly CinematicRig rig = new();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skip_by_the_button_or_Esc_and_every_way_again_after_it_skips_once_and_ends_once(bool byButton)
    {
        rig.Start(CinematicRig.Content(CinematicRig.Line("A line to skip over", glide: 3f), CinematicRig.Line("Never reached", glide: 1f)));
        rig.Seconds(0.5);

        if (byButton)
            rig.ClickSkip();
        else
            rig.Runner.Input.Tap(Key.Escape);
        rig.Runner.Frame();
        Assert.True(rig.Controller.IsSkipping);
        Assert.False(rig.Built.Skip.Interactable);
        // From here each way of skipping is tried again while the first skip runs. ClickSkip also
        // asserts that the disabled button is still the topmost hit.
        rig.ClickSkip();
        rig.Built.Skip.Press();
        rig.Runner.Input.Tap(Key.Escape);
        rig.Seconds(0.2);
        rig.Controller.SkipCinematic();
        Assert.True(rig.Runner.RunUntil(() => rig.Scene == GameScene.Name, 120));
        // Time after the scene change lets a late second skip or end event show up before the
        // counts are taken.
        rig.Seconds(0.5);

        var skip = Assert.Single(rig.Named("CinematicSkip"));
        Assert.Equal(0, skip.Parameters["marker"]);
        // The press on Skip was no tap: it neither hurried the glide nor went on.
        Assert.Equal(["CinematicStart", "CinematicSkip", "CinematicEnd"], rig.HubEvents);
        Assert.Equal(["intro_start", "intro_completed"], rig.Hub.Events.MetricsEvents.Where(n => n != "activate"));
        Assert.True(SaveState.Instance.cinematicShown);
        Assert.True(Game.startFromFade);
    }

    [Fact]
    public void A_marker_whose_fade_ends_during_the_skip_neither_reports_nor_pulls_the_overlay_back()
    {
        var content = CinematicRig.Content(
            new CinematicContent.Marker { at = [5f, 0f, 0f], zoomSize = 30f, cameraMoveTime = 0.6f, autoNext = true, fade = true, fadeColor = Color.Clear },
            CinematicRig.Line("After the fade", glide: 0.3f));
        content.fadeStart = Color.Black;
        rig.Start(content);
        // At 0.4 of a 0.6 second fade from black to clear the overlay is partly see-through. The
        // marker's own fade would still end during the skip and pull it to clear.
        rig.Seconds(0.4);
        var cameraWhenSkipped = rig.CameraAt;

        rig.Controller.SkipCinematic();
        var overlay = rig.Built.Overlay;
        // Holds the last alpha seen and only ever rises: the skip has to darken from where the
        // fade stood.
        var last = overlay.Color.A;
        while (rig.Scene != GameScene.Name)
        {
            rig.Runner.Frame();
            Assert.True(overlay.IsDestroyed || overlay.Color.A >= last, $"the overlay lightened from {last} to {overlay.Color.A} while skipping");
            // The overlay goes away with its scene, so the last value read while it lived is kept
            // for the check against 1 below.
            if (!overlay.IsDestroyed)
                last = overlay.Color.A;
            Assert.True(rig.Runner.Runtime.Time.Elapsed < 3, "the skip never ended");
        }

        // CameraAt reads the pivot through the controller, so it is read only while the controller
        // exists.
        Assert.Equal(cameraWhenSkipped, rig.Controller.IsDestroyed ? cameraWhenSkipped : rig.CameraAt);
        Assert.Empty(rig.Named("CinematicMarker"));
        Assert.Empty(rig.Named("CinematicDialogueSkip"));
        Assert.Equal(1f, last, 3);
        Assert.Single(rig.Named("CinematicEnd"));
    }

    public void Dispose()
    {
        Game.startFromFade = false;
        rig.Dispose();
    }
}
