/*
 * Plays short cinematics through a CinematicRig and checks how taps, glides and typed text carry
 * the controller from marker to marker. Each test builds its markers, calls rig.Start once and
 * then lets time pass, so what a tap does depends on how long the scene has run. Results are read
 * from two sides: the live scene, such as camera, text and markerIndex, and the recorded events.
 * The rig is new for each test case, but Game.startFromFade is static and has to be reset on
 * disposal.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;

namespace Brinmoor.Tests.Presentation.Cinematic;

public sealed class CinematicControllerTests : IDisposable
{
    readonly CinematicRig rig = new();

    /// <summary>
    /// Both taps fall inside the 2 second glide. The one at 0.2 is ignored and the one at 0.5 takes
    /// effect, so the limit lies between them.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(0.5, true)]
    public void A_tap_hurries_the_glide_only_once_the_marker_has_run_a_while(double tapAt, bool hurried)
    {
        var line = "Hello there, new harbourmaster!";
        rig.Start(CinematicRig.Content(CinematicRig.Line(line, glide: 2f)));
        rig.Seconds(tapAt);
        rig.Tap();

        var target = rig.Controller.markerList[0].Transform.Position;
        // Exact equality is wanted: a hurried glide lands on the target itself, while an ignored
        // tap leaves camera, zoom and text short of their ends.
        Assert.Equal(hurried, rig.CameraAt == target);
        Assert.Equal(hurried, rig.Controller.zoom == 20f);
        Assert.Equal(hurried, rig.Built.Dialogue.comp_dialogueText!.Content == line);
        var skips = rig.Named("CinematicDialogueSkip");
        Assert.Equal(hurried ? 1 : 0, skips.Count);
        if (hurried)
            Assert.Equal(new Dictionary<string, object> { ["marker"] = 0, ["autoNext"] = false }, skips[0].Parameters);
        // Hurrying ends the glide and the typing but not the marker, which would need a further
        // tap.
        Assert.Empty(rig.Named("CinematicMarker"));
    }

    [Fact]
    public void The_tap_that_goes_on_counts_only_from_a_moment_after_the_glide()
    {
        rig.Start(CinematicRig.Content(CinematicRig.Line("Hi", glide: 0.5f), CinematicRig.Line("Again", glide: 0.5f)));
        // This tap comes a thirtieth of a second after the 0.5 glide and is still swallowed; 0.1
        // seconds later the same tap counts.
        rig.Seconds(0.5 + 1.0 / 30);
        rig.Tap();
        Assert.Empty(rig.Named("CinematicMarker"));

        rig.Seconds(0.1);
        rig.Tap();

        var done = Assert.Single(rig.Named("CinematicMarker"));
        Assert.Equal(0, done.Parameters["marker"]);
        Assert.Equal(1, rig.Controller.markerIndex);
        Assert.Equal([0], rig.Hub.Events.Of("app-metrics").Where(e => e.Name == "intro_tap_step").Select(e => e.Parameters["step_number"]));
    }

    [Fact]
    public void An_automatic_marker_goes_on_when_its_glide_ends_and_shows_no_blinker()
    {
        rig.Start(CinematicRig.Content(CinematicRig.Line("Hi", glide: 0.6f, autoNext: true), CinematicRig.Line("Then wait", glide: 5f)));
        var blinked = false;
        while (rig.Controller.markerIndex == 0)
        {
            rig.Runner.Frame();
            // Gathered over all frames, so a blinker lit for a single frame is enough to fail the
            // test.
            blinked |= rig.Built.Dialogue.blinker!.GameObject.ActiveSelf;
            // Bounds the loop, which would otherwise spin for ever if markerIndex stayed at 0.
            Assert.True(rig.Runner.Runtime.Time.Elapsed < 1.0, "the automatic marker never went on");
        }

        Assert.False(blinked);
        Assert.InRange(rig.Runner.Runtime.Time.Elapsed, 0.6, 0.7);
        Assert.Single(rig.Named("CinematicMarker"));
        Assert.Empty(rig.Named("CinematicDialogueSkip"));
    }

    /// <summary>
    /// Index 1 picks the second clip; 7 and -1 lie outside the portrait's clips on either side and
    /// fall back to the first.
    /// </summary>
    [Theory]
    [InlineData(0, "Talk")]
    [InlineData(1, "Nod")]
    [InlineData(7, "Talk")]
    [InlineData(-1, "Talk")]
    public void A_clip_index_the_portrait_lacks_plays_its_first_clip(int anim, string clip)
    {
        rig.Start(CinematicRig.Content(CinematicRig.Line("Hi", glide: 1f, anim: anim)));
        rig.Runner.Frame();

        Assert.Equal(clip, rig.Built.Dialogue.Portrait!.GetComponent<AnimationPlayer>()!.CurrentStateName);
        Assert.Equal("Speaker", rig.Built.Dialogue.comp_characterName!.Content);
    }

    [Fact]
    public void A_tap_while_the_line_still_types_after_its_glide_completes_it_and_the_next_goes_on()
    {
        var line = "This line is much longer than the short glide that brings it in.";
        rig.Start(CinematicRig.Content(CinematicRig.Line(line, glide: 0.5f), CinematicRig.Line("Next", glide: 1f)));
        // At 0.7 the 0.5 glide is over but the long line is still typing, so the tap can only
        // complete the text.
        rig.Seconds(0.7);
        Assert.True(rig.Built.Dialogue.IsTyping);

        rig.Tap();

        Assert.Equal(line, rig.Built.Dialogue.comp_dialogueText!.Content);
        Assert.Equal(0, rig.Controller.markerIndex);
        Assert.Empty(rig.Named("CinematicMarker"));
        Assert.Single(rig.Named("CinematicDialogueSkip"));

        // A tap straight after the completing one is ignored; the marker goes on only with the tap
        // made 0.1 seconds later.
        rig.Tap();
        Assert.Equal(0, rig.Controller.markerIndex);
        rig.Seconds(0.1);
        rig.Tap();

        Assert.Equal(1, rig.Controller.markerIndex);
        Assert.Single(rig.Named("CinematicMarker"));
    }

    /// <summary>
    /// The samples hold letters made of several chars: the last has 6 chars but 5 text elements,
    /// since U+20000 is a surrogate pair. Typing by char would show half of it.
    /// </summary>
    [Theory]
    [InlineData("plain letters")]
    [InlineData("e\u0301te\u0301 a\u0300 la mer")]
    [InlineData("배가 🚢 들어온다")]
    [InlineData("港口\U00020000到了")]
    public void Typing_adds_whole_text_elements_one_at_a_time(string line)
    {
        rig.Start(CinematicRig.Content(CinematicRig.Line(line, glide: 0.2f)));
        var shown = new List<string>();
        var text = rig.Built.Dialogue.comp_dialogueText!;
        while (rig.Built.Dialogue.IsTyping)
        {
            // Several frames may pass between two letters, so only a changed text is noted.
            if (shown.Count == 0 || shown[^1] != text.Content)
                shown.Add(text.Content);
            rig.Runner.Frame();
        }
        // The frame that ends the typing also ends the loop, so its text has to be added here.
        if (shown[^1] != text.Content)
            shown.Add(text.Content);

        var elements = new StringInfo(line).LengthInTextElements;
        Assert.Equal(elements, shown.Count);
        // The first noted text must hold one element and each later one exactly one more, which
        // rules out skipped and split elements.
        for (var i = 0; i < shown.Count; i++)
            Assert.Equal(i + 1, new StringInfo(shown[i]).LengthInTextElements);
        Assert.Equal(line, shown[^1]);
    }

    [Fact]
    public void A_whole_run_reports_every_step_in_order_and_opens_the_game_faded_in()
    {
        rig.Start(CinematicRig.Content(
            CinematicRig.Line("One", glide: 0.3f, autoNext: true),
            CinematicRig.Line("Two", glide: 0.3f),
            new CinematicContent.Marker { at = [0f, 0f, 0f], zoomSize = 30f, cameraMoveTime = 0.3f, autoNext = true, fade = true, fadeColor = Color.Black }));
        Assert.True(rig.Runner.RunUntil(() => rig.Controller.markerIndex == 1, 120));
        // The second marker does not go on by itself; 0.5 seconds outlasts its 0.3 glide, so the
        // tap counts.
        rig.Seconds(0.5);
        rig.Tap();
        Assert.True(rig.Runner.RunUntil(() => rig.Scene == GameScene.Name, 120));

        Assert.Equal(["CinematicStart", "CinematicMarker", "CinematicMarker", "CinematicMarker", "CinematicEnd"], rig.HubEvents);
        Assert.Equal([0, 1, 2], rig.Named("CinematicMarker").Select(e => e.Parameters["marker"]));
        Assert.Equal(["intro_start", "intro_tap_step", "intro_tap_step", "intro_tap_step", "intro_completed"], rig.Hub.Events.MetricsEvents.Where(n => n != "activate"));
        Assert.Contains("Event:CinematicEnd", rig.Hub.Events.DesignEvents);
        Assert.True(Game.startFromFade);
        // The flag is read after the restart, so it has to outlive it.
        rig.Hub.Save.Restart();
        Assert.True(SaveState.Instance.cinematicShown);
    }

    public void Dispose()
    {
        Game.startFromFade = false;
        rig.Dispose();
    }
}
