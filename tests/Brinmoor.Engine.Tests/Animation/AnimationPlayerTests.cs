/*
 * Checks how AnimationPlayer starts, blends, queues, switches and ends clips, by running frames of
 * 0.1 second and reading the animated values on the rig. The constructor adds two clips used
 * throughout: "fill" raises the gauge from 0 to 1 in one second, and "spin" turns Child once a
 * second and loops. The names passed to ClipEnded collect in ended, so tests can count how often
 * and in what order clips finished. Tests needing other shapes add their own clips.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

public class AnimationPlayerTests : IDisposable
{
    readonly AnimatedRig rig = new(step: 0.1);
    readonly List<string> ended = [];

    public AnimationPlayerTests()
    {
        rig.Player.ClipEnded += s => ended.Add(s.Name);
        // The fill amount equals the seconds played, so five frames give 0.5. The spin clip below
        // turns 36 degrees a frame about y and has no curves for the other two axes.
        rig.Player.AddClip(new AnimationClip("fill").AnimateFill("Child/Sub", Curves.Line(0f, 1f), nameof(Gauge)));
        rig.Player.AddClip(new AnimationClip("spin", 1f, AnimationWrapMode.Loop).AnimateLocalEulerAngles("Child", null, Curves.Line(0f, 360f), null));
    }

    public void Dispose() => rig.Dispose();

    AnimationPlayer Player => rig.Player;

    [Fact]
    public void A_clip_plays_to_its_end_pose_then_stops_and_reports_the_end_once()
    {
        Player.Play("fill");
        rig.Runner.Frames(5);
        Assert.True(Player.IsPlaying("fill"));
        Near.Equal(0.5f, rig.Gauge.FillAmount);

        // Eleven frames make 1.1 seconds, just past the end. The five frames after that show that
        // the end is not reported again and the last pose stays.
        rig.Runner.Frames(6);
        Assert.False(Player.IsPlaying());
        Assert.Equal(1f, rig.Gauge.FillAmount);
        rig.Runner.Frames(5);
        Assert.Equal(["fill"], ended);
        Assert.Equal(1f, rig.Gauge.FillAmount);
    }

    /// <summary>
    /// With culling on and nothing drawn, the gauge keeps its initial 0 halfway through. The clip's
    /// time runs on regardless, so it ends on schedule, and the end pose is written even in an
    /// undrawn frame.
    /// </summary>
    [Theory]
    [InlineData(AnimationCullingMode.AlwaysAnimate, false, 0.5f)]
    [InlineData(AnimationCullingMode.AlwaysAnimate, true, 0.5f)]
    [InlineData(AnimationCullingMode.CullUpdateTransforms, true, 0.5f)]
    [InlineData(AnimationCullingMode.CullUpdateTransforms, false, 0f)]
    public void A_culled_player_writes_values_only_in_drawn_frames_and_as_its_clip_ends(AnimationCullingMode mode, bool drawn, float halfway)
    {
        Player.CullingMode = mode;
        rig.Runner.Runtime.IsDrawn = drawn;
        Player.Play("fill");
        rig.Runner.Frames(5);
        Assert.True(Player.IsPlaying("fill"));
        Near.Equal(halfway, rig.Gauge.FillAmount);

        rig.Runner.Frames(6);
        Assert.Equal(["fill"], ended);
        Assert.Equal(1f, rig.Gauge.FillAmount);
    }

    [Fact]
    public void A_culled_player_catches_up_in_the_first_drawn_frame()
    {
        Player.CullingMode = AnimationCullingMode.CullUpdateTransforms;
        Player.Play("spin");
        rig.Runner.Frames(3);
        Assert.Equal(Vector3.Zero, rig.Child.Transform.LocalEulerAngles);

        rig.Runner.Runtime.IsDrawn = true;
        rig.Runner.Frame();
        // Four frames at 36 degrees make 144. A player that had paused while undrawn would show
        // just 36.
        Near.Equal(144f, rig.Child.Transform.LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_counts_its_passes_in_the_normalized_time()
    {
        Player.Play("spin");
        rig.Runner.Frames(25);
        Assert.True(Player.IsPlaying("spin"));
        // The normalized time keeps growing over the passes, while LocalTime is folded into the
        // current one: 2.5 against 0.5.
        Near.Equal(2.5f, Player.NormalizedTime, 1e-2f);
        Near.Equal(0.5f, Player["spin"]!.LocalTime, 1e-2f);
        Assert.Empty(ended);
    }

    [Theory]
    [InlineData(2f, 1f, 5)]
    [InlineData(1f, 0.5f, 20)]
    [InlineData(0.5f, 4f, 5)]
    public void State_speed_and_player_speed_multiply(float stateSpeed, float playerSpeed, int framesToEnd)
    {
        Player["fill"]!.Speed = stateSpeed;
        Player.Speed = playerSpeed;
        Player.Play("fill");
        // The speeds multiply, so 2 * 1 and 0.5 * 4 both finish the one second clip in 5 frames,
        // and 1 * 0.5 takes 20. The clip must still run one frame before that and be over one
        // frame after it, which leaves room for rounding.
        rig.Runner.Frames(framesToEnd - 1);
        Assert.True(Player.IsPlaying("fill"));
        rig.Runner.Frames(2);
        Assert.False(Player.IsPlaying("fill"));
    }

    [Theory]
    [InlineData(AnimationUpdateMode.Normal, 0f)]
    [InlineData(AnimationUpdateMode.UnscaledTime, 0.5f)]
    public void Unscaled_players_run_while_the_game_clock_stands_still(AnimationUpdateMode mode, float expectedFill)
    {
        // With a time scale of 0 the normal player gets no time at all, while the unscaled one
        // still advances 0.1 second a frame.
        rig.Runner.Runtime.Time.TimeScale = 0f;
        Player.UpdateMode = mode;
        Player.Play("fill");
        rig.Runner.Frames(5);
        Near.Equal(expectedFill, rig.Gauge.FillAmount);
    }

    [Fact]
    public void Play_at_a_normalized_time_starts_there_and_cuts_every_other_state()
    {
        Player.Play("spin");
        Player.Play("fill", 0.5f);
        Assert.False(Player.IsPlaying("spin"));
        Assert.Equal("fill", Player.CurrentStateName);
        rig.Runner.Frames(2);
        // Starts at 0.5 and gains two frames of 0.1.
        Near.Equal(0.7f, rig.Gauge.FillAmount);
    }

    [Fact]
    public void Queued_plays_follow_one_another()
    {
        Player.Stop();
        Player.PlayQueued("fill");
        Player.PlayQueued("fill");
        Player.PlayQueued("fill");
        // Each play lasts one second, so at 2.5 seconds two have ended and the third is halfway.
        // Ten more frames bring it past its end at 3.
        rig.Runner.Frames(25);
        Assert.True(Player.IsPlaying("fill"));
        Assert.Equal(["fill", "fill"], ended);
        rig.Runner.Frames(10);
        Assert.False(Player.IsPlaying());
        Assert.Equal(["fill", "fill", "fill"], ended);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_by_weight()
    {
        // Both clips hold constant values, 0 and 1, so the gauge directly shows the weight of
        // "full". They last 5 seconds, so neither ends by itself during the fade.
        Player.AddClip(new AnimationClip("empty", 5f).AnimateFill("Child/Sub", Curves.Hold(0f, 5f), nameof(Gauge)));
        Player.AddClip(new AnimationClip("full", 5f).AnimateFill("Child/Sub", Curves.Hold(1f, 5f), nameof(Gauge)));
        Player.Play("empty");
        rig.Runner.Frame();
        Player.CrossFade("full", 1f);
        rig.Runner.Frames(5);
        Near.Equal(0.5f, rig.Gauge.FillAmount, 0.02f);
        Near.Equal(0.5f, Player["full"]!.Weight, 0.02f);
        // By now 1.1 seconds of a one second fade have passed, so the outgoing state is stopped
        // and the incoming one has full weight.
        rig.Runner.Frames(6);
        Assert.False(Player.IsPlaying("empty"));
        Assert.Equal(1f, rig.Gauge.FillAmount);
        Assert.Equal("full", Player.CurrentStateName);
    }

    [Fact]
    public void Triggers_take_their_transition_and_clip_ends_take_the_exit_transition()
    {
        Player.AddClip(new AnimationClip("idle", 1f, AnimationWrapMode.Loop).AnimateFill("Child/Sub", Curves.Hold(0f), nameof(Gauge)));
        Player.AddClip(new AnimationClip("cheer", 0.5f).AnimateFill("Child/Sub", Curves.Hold(1f, 0.5f), nameof(Gauge)));
        Player.Transitions.Add(new AnimationTransition { From = "idle", To = "cheer", Trigger = "cue" });
        // Without a trigger, this transition is taken when "cheer" ends.
        Player.Transitions.Add(new AnimationTransition { From = "cheer", To = "idle" });
        Player.Play("idle");
        Player.SetTrigger("other");
        rig.Runner.Frame();
        Assert.Equal("idle", Player.CurrentStateName);
        // A trigger that no transition uses stays set, whereas "cue" is used up by the transition
        // it starts.
        Assert.True(Player.IsTriggerSet("other"));

        Player.SetTrigger("cue");
        rig.Runner.Frame();
        Assert.Equal("cheer", Player.CurrentStateName);
        Assert.False(Player.IsTriggerSet("cue"));
        Assert.Equal(1f, rig.Gauge.FillAmount);

        // Six frames outlast the half second of "cheer". The looping "idle" does not report an
        // end, so a single name is recorded.
        rig.Runner.Frames(6);
        Assert.Equal("idle", Player.CurrentStateName);
        Assert.Equal(["cheer"], ended);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void Disabling_the_player_puts_the_pose_back_when_asked(bool reset, float expectedScale)
    {
        Player.AddClip(new AnimationClip("grow").AnimateUniformScale("Child", Curves.Hold(2f)));
        Player.ResetPoseOnDisable = reset;
        Player.Play("grow");
        rig.Runner.Frame();
        Near.Equal(new Vector3(2f), rig.Child.Transform.LocalScale);

        // Disabling stops playback in both cases. With the reset the scale returns to the 1 it had
        // before the clip, without it the animated 2 remains.
        Player.Enabled = false;
        Assert.False(Player.IsPlaying());
        Near.Equal(new Vector3(expectedScale), rig.Child.Transform.LocalScale);
    }

    [Fact]
    public void The_default_clip_plays_each_time_the_player_is_enabled()
    {
        var go = new GameObject("wiggler");
        // The object is inactive while the player is added and given its clip, so the clip is
        // already there when the player is first enabled.
        go.SetActive(false);
        var player = go.AddComponent<AnimationPlayer>();
        player.Clip = new AnimationClip("wiggle", 1f, AnimationWrapMode.Loop).AnimateLocalEulerAngles("", null, null, Curves.Line(-10f, 10f));
        go.SetActive(true);
        Assert.True(player.IsPlaying("wiggle"));
        player.Enabled = false;
        player.Enabled = true;
        Assert.True(player.IsPlaying("wiggle"));
        // Enabling again starts the clip from its beginning and does not resume it.
        Assert.Equal(0f, player["wiggle"]!.Time);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_a_warning()
    {
        using var log = new CapturingLogSink();
        Assert.False(Player.Play("nope"));
        Assert.False(Player.CrossFade("nope", 1f));
        Assert.True(log.Contains(LogLevel.Warning, "Animation 'nope' not found on 'root'"));
    }

    [Fact]
    public void Clones_of_a_template_play_their_own_copies()
    {
        var template = GameObject.CreateTemplate("popup");
        var body = GameObject.CreateTemplate("Body");
        body.Transform.SetParent(template.Transform);
        var player = template.AddComponent<AnimationPlayer>();
        // Keeps the clones still until told to play, so any movement in the second clone would
        // come from the first one's playback.
        player.PlayAutomatically = false;
        player.AddClip(new AnimationClip("show").AnimateUniformScale("Body", Curves.Line(0f, 1f)));

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        var pa = a.GetComponent<AnimationPlayer>()!;
        pa.Play("show");
        rig.Runner.Frames(5);

        Assert.False(b.GetComponent<AnimationPlayer>()!.IsPlaying());
        // Five frames bring the played clone to half scale. The other clone and the template's own
        // body keep scale 1, so the path "Body" has to resolve below the player's own object.
        Near.Equal(new Vector3(0.5f), a.Transform.Find("Body")!.LocalScale);
        Near.Equal(Vector3.One, b.Transform.Find("Body")!.LocalScale);
        Near.Equal(Vector3.One, body.Transform.LocalScale);
    }
}
