/*
 * Checks what EngineObject.Instantiate carries over from a template: references, lists, nested
 * serializable objects, transforms, enabled state and activity. MakeTemplate builds a small
 * crane-and-hook hierarchy whose Rig points both into and out of the hierarchy, and the tests
 * clone it and compare the copy with the source. The runner field is created before each test body
 * runs, so there is a runtime for the objects to live in, and Dispose ends it.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

public class CloneTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    [Serializable]
    public sealed class Slot
    {
        public Transform? Anchor;
        public float Weight;
    }

    public sealed class Rig : Behaviour
    {
        public Transform? Inside;
        public GameObject? Outside;
        public List<Transform> Points = [];
        public Slot[] Slots = [];
        public int Counter;

        /// <summary>
        /// MakeTemplate adds an entry to this list, yet the copy must hold an empty one: the
        /// attribute keeps the value out of cloning, and the initializer supplies a fresh list.
        /// </summary>
        [NonCloned]
        public List<int> Seen = [];

        /// <summary>
        /// Records what Inside held while Awake ran, so a test can tell whether references were
        /// remapped before or after the callback.
        /// </summary>
        public Transform? SeenAtAwake;

        protected internal override void Awake() => SeenAtAwake = Inside;
    }

    /// <summary>
    /// Inside and the slot's Anchor point to the child within the hierarchy, Outside points beyond
    /// it, and Points mixes one of each, so a single clone exercises both remapping and keeping.
    /// </summary>
    static (GameObject Template, Rig Rig, Transform Child, GameObject Outsider) MakeTemplate()
    {
        var outsider = GameObject.CreateTemplate("outsider");
        var template = GameObject.CreateTemplate("crane");
        var child = GameObject.CreateTemplate("hook").Transform;
        child.SetParent(template.Transform, false);
        child.LocalPosition = new Vector3(0, 2, 0);
        var rig = template.AddComponent<Rig>();
        rig.Inside = child;
        rig.Outside = outsider;
        rig.Points = [child, outsider.Transform];
        rig.Slots = [new Slot { Anchor = child, Weight = 3 }];
        rig.Counter = 7;
        rig.Seen.Add(1);
        return (template, rig, child, outsider);
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_kept()
    {
        var (template, rig, child, outsider) = MakeTemplate();
        var copy = EngineObject.Instantiate(template).GetComponent<Rig>()!;
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, copy.Inside);
        Assert.Same(outsider, copy.Outside);
        // The list held the child and the outsider; its first entry must now be the copied child
        // while the second is unchanged.
        Assert.Equal([copiedChild, outsider.Transform], copy.Points);
        Assert.NotSame(rig.Points, copy.Points);
        Assert.NotSame(rig.Slots[0], copy.Slots[0]);
        Assert.Same(copiedChild, copy.Slots[0].Anchor);
        Assert.Equal(3, copy.Slots[0].Weight);
        Assert.Equal(7, copy.Counter);
        Assert.Empty(copy.Seen);
        Assert.Equal(new Vector3(0, 2, 0), copiedChild.LocalPosition);
    }

    [Fact]
    public void Awake_sees_the_finished_copy()
    {
        var (template, _, _, _) = MakeTemplate();
        var copy = EngineObject.Instantiate(template).GetComponent<Rig>()!;
        Assert.Same(copy.Transform.GetChild(0), copy.SeenAtAwake);
    }

    [Fact]
    public void Changing_the_copy_leaves_the_template_alone()
    {
        var (template, rig, _, _) = MakeTemplate();
        var copy = EngineObject.Instantiate(template).GetComponent<Rig>()!;
        // Emptying the copy's list and editing its slot would show up in the template if either
        // were shared by reference.
        copy.Points.Clear();
        copy.Slots[0].Weight = 9;
        Assert.Equal(2, rig.Points.Count);
        Assert.Equal(3, rig.Slots[0].Weight);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_pose_and_inactive_children()
    {
        var (template, _, child, _) = MakeTemplate();
        child.GameObject.SetActive(false);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The parent sits at x = 10 and the template's local x is 1, so keeping the local pose
        // gives a world x of 11.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(copy.IsLive);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_the_matching_copy()
    {
        var (_, rig, _, _) = MakeTemplate();
        // Passing a component clones its whole object, which is why the returned Rig reports the
        // template's name.
        var copy = EngineObject.Instantiate(rig);
        Assert.NotSame(rig, copy);
        Assert.Equal("crane", copy.Name);
    }

    [Fact]
    public void A_disabled_behaviour_stays_disabled_in_the_copy()
    {
        var (template, rig, _, _) = MakeTemplate();
        rig.Enabled = false;
        Assert.False(EngineObject.Instantiate(rig).Enabled);
        _ = template;
    }
}
