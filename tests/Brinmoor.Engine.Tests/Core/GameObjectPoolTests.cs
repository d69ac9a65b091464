/*
 * Checks the life of pooled copies: cloned on demand, put to sleep on return, reset and woken when
 * taken again, and destroyed once their pool is gone. Return puts a copy back at once, while the
 * static Release waits for the end of the frame and also accepts objects that came from no pool.
 * The constructor builds a template with a CallRecorder, an Odometer and a child renderer, so the
 * tests can watch callbacks, routines, state and drawing through the same copies.
 */
using System.Collections;
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class GameObjectPoolTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Journal journal = [];
    readonly GameObject template;

    public GameObjectPoolTests()
    {
        template = GameObject.CreateTemplate("crate");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var recorder = template.AddComponent<CallRecorder>();
        recorder.Label = "c";
        // Copies write to this same journal, since the tests read their callbacks from it; the
        // reference points outside the template and is kept by cloning.
        recorder.Journal = journal;
        template.AddComponent<Odometer>();
        var model = GameObject.CreateTemplate("model");
        model.AddComponent<MeshRenderer>();
        model.Transform.SetParent(template.Transform, false);
    }

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_copy_that_came_back_is_handed_out_again_instead_of_a_new_clone()
    {
        var made = 0;
        var pool = new GameObjectPool(template, created: _ => made++);
        var first = pool.Take();
        Assert.True(pool.Return(first));
        var second = pool.Take();
        var third = pool.Take();

        Assert.Same(first, second);
        Assert.NotSame(first, third);
        // The first Take clones, the second reuses the returned copy, and the third finds nothing
        // idle and clones again: two made, none waiting.
        Assert.Equal((2, 2, 0), (made, pool.CreatedCount, pool.IdleCount));
    }

    [Fact]
    public void A_waiting_copy_sleeps_undrawn_and_wakes_with_OnEnable_only()
    {
        var pool = new GameObjectPool(template);
        var copy = pool.Take();
        var renderer = copy.GetComponentInChildren<MeshRenderer>()!;
        // Lets the copy run Awake and Start before it is parked, so a repeat of either after the
        // second Take would show in the journal.
        runner.Frame();
        pool.Return(copy);
        Assert.DoesNotContain(renderer, runner.Runtime.Render.Renderers);
        Assert.False(copy.ActiveInHierarchy);
        // Three frames asleep must add no entries between OnDisable and the second OnEnable.
        runner.Frames(3);
        pool.Take();
        runner.Frame();

        Assert.Equal(
            ["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"],
            journal);
        Assert.Contains(renderer, runner.Runtime.Render.Renderers);
    }

    [Fact]
    public void Going_back_ends_the_routines_of_a_copy()
    {
        var pool = new GameObjectPool(template);
        var copy = pool.Take();
        var odometer = copy.GetComponent<Odometer>()!;
        odometer.Drive();
        runner.Frames(2);
        pool.Return(copy);
        runner.Frames(2);
        // Drive counts 1 immediately, since a routine runs to its first yield when started, and
        // two frames bring it to 3. The frames after Return add nothing, and no routine is left
        // registered.
        Assert.Equal((3, 0), (odometer.Distance, runner.Runtime.Routines.Count));

        pool.Take();
        runner.Frames(2);
        // The distance was reset on the way out, and staying at 0 over two frames shows the old
        // routine did not resume.
        Assert.Equal(0, odometer.Distance);
    }

    [Fact]
    public void A_copy_handed_out_again_has_the_template_look_and_its_state_put_back_before_it_wakes()
    {
        var pool = new GameObjectPool(template);
        var parent = new GameObject("parent").Transform;
        var copy = pool.Take(parent);
        copy.Name = "renamed";
        copy.Transform.Position = new Vector3(50, 0, 0);
        copy.Transform.LocalScale = new Vector3(2, 2, 2);
        copy.GetComponent<Odometer>()!.Distance = 7;
        // A copy may come back already switched off by its user; the next Take must still hand it
        // out active.
        copy.SetActive(false);
        pool.Return(copy);
        journal.Clear();

        var again = pool.Take(parent);

        Assert.Same(copy, again);
        Assert.Equal(("crate", new Vector3(1, 2, 3), Vector3.One, true, parent), (again.Name, again.Transform.LocalPosition, again.Transform.LocalScale, again.ActiveInHierarchy, again.Transform.Parent));
        Assert.Equal(0, again.GetComponent<Odometer>()!.Distance);
        // The journal was cleared after the return, so a lone OnEnable shows that the second Take
        // woke the copy without another Awake.
        Assert.Equal(["c.OnEnable"], journal);
    }

    public static TheoryData<string> Strays => ["another pool's copy", "an object no pool made", "a copy already back"];

    [Theory]
    [MemberData(nameof(Strays))]
    public void Only_its_own_copies_that_are_out_go_back(string stray)
    {
        var pool = new GameObjectPool(template);
        var other = new GameObjectPool(GameObject.CreateTemplate("barrel"));
        // Takes under an explicit parent give a stray from the other pool a place in the
        // hierarchy, so a refused Return that moved it would be noticed.
        var parent = new GameObject("parent").Transform;
        var returned = pool.Take(parent);
        pool.Return(returned);
        // The default arm covers the copy already back, which sits idle in the pool when Return is
        // called on it a second time.
        var thing = stray switch
        {
            "another pool's copy" => other.Take(parent),
            "an object no pool made" => new GameObject("loose"),
            _ => returned,
        };
        var placeBefore = thing.Transform.Parent;

        Assert.False(pool.Return(thing));
        Assert.Equal(1, pool.IdleCount);
        Assert.Same(placeBefore, thing.Transform.Parent);
        // Had the refused object been queued as well, a copy returned twice could be handed to two
        // callers; two takes in a row must differ.
        Assert.NotSame(pool.Take(), pool.Take());
    }

    [Fact]
    public void Release_parks_the_copy_at_the_end_of_the_frame_and_destroys_what_no_pool_made()
    {
        var pool = new GameObjectPool(template);
        var copy = pool.Take();
        var loose = new GameObject("loose");
        var releaser = new GameObject("releaser").AddComponent<ReleaseInUpdate>();
        // The same copy is released twice in one Update, yet it must be parked once, giving an
        // idle count of 1. The loose object has no pool to go to and is destroyed.
        releaser.Targets = [copy, copy, loose];
        releaser.Seen = copy;
        runner.Frame();

        Assert.True(releaser.ActiveInLateUpdate);
        Assert.Equal((1, false), (pool.IdleCount, copy.ActiveInHierarchy));
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void A_disposed_pool_destroys_what_waits_and_what_comes_back()
    {
        var pool = new GameObjectPool(template);
        var waiting = pool.Take();
        var stillOut = pool.Take();
        pool.Return(waiting);
        pool.Dispose();
        // With its pool disposed, the released copy has nowhere to wait, so it is destroyed by the
        // end of the next frame, like the one that was idle.
        GameObjectPool.Release(stillOut);
        runner.Frame();

        Assert.True(waiting.IsDestroyed);
        Assert.True(stillOut.IsDestroyed);
        Assert.Throws<ObjectDisposedException>(() => pool.Take());
    }

    [Fact]
    public void Copies_come_back_to_a_pool_whose_holder_was_destroyed_only_while_its_owner_lives()
    {
        var owner = new GameObject("owner");
        var pool = new GameObjectPool(template, owner.Transform);
        var a = pool.Take();
        var b = pool.Take();
        pool.Return(a);
        // The idle copy dies together with the owner. The frame completes that destruction before
        // the second copy comes back, and that copy must then be destroyed instead of parked.
        EngineObject.Destroy(owner);
        runner.Frame();
        pool.Return(b);
        runner.Frame();

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.NotSame(a, pool.Take());
    }

    [Fact]
    public void A_live_reference_dies_with_the_trip_it_was_taken_on()
    {
        var pool = new GameObjectPool(template);
        var copy = pool.Take();
        // Holds the component as it was on this trip out of the pool. After a return and another
        // Take the same object is alive again, but this reference must stay empty.
        var onFirstTrip = new LiveRef<Odometer>(copy.GetComponent<Odometer>());
        var loose = new GameObject("loose");
        var toLoose = new LiveRef<GameObject>(loose);
        Assert.Same(copy, onFirstTrip.Target?.GameObject);

        pool.Return(copy);
        pool.Take();
        var onSecondTrip = new LiveRef<GameObject>(copy);
        EngineObject.DestroyImmediate(loose);

        Assert.Null(onFirstTrip.Target);
        Assert.Same(copy, onSecondTrip.Target);
        Assert.Null(toLoose.Target);
        // An unset reference reads as null and does not throw.
        Assert.Null(default(LiveRef<GameObject>).Target);
    }

    /// <summary>A routine owner with reusable runtime state.</summary>
    public sealed class Odometer : Behaviour, IReusable
    {
        /// <summary>
        /// Left out of cloning because it is run state; ResetForReuse clears it between trips.
        /// </summary>
        [NonCloned]
        public int Distance;

        public void Drive() => StartCoroutine(Count());

        public void ResetForReuse() => Distance = 0;

        /// <summary>
        /// Never finishes by itself, so the counting stops only when something ends the routine
        /// from outside.
        /// </summary>
        IEnumerator Count()
        {
            while (true)
            {
                Distance++;
                yield return null;
            }
        }
    }

    sealed class ReleaseInUpdate : Behaviour
    {
        public GameObject[] Targets = [];
        public GameObject? Seen;
        public bool ActiveInLateUpdate;

        protected internal override void Update()
        {
            foreach (var target in Targets)
                GameObjectPool.Release(target);
        }

        /// <summary>
        /// Reads Seen without a null check, so it must be assigned before the first frame. Running
        /// after Update, it shows whether a released copy was still active later in that frame.
        /// </summary>
        protected internal override void LateUpdate() => ActiveInLateUpdate = Seen!.ActiveInHierarchy;
    }
}
