/*
 * Checks when destruction takes effect and how far it spreads. Objects record their callbacks in a
 * shared journal through CallRecorder, and the tests step the runner and then compare the journal
 * with the expected order. Destroy only marks its target; the teardown callbacks arrive as a frame
 * finishes.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class DestroyTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Journal journal = [];

    public void Dispose() => runner.Dispose();

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame()
    {
        var victim = CallRecorder.On(new GameObject("v"), "v", journal);
        // Created after the victim, so the victim's Update has already run when the killer calls
        // Destroy; its LateUpdate must still follow.
        var killer = new GameObject("k").AddComponent<DestroyInUpdate>();
        killer.Target = victim.GameObject;
        runner.Frame();

        // Still updated and late-updated in the frame it was destroyed in, then gone.
        Assert.Equal(["v.Awake", "v.OnEnable", "v.Start", "v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy"], journal);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.True(victim.IsDestroyed);
        Assert.Empty(runner.Runtime.FindObjectsOfType<CallRecorder>());
    }

    sealed class DestroyInUpdate : Behaviour
    {
        public GameObject? Target;

        protected internal override void Update() => Destroy(Target);
    }

    [Fact]
    public void Delayed_destroy_uses_game_time()
    {
        var go = new GameObject("d");
        EngineObject.Destroy(go, 0.5f);
        // At half speed the 0.5 s delay lasts 1 s of runner time: 0.9 s gives 0.45 s of game time,
        // and 0.2 s more brings it to 0.55 s.
        runner.Runtime.Time.TimeScale = 0.5f;
        runner.Seconds(0.9);
        Assert.False(go.IsDestroyed);
        runner.Seconds(0.2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_detaches_it()
    {
        var parent = new GameObject("p");
        var other = new GameObject("o");
        parent.Transform.SetParent(other.Transform);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        CallRecorder.On(child, "c", journal);
        // Gets the child's waking and starting callbacks out of the way, so the cleared journal
        // holds just the frame that destroys it.
        runner.Frame();
        journal.Clear();

        EngineObject.Destroy(parent);
        runner.Frame();

        Assert.True(child.IsDestroyed);
        // The destroyed parent must also leave the surviving object's child list.
        Assert.Equal(0, other.Transform.ChildCount);
        Assert.Equal(["c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var go = new GameObject("g");
        var r = CallRecorder.On(go, "r", journal);
        runner.Frame();
        EngineObject.Destroy(r);
        runner.Frame();
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<CallRecorder>());
        Assert.Equal("r.OnDestroy", journal[^1]);
    }
}
