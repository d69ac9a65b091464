/*
 * Checks how routines are started, reused, stopped and ordered, above all those that run a
 * reusable body object. Steps and the iterators write a name and the frame number to the shared
 * journal, which then shows what ran, when and in which order. A started routine takes its first
 * step at once, before any frame, hence the entries for frame 0. A routine handle may be reused
 * only for the same body on the same owner, after its earlier run has ended.
 */
using System.Collections;
using Brinmoor.Engine.Tests.Core;

namespace Brinmoor.Engine.Tests.Routines;

public class RoutineBodyTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);
    readonly Host host;
    readonly Journal journal = [];

    public RoutineBodyTests() => host = new GameObject("host").AddComponent<Host>();

    public void Dispose() => runner.Dispose();

    sealed class Host : Behaviour;

    /// <summary>Notes each step with its frame and ends after the given number of frames.</summary>
    sealed class Steps(string name, RoutineBodyTests test) : RoutineBody
    {
        int left;

        public Steps Begin(int frames)
        {
            left = frames;
            return this;
        }

        public override bool MoveNext()
        {
            test.journal.Add($"{name}@{test.Frame}");
            // The decrement comes after the test, so a body begun with n takes n + 1 steps:
            // Begin(1) returns true and then false, and Begin(0) ends on its first step.
            return left-- > 0;
        }
    }

    int Frame => runner.Runtime.Time.FrameCount;

    IEnumerator WaitFor(Routine other)
    {
        yield return other;
        journal.Add($"after@{Frame}");
    }

    IEnumerator Each(string what, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return null;
            // The note follows the yield, so unlike Steps this writes nothing in the frame it is
            // started in.
            journal.Add($"{what}@{Frame}");
        }
    }

    [Fact]
    public void A_body_started_again_after_its_run_gets_that_routine_back_and_runs_from_the_top()
    {
        var body = new Steps("a", this);
        var first = host.StartCoroutine(body.Begin(1));
        runner.Frames(2);
        Assert.True(first.IsDone);

        // Two frames have passed by now, so the second run notes frames 2 and 3. The body's count
        // has to be set again by Begin, because the first run used it up.
        var second = host.StartCoroutine(body.Begin(1));

        Assert.Same(first, second);
        Assert.False(second.IsDone);
        runner.Frames(2);
        Assert.True(second.IsDone);
        Assert.Equal(["a@0", "a@1", "a@2", "a@3"], journal);
    }

    /// <summary>
    /// Each case breaks the condition for reuse in another way: no body at all, a different body,
    /// or the same body on a different owner.
    /// </summary>
    public enum NextStart
    {
        Iterator,
        OtherBody,
        SameBodyOtherOwner,
    }

    [Theory]
    [InlineData(NextStart.Iterator)]
    [InlineData(NextStart.OtherBody)]
    [InlineData(NextStart.SameBodyOtherOwner)]
    public void An_ended_routine_is_never_handed_to_somebody_else(NextStart next)
    {
        var body = new Steps("a", this);
        // With no frames left the body ends inside this call, so the handle is already done when
        // the next routine starts.
        var ended = host.StartCoroutine(body.Begin(0));
        var otherHost = new GameObject("other").AddComponent<Host>();

        var other = next switch
        {
            NextStart.Iterator => host.StartCoroutine(Each("b", 2)),
            NextStart.OtherBody => host.StartCoroutine(new Steps("b", this).Begin(2)),
            _ => otherHost.StartCoroutine(body.Begin(2)),
        };
        // The stale handle stops nothing that runs now.
        ended.Stop();
        runner.Frames(3);

        Assert.NotSame(ended, other);
        Assert.True(ended.IsDone);
        Assert.True(other.IsDone);
        // An entry in frame 2 proves that the other routine ran its full length and was not cut
        // short through the old handle.
        Assert.Contains(journal, e => e.EndsWith("@2"));
    }

    [Fact]
    public void A_body_started_again_while_it_runs_gets_a_routine_of_its_own()
    {
        var body = new Steps("a", this);
        var first = host.StartCoroutine(body.Begin(10));

        var second = host.StartCoroutine(body.Begin(10));
        // Both routines advance the same body, so the journal shows which of them still runs: one
        // step each at the start, then a single step in frame 1.
        second.Stop();
        runner.Frame();

        Assert.NotSame(first, second);
        Assert.False(first.IsDone);
        Assert.Equal(["a@0", "a@0", "a@1"], journal);
    }

    [Fact]
    public void A_routine_waiting_on_one_run_is_not_held_by_the_next()
    {
        var body = new Steps("a", this);
        var firstRun = host.StartCoroutine(body.Begin(10));
        host.StartCoroutine(WaitFor(firstRun));
        // The run ends in the frame the waiter began waiting, so the waiter carries on in the next frame.
        firstRun.Stop();
        var nextRun = host.StartCoroutine(body.Begin(10));
        runner.Frame();

        Assert.Same(firstRun, nextRun);
        // The handle is running again by the time the waiter is next looked at. The waiter must
        // still see that the run it waited for is over, or it would be held for the whole second
        // run.
        Assert.Contains("after@1", journal);
    }

    [Fact]
    public void A_run_restarted_before_the_sweep_resumes_once_a_frame_after_routines_started_before_it()
    {
        var body = new Steps("a", this);
        var firstRun = host.StartCoroutine(body.Begin(10));
        host.StartCoroutine(Each("p", 3));
        firstRun.Stop();

        // The stopped run has not been swept from the scheduler yet. Restarting must neither
        // resume the body twice in a frame nor give it back its old place, so "p" comes before "a"
        // in frames 1 and 2.
        host.StartCoroutine(body.Begin(2));
        runner.Frames(2);

        Assert.Equal(["a@0", "a@0", "p@1", "a@1", "p@2", "a@2"], journal);
    }

    IEnumerator EveryEndOfFrame(int times)
    {
        for (var i = 0; i < times; i++)
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"end@{Frame}");
        }
    }

    [Fact]
    public void Waiting_for_the_end_of_frame_again_from_that_pass_resumes_at_the_next_frames_end()
    {
        host.StartCoroutine(EveryEndOfFrame(3));
        runner.Frames(4);

        // If a wait begun during the end-of-frame pass were served by that same pass, all three
        // entries would fall in frame 1. The fourth frame shows that nothing follows.
        Assert.Equal(["end@1", "end@2", "end@3"], journal);
    }
}
