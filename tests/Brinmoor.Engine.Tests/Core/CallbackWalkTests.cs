/*
 * Runs nested engine callbacks and checks the exact order in which they are reported. Small
 * behaviours make the changes from inside Awake, OnEnable or OnDisable, while CallRecorder
 * instances write to one shared journal. The tests compare whole journals or counters, so a
 * callback that is missed, repeated or out of order fails them. Objects are mostly built as
 * templates first, and the action under test is a single call such as Instantiate, SetActive or
 * DestroyImmediate.
 */
using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

/// <summary>
/// Callbacks that change the very lists the engine is walking: objects and components added or destroyed
/// while a hierarchy wakes, is switched off or is destroyed, and routines nested several deep.
/// </summary>
public class CallbackWalkTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly Journal journal = [];

    public void Dispose() => runner.Dispose();

    /// <summary>On waking, instantiates its template under its own parent.</summary>
    public sealed class SiblingMaker : Behaviour
    {
        public GameObject? Template;

        protected internal override void Awake()
        {
            // Adds a child to the very parent whose children are being woken, so the child list
            // grows during the walk.
            if (Template is not null)
                Instantiate(Template, Transform.Parent);
        }
    }

    /// <summary>When switched off, destroys its victim at once.</summary>
    public sealed class Destroyer : Behaviour
    {
        public Component? Victim;

        protected internal override void OnDisable() => DestroyImmediate(Victim);
    }

    /// <summary>
    /// Built as a template and then put under the parent. Passing false to SetParent is meant for
    /// local placement, which doesn't matter to these tests.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// The journal is not cleared before the copy is made, so the exact list also shows that
    /// building the templates ran no recorded callbacks.
    /// </summary>
    [Fact]
    public void A_sibling_made_while_a_hierarchy_wakes_wakes_once_and_the_rest_still_wake()
    {
        var sibling = GameObject.CreateTemplate("made");
        CallRecorder.On(sibling, "made", journal);
        var template = GameObject.CreateTemplate("parent");
        var first = Child(template, "first");
        first.AddComponent<SiblingMaker>().Template = sibling;
        CallRecorder.On(Child(template, "second"), "second", journal);
        CallRecorder.On(Child(template, "third"), "third", journal);

        var copy = EngineObject.Instantiate(template);

        Assert.Equal(["first", "second", "third", "made"], copy.Transform.Children.Select(c => c.Name));
        // The new sibling is last among the children but first in the journal, because its
        // Instantiate call wakes it before returning to the first child's Awake.
        Assert.Equal(["made.Awake", "made.OnEnable", "second.Awake", "second.OnEnable", "third.Awake", "third.OnEnable"], journal);
    }

    /// <summary>Counts its own waking and enabling.</summary>
    public sealed class Counter : Behaviour
    {
        public int Awakes;
        public int Enables;

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;
    }

    /// <summary>When switched on the first time, adds a counter to its own object.</summary>
    public sealed class CounterAdder : Behaviour
    {
        protected internal override void OnEnable()
        {
            // The check keeps a second switching on from adding another counter.
            if (GetComponent<Counter>() is null)
                AddComponent<Counter>();
        }
    }

    [Fact]
    public void A_component_added_by_a_sibling_while_switching_on_wakes_and_enables_once()
    {
        var go = new GameObject("crane");
        // Switched off while the adder is attached, so its OnEnable runs inside SetActive(true),
        // in the middle of the walk over the object's components.
        go.SetActive(false);
        go.AddComponent<CounterAdder>();

        go.SetActive(true);

        var counter = go.GetComponent<Counter>()!;
        Assert.Equal((1, 1), (counter.Awakes, counter.Enables));
    }

    /// <summary>
    /// The first child's Destroyer targets the recorder component on b, not the object b. The walk
    /// must then still destroy b and go on to c, without calling the removed recorder again.
    /// </summary>
    [Fact]
    public void Destroying_a_hierarchy_whose_callbacks_destroy_inside_it_reaches_every_object_once()
    {
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = new GameObject("b");
        b.Transform.SetParent(root.Transform, false);
        var recorderB = CallRecorder.On(b, "b", journal);
        var destroyer = a.AddComponent<Destroyer>();
        destroyer.Victim = recorderB;
        CallRecorder.On(new GameObject("c"), "c", journal).Transform.SetParent(root.Transform, false);
        // Drops the waking entries, so the comparison covers the destruction alone.
        journal.Clear();

        EngineObject.DestroyImmediate(root);

        Assert.Equal(["b.OnDisable", "b.OnDestroy", "c.OnDisable", "c.OnDestroy"], journal);
        Assert.True(b.IsDestroyed);
    }

    /// <summary>
    /// Yields its own next level until depth 3, which waits one frame. Each entry carries the frame
    /// count, so the journal shows when a level ran as well as in what order.
    /// </summary>
    IEnumerator Level(int depth)
    {
        journal.Add($"in{depth}@{runner.Runtime.Time.FrameCount}");
        if (depth < 3)
            yield return Level(depth + 1);
        else
            yield return null;
        journal.Add($"out{depth}@{runner.Runtime.Time.FrameCount}");
    }

    [Fact]
    public void Routines_nested_three_deep_unwind_in_order_in_one_step()
    {
        // Added without CallRecorder.On, so it writes to its own journal and its callbacks don't
        // mix with the entries from Level.
        var host = new GameObject("host").AddComponent<CallRecorder>();
        journal.Clear();

        var routine = host.StartCoroutine(Level(1));
        runner.Frames(2);

        // The three levels enter at frame count 0 and leave at 1, innermost first. If unwinding
        // cost a frame for each level, the outer ones would show higher counts.
        Assert.Equal(["in1@0", "in2@0", "in3@0", "out3@1", "out2@1", "out1@1"], journal);
        Assert.True(routine.IsDone);
    }
}
