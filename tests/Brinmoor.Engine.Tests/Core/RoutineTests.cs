/*
 * Checks how coroutines advance, wait and stop. Mark writes its label and the current frame number
 * to the journal, so expected entries such as w@3 state exactly when a routine resumed. The runner
 * steps 0.1 s per frame, which turns waits given in seconds into frame counts, and the tests start
 * routines on a Host behaviour made in the constructor.
 */
using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);
    readonly Host host;
    readonly Journal journal = [];

    /// <summary>
    /// Field initializers run before the constructor body, so the runner already exists when the
    /// host object is made.
    /// </summary>
    public RoutineTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => runner.Dispose();

    sealed class Host : Behaviour;

    /// <summary>
    /// Logs once before waiting and once after each wait, giving repeat + 1 entries if it runs to
    /// the end. The same wait object is yielded every time round the loop.
    /// </summary>
    IEnumerator Mark(string what, object? wait, int repeat = 1)
    {
        journal.Add($"{what}@{runner.Runtime.Time.FrameCount}");
        for (var i = 0; i < repeat; i++)
        {
            yield return wait;
            journal.Add($"{what}@{runner.Runtime.Time.FrameCount}");
        }
    }

    [Fact]
    public void Runs_to_the_first_yield_at_once_then_once_per_frame()
    {
        host.StartCoroutine(Mark("n", null, repeat: 2));
        // The first entry appears with no frame run, because StartCoroutine itself advances the
        // routine to its first yield.
        Assert.Equal(["n@0"], journal);
        runner.Frames(3);
        Assert.Equal(["n@0", "n@1", "n@2"], journal);
    }

    [Theory]
    [InlineData(1.0f, 0.3f, 3)]
    [InlineData(0.5f, 0.3f, 6)]
    [InlineData(2.0f, 0.4f, 2)]
    public void Wait_for_seconds_follows_scaled_time(float timeScale, float seconds, int expectedFrame)
    {
        // Game time advances 0.1 s times the scale per frame: at 0.5, a 0.3 s wait needs 6 frames,
        // and at 2.0 a 0.4 s wait needs 2.
        runner.Runtime.Time.TimeScale = timeScale;
        host.StartCoroutine(Mark("w", new WaitForSeconds(seconds)));
        runner.Frames(10);
        Assert.Equal(["w@0", $"w@{expectedFrame}"], journal);
    }

    [Fact]
    public void Realtime_waits_ignore_the_time_scale()
    {
        // Game time stands still at scale 0, so resuming on frame 3 must come from unscaled time.
        runner.Runtime.Time.TimeScale = 0f;
        host.StartCoroutine(Mark("r", new WaitForSecondsRealtime(0.3f)));
        runner.Frames(5);
        Assert.Equal(["r@0", "r@3"], journal);
    }

    [Fact]
    public void A_cached_wait_can_be_yielded_again()
    {
        // One wait object serves three yields; each must count its 0.2 s afresh, two frames
        // apiece.
        host.StartCoroutine(Mark("c", new WaitForSeconds(0.2f), repeat: 3));
        runner.Frames(10);
        Assert.Equal(["c@0", "c@2", "c@4", "c@6"], journal);
    }

    IEnumerator Outer()
    {
        journal.Add("outer-begin");
        yield return Mark("inner", null);
        journal.Add($"outer-end@{runner.Runtime.Time.FrameCount}");
    }

    [Fact]
    public void A_yielded_enumerator_runs_inside_and_the_parent_carries_on_in_the_same_step()
    {
        host.StartCoroutine(Outer());
        runner.Frames(3);
        // The inner routine ends on frame 1 and the outer one continues on that frame too, so
        // nesting costs no extra frame.
        Assert.Equal(["outer-begin", "inner@0", "inner@1", "outer-end@1"], journal);
    }

    IEnumerator WaitFor(Routine other)
    {
        yield return other;
        journal.Add($"after@{runner.Runtime.Time.FrameCount}");
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_when_it_ends()
    {
        var child = host.StartCoroutine(Mark("child", new WaitForSeconds(0.3f)));
        // Started second, the waiter still resumes on frame 3, the same frame in which the child
        // ends.
        host.StartCoroutine(WaitFor(child));
        runner.Frames(5);
        Assert.Equal(["child@0", "child@3", "after@3"], journal);
    }

    [Fact]
    public void Wait_until_is_checked_each_frame()
    {
        var open = false;
        host.StartCoroutine(Mark("u", new WaitUntil(() => open)));
        runner.Frames(3);
        // The condition turns true after frame 3, so the check on frame 4 is the first to pass.
        open = true;
        runner.Frames(2);
        Assert.Equal(["u@0", "u@4"], journal);
    }

    IEnumerator EndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end-of-frame");
    }

    sealed class LateMarker : Behaviour
    {
        public Journal Journal = [];

        protected internal override void LateUpdate() => Journal.Add("late-update");
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_of_the_same_frame()
    {
        runner.Frame();
        var marker = new GameObject("m").AddComponent<LateMarker>();
        marker.Journal = journal;
        // Uses up the marker's first frame, so the cleared journal records a plain frame with one
        // LateUpdate before the resumed routine.
        runner.Frame();
        journal.Clear();
        host.StartCoroutine(EndOfFrame());
        runner.Frame();
        Assert.Equal(["late-update", "end-of-frame"], journal);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void Stops_with_its_object(string how)
    {
        var routine = host.StartCoroutine(Mark("s", null, repeat: 10));
        runner.Frame();
        if (how == "destroy")
            EngineObject.Destroy(host.GameObject);
        else
            host.GameObject.SetActive(false);
        runner.Frames(3);
        Assert.True(routine.IsDone);
        // Destroy takes effect at the end of the following frame, which leaves time for s@2;
        // deactivation stops the routine at once, after s@1.
        Assert.Equal(how == "destroy" ? ["s@0", "s@1", "s@2"] : ["s@0", "s@1"], journal);
    }

    [Fact]
    public void Keeps_running_when_only_the_behaviour_is_disabled()
    {
        host.StartCoroutine(Mark("d", null, repeat: 3));
        // Routines follow the object's activity, not the behaviour's Enabled flag, so all three
        // repeats still run.
        host.Enabled = false;
        runner.Frames(3);
        Assert.Equal(["d@0", "d@1", "d@2", "d@3"], journal);
    }

    [Fact]
    public void Stop_by_handle_and_stop_all()
    {
        var first = host.StartCoroutine(Mark("a", null, repeat: 5));
        host.StartCoroutine(Mark("b", null, repeat: 5));
        runner.Frame();
        // Ending the first routine by its handle leaves the second running until
        // StopAllCoroutines, which is why b@2 has no matching a@2.
        host.StopCoroutine(first);
        runner.Frame();
        host.StopAllCoroutines();
        runner.Frame();
        Assert.Equal(["a@0", "b@0", "a@1", "b@1", "b@2"], journal);
    }

    [Fact]
    public void Cannot_start_on_an_inactive_object()
    {
        host.GameObject.SetActive(false);
        using var log = new CapturingLogSink();
        var r = host.StartCoroutine(Mark("x", null));
        // A refused start still returns a handle, already done; the body never runs, so the
        // journal stays empty and only a warning is logged.
        Assert.True(r.IsDone);
        Assert.Empty(journal);
        Assert.True(log.Contains(LogLevel.Warning, "inactive"));
    }
}
