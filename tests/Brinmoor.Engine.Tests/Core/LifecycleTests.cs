/*
 * Checks the order and conditions under which behaviours receive their callbacks. CallRecorder
 * writes each callback into the journal as label.Callback, and the tests step frames, change
 * activity or enabled state, and compare the whole journal, so an extra or missing call fails as
 * surely as a misplaced one. Waking happens when an object becomes active, starting waits for a
 * frame, and the runtime can also send pause and quit notices.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Journal journal = [];

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Callbacks_run_in_frame_order_and_creation_order()
    {
        var a = CallRecorder.On(new GameObject("a"), "a", journal);
        CallRecorder.On(new GameObject("b"), "b", journal);
        runner.Frames(2);
        // Called between frames, so the object still gets one full frame of Update and LateUpdate
        // before its OnDisable and OnDestroy close the journal.
        EngineObject.Destroy(a.GameObject);
        runner.Frame();

        Assert.Equal(
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
                "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
                "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy",
            ],
            journal);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_but_starts_only_once_enabled()
    {
        var go = new GameObject("x");
        // Switched off before the recorder is added, which holds Awake back until the behaviour
        // has been disabled; otherwise OnEnable would already be in the journal.
        go.SetActive(false);
        var r = CallRecorder.On(go, "r", journal);
        r.Enabled = false;
        go.SetActive(true);
        runner.Frame();
        Assert.Equal(["r.Awake"], journal);

        // Awake must not repeat here: enabling brings OnEnable, and the next frame brings the
        // postponed Start ahead of the first Update.
        r.Enabled = true;
        runner.Frame();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_start_again()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        CallRecorder.On(child, "c", journal);
        runner.Frame();
        journal.Clear();

        parent.SetActive(false);
        runner.Frame();
        parent.SetActive(true);
        runner.Frame();

        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal);
        // Deactivation through the parent affects whether the child runs, not the child's own
        // active flag.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame()
    {
        var spawner = new GameObject("s").AddComponent<SpawnOnFirstUpdate>();
        spawner.Journal = journal;
        runner.Frame();
        // The object is made in the middle of Update, so it wakes at once but gets neither Start
        // nor Update in that same frame.
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        runner.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    sealed class SpawnOnFirstUpdate : Behaviour
    {
        public Journal Journal = [];
        /// <summary>
        /// Keeps the spawner from adding another recorder on the second frame, which would put more
        /// entries into the journal.
        /// </summary>
        bool done;

        protected internal override void Update()
        {
            if (done)
                return;
            done = true;
            CallRecorder.On(new GameObject("late"), "late", Journal);
        }
    }

    [Fact]
    public void Templates_get_no_callbacks_until_cloned_into_a_scene()
    {
        var template = GameObject.CreateTemplate("t");
        CallRecorder.On(template, "t", journal);
        runner.Frame();
        // An empty journal shows that a template does not even wake; its clone then goes through
        // the full sequence under the recorder's label.
        Assert.Empty(journal);

        EngineObject.Instantiate(template);
        runner.Frame();
        Assert.Equal(["t.Awake", "t.OnEnable", "t.Start", "t.Update", "t.LateUpdate"], journal);
    }

    [Fact]
    public void Pause_and_quit_reach_listeners()
    {
        CallRecorder.On(new GameObject("h"), "h", journal);
        runner.Frame();
        journal.Clear();
        runner.Runtime.SetPaused(true);
        // Repeating the current pause state, like calling Quit a second time below, must not
        // notify listeners again.
        runner.Runtime.SetPaused(true);
        runner.Runtime.SetPaused(false);
        runner.Runtime.Quit();
        runner.Runtime.Quit();
        Assert.Equal(["h.Pause(True)", "h.Pause(False)", "h.Quit"], journal);
    }

    [Theory]
    [InlineData(ExceptionPolicy.Rethrow, true)]
    [InlineData(ExceptionPolicy.LogAndContinue, false)]
    public void A_throwing_update_follows_the_exception_policy(ExceptionPolicy policy, bool throws)
    {
        runner.Runtime.ExceptionPolicy = policy;
        new GameObject("bad").AddComponent<ThrowingUpdate>();
        // Created after the throwing object, so its Update comes later in the frame and shows
        // whether the frame carried on past the exception.
        var after = CallRecorder.On(new GameObject("after"), "after", journal);
        using var log = new CapturingLogSink();

        var caught = Record.Exception(() => runner.Frame());

        // Under Rethrow the InvalidOperationException reaches the caller as a CallbackException;
        // under LogAndContinue nothing escapes and the log names the callback and type.
        Assert.Equal(throws, caught is CallbackException);
        if (!throws)
        {
            Assert.Contains("after.Update", journal);
            Assert.True(log.Contains(LogLevel.Error, "Update of ThrowingUpdate"));
        }
        _ = after;
    }

    sealed class ThrowingUpdate : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
