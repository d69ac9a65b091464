/*
 * Checks which animation events fire, in what order and with which argument, when a player's
 * playhead passes their times. Start adds a clip and plays it, the test then moves time with
 * Advance, and the EventLog on the rig's root records each received call in Calls. The last test
 * runs whole frames of the runtime instead. OnCall lets a test act from inside a receiver, while
 * the step is still being worked through.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

/// <summary>Events are checked by advancing the player directly, so one step can span several passes.</summary>
public class AnimationEventTests : IDisposable
{
    readonly AnimatedRig rig = new();

    public void Dispose() => rig.Dispose();

    List<string> Calls => rig.Log.Calls;

    /// <summary>
    /// The clip has to be added before Play can find it by name. The returned state lets a test
    /// change speed or read progress afterwards.
    /// </summary>
    AnimationState Start(AnimationClip clip, float normalizedTime = 0f)
    {
        rig.Player.AddClip(clip);
        rig.Player.Play(clip.Name, normalizedTime);
        return rig.Player[clip.Name]!;
    }

    [Fact]
    public void A_step_over_several_loops_fires_the_event_once_per_pass()
    {
        Start(new AnimationClip("loop", 1f, AnimationWrapMode.Loop).AddEvent(0.5f, "Ping"));
        // The playhead passes 0.5, 1.5 and 2.5. The next step ends at 2.9 without meeting the
        // event, and the one after that ends at 3.6 and passes 3.5.
        rig.Player.Advance(2.6f);
        Assert.Equal(3, Calls.Count);
        rig.Player.Advance(0.3f);
        Assert.Equal(3, Calls.Count);
        rig.Player.Advance(0.7f);
        Assert.Equal(4, Calls.Count);
    }

    [Fact]
    public void A_one_shot_clip_fires_each_event_once_even_when_a_step_overshoots_it()
    {
        Start(new AnimationClip("once", 1f).AddEvent(0.2f, "Mark", stringParameter: "a").AddEvent(1f, "Mark", stringParameter: "end"));
        // A step five times the clip's length still delivers the event at the very end. The second
        // step finds the clip finished and adds nothing.
        rig.Player.Advance(5f);
        rig.Player.Advance(5f);
        Assert.Equal(["a", "end"], Calls);
    }

    [Fact]
    public void Events_at_the_start_fire_on_the_first_step_and_a_loop_boundary_fires_both_sides_once()
    {
        Start(new AnimationClip("loop", 1f, AnimationWrapMode.Loop).AddEvent(0f, "Mark", stringParameter: "start").AddEvent(1f, "Mark", stringParameter: "end"));
        // A step of zero length is enough to fire an event at time 0. The following step must not
        // repeat it, yet on reaching 1 it fires the end of this pass and the start of the next.
        rig.Player.Advance(0f);
        Assert.Equal(["start"], Calls);
        rig.Player.Advance(1f);
        Assert.Equal(["start", "end", "start"], Calls);
    }

    [Fact]
    public void Ping_pong_meets_the_events_in_playhead_order()
    {
        Start(new AnimationClip("pp", 1f, AnimationWrapMode.PingPong).AddEvent(0.2f, "Mark", stringParameter: "a").AddEvent(0.8f, "Mark", stringParameter: "b"));
        // Two seconds are one pass forward and one back, so the events are met at 0.2, 0.8, 1.2
        // and 1.8.
        rig.Player.Advance(2f);
        Assert.Equal(["a", "b", "b", "a"], Calls);
    }

    [Fact]
    public void Playing_backwards_meets_the_events_in_reverse()
    {
        var state = Start(new AnimationClip("back", 1f).AddEvent(0.2f, "Mark", stringParameter: "a").AddEvent(0.8f, "Mark", stringParameter: "b"), normalizedTime: 1f);
        // Starting at normalized time 1 leaves the whole clip to run back through. The 2 second
        // step goes past time 0, which ends the clip.
        state.Speed = -1f;
        rig.Player.Advance(2f);
        Assert.Equal(["b", "a"], Calls);
        Assert.False(state.IsPlaying);
    }

    [Fact]
    public void Receivers_get_the_parameter_their_method_asks_for()
    {
        Start(new AnimationClip("args", 1f)
            .AddEvent(0.1f, "Ping")
            .AddEvent(0.2f, "Count", intParameter: 7)
            .AddEvent(0.3f, "Weigh", floatParameter: 2.5f)
            .AddEvent(0.4f, "Note", stringParameter: "hi")
            .AddEvent(0.5f, "Full"));
        // The receiver's signature picks the argument: nothing, the int, the float, the string, or
        // the whole event with its function name and time.
        rig.Player.Advance(1f);
        Assert.Equal(["Ping", "Count(7)", "Weigh(2.5)", "Note(hi)", "Full(Full@0.5)"], Calls);
    }

    [Fact]
    public void A_receiver_that_stops_the_player_ends_the_events_of_that_step()
    {
        // The callback runs during Advance, so Stop takes effect in the middle of the step and the
        // event at 0.4 is dropped although the step reaches 1.
        rig.Log.OnCall = call =>
        {
            if (call == "a")
                rig.Player.Stop();
        };
        Start(new AnimationClip("stop", 1f).AddEvent(0.2f, "Mark", stringParameter: "a").AddEvent(0.4f, "Mark", stringParameter: "b"));
        rig.Player.Advance(1f);
        Assert.Equal(["a"], Calls);
        Assert.False(rig.Player.IsPlaying());
    }

    [Fact]
    public void A_receiver_that_throws_is_reported_and_the_clip_goes_on()
    {
        // Under this policy an exception in a receiver is counted and logged instead of ending the
        // step. The "a" still appears in Calls because the log records a call before invoking
        // OnCall.
        rig.Runner.Runtime.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        using var log = new CapturingLogSink();
        rig.Log.OnCall = call =>
        {
            if (call == "a")
                throw new InvalidOperationException("boom");
        };
        Start(new AnimationClip("faulty", 1f).AddEvent(0.2f, "Mark", stringParameter: "a").AddEvent(0.4f, "Mark", stringParameter: "b"));
        rig.Player.Advance(1f);
        Assert.Equal(["a", "b"], Calls);
        Assert.Equal(1, rig.Runner.Runtime.ExceptionCount);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void An_event_nobody_receives_is_reported()
    {
        using var log = new CapturingLogSink();
        Start(new AnimationClip("lost", 1f).AddEvent(0.5f, "NobodyListensToThisOne"));
        rig.Player.Advance(1f);
        Assert.True(log.Contains(LogLevel.Warning, "Animation event 'NobodyListensToThisOne' on 'root' has no receiver"));
    }

    [Fact]
    public void Frames_of_the_runtime_fire_events_at_their_times()
    {
        Start(new AnimationClip("timed", 1f).AddEvent(0.35f, "Ping"));
        // The rig steps 0.1 second a frame: three frames reach 0.3, short of the event, and the
        // fourth passes 0.35. Ten more run beyond the end of the clip without firing it again.
        rig.Runner.Frames(3);
        Assert.Empty(Calls);
        rig.Runner.Frame();
        Assert.Equal(["Ping"], Calls);
        rig.Runner.Frames(10);
        Assert.Single(Calls);
    }
}
