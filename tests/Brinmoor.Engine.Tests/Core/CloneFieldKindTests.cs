/*
 * Fills one component with many kinds of fields, clones it and compares the copy with the source
 * field by field. MakeTemplate supplies the shared set-up: a rig with one child inside it and one
 * outsider beside it, so each reference shows whether it was remapped or kept. The copy's child is
 * fetched with GetChild(0) and serves as the expected target. Later tests clone from within a
 * waking clone, and clone a component that sits on a child.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

/// <summary>
/// Every kind of field a component may carry comes through a clone with the template's value, references
/// into the template remapped to the copy and references out of it kept.
/// </summary>
public class CloneFieldKindTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    public enum Mood
    {
        Calm,
        Busy,
    }

    public struct Tint
    {
        public float R;
        public int Level;
        public string Label;
        public Vector3 Offset;
    }

    /// <summary>
    /// A reference inside a struct: the clone has to look into the value to remap Anchor, as a
    /// plain copy of it would still point into the template.
    /// </summary>
    public struct Hook
    {
        public Transform? Anchor;
        public float Length;
    }

    /// <summary>
    /// The attribute decides how this class is treated: a field holding it gets a new instance, not
    /// a shared reference.
    /// </summary>
    [Serializable]
    public sealed class Cargo
    {
        public Transform? Holder;
        public int Boxes;
        public Tint Colour;
    }

    public abstract class RigBase : Behaviour
    {
        /// <summary>
        /// A private field of a base class. It comes through only if the clone also goes through
        /// the fields declared by base types.
        /// </summary>
        float hidden;

        public float Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    public sealed class Kinds : RigBase
    {
        public int Number;
        public double Precise;
        public bool Flag;
        public long Big;
        public char Letter;
        public Mood Mood;
        public Vector3 Spot;
        public Quaternion Turn;
        public Matrix4x4 Frame;
        public Tint Tint;
        public Hook Hook;
        public int? MaybeNumber;
        public Hook? MaybeHook;
        public string Text = "";
        /// <summary>
        /// Read-only fields can't be assigned in code after construction, yet the copy must still
        /// end up with the template's contents and, for the array, with an instance of its own.
        /// </summary>
        public readonly List<Transform> Fixed = [];
        public readonly int[] Sizes = new int[2];
        /// <summary>
        /// Both are declared as object, so the value at run time decides: a boxed number is carried
        /// over and a transform is remapped.
        /// </summary>
        public object? Boxed;
        public object? Anything;
        public IReadOnlyList<Transform>? Seen;
        public Action? Done;
        /// <summary>
        /// Left out of cloning, so a copy keeps the initial 11 even though the template is set to
        /// 99.
        /// </summary>
        [NonSerialized]
        public int Scratch = 11;
        public Vector3[] Points = [];
        public Hook[] Hooks = [];
        public string[] Names = [];
        public List<float> Weights = [];
        public Cargo? Cargo;
        public Cargo?[] Cargos = [];
        public Transform? Outside;
    }

    static (GameObject Template, Kinds Kinds, Transform Child, Transform Outsider) MakeTemplate()
    {
        // Never put under the rig, so references to it lead out of the cloned hierarchy and must
        // stay as they are.
        var outsider = GameObject.CreateTemplate("outsider").Transform;
        var template = GameObject.CreateTemplate("rig");
        var child = GameObject.CreateTemplate("hook").Transform;
        child.SetParent(template.Transform, false);
        var k = template.AddComponent<Kinds>();
        k.Hidden = 2.5f;
        k.Number = 42;
        k.Precise = Math.PI;
        k.Flag = true;
        // Too precise for a double to hold, so a copy that went through floating point would be
        // noticed.
        k.Big = long.MaxValue - 3;
        k.Letter = 'q';
        k.Mood = Mood.Busy;
        k.Spot = new Vector3(1, 2, 3);
        k.Turn = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        k.Frame = Matrix4x4.CreateTranslation(4, 5, 6);
        k.Tint = new Tint { R = 0.5f, Level = 3, Label = "red", Offset = Vector3.UnitY };
        k.Hook = new Hook { Anchor = child, Length = 7 };
        k.MaybeNumber = 9;
        k.MaybeHook = new Hook { Anchor = child, Length = 8 };
        k.Text = "crane";
        k.Fixed.Add(child);
        k.Fixed.Add(outsider);
        k.Sizes[0] = 4;
        k.Sizes[1] = 5;
        k.Boxed = 13;
        k.Anything = child;
        // A collection expression for a read-only interface gives neither an array nor a List,
        // which is what puts this field in the shared case.
        k.Seen = [child];
        k.Done = () => { };
        k.Scratch = 99;
        k.Points = [Vector3.One, Vector3.UnitZ];
        k.Hooks = [new Hook { Anchor = child, Length = 1 }, new Hook { Anchor = outsider, Length = 2 }];
        k.Names = ["a", "b"];
        k.Weights = [1.5f, 2.5f];
        k.Cargo = new Cargo { Holder = child, Boxes = 6, Colour = k.Tint };
        // The same cargo that the Cargo field holds, plus a null, to test shared identity and
        // empty slots.
        k.Cargos = [k.Cargo, null];
        k.Outside = outsider;
        return (template, k, child, outsider);
    }

    [Fact]
    public void Values_are_copied_and_references_into_the_template_point_into_the_copy()
    {
        var (_, k, child, outsider) = MakeTemplate();

        // Instantiating a component clones its whole object and returns the matching component,
        // which is how the copied child can be reached from it.
        var copy = EngineObject.Instantiate(k);
        var copiedChild = copy.Transform.GetChild(0);

        // Without this check the later comparisons with copiedChild could pass on references that
        // were never remapped.
        Assert.NotSame(child, copiedChild);
        Assert.Equal(2.5f, copy.Hidden);
        Assert.Equal((42, Math.PI, true, long.MaxValue - 3, 'q', Mood.Busy), (copy.Number, copy.Precise, copy.Flag, copy.Big, copy.Letter, copy.Mood));
        Assert.Equal((k.Spot, k.Turn, k.Frame), (copy.Spot, copy.Turn, copy.Frame));
        Assert.Equal(k.Tint, copy.Tint);
        Assert.Same(copiedChild, copy.Hook.Anchor);
        Assert.Equal(7, copy.Hook.Length);
        Assert.Equal(9, copy.MaybeNumber);
        Assert.Same(copiedChild, copy.MaybeHook!.Value.Anchor);
        Assert.Equal("crane", copy.Text);
        Assert.Equal([copiedChild, outsider], copy.Fixed);
        Assert.NotSame(k.Sizes, copy.Sizes);
        Assert.Equal([4, 5], copy.Sizes);
        Assert.Equal(13, copy.Boxed);
        Assert.Same(copiedChild, copy.Anything);
        // A collection that is neither an array, a list nor a [Serializable] class is shared, not copied.
        Assert.Same(k.Seen, copy.Seen);
        Assert.Same(outsider, copy.Outside);
    }

    [Fact]
    public void Delegates_and_unserialized_fields_keep_the_fresh_values()
    {
        var (_, k, _, _) = MakeTemplate();

        var copy = EngineObject.Instantiate(k);

        // The template does have a delegate here, so null shows that it was not carried over.
        Assert.Null(copy.Done);
        Assert.Equal(11, copy.Scratch);
    }

    [Fact]
    public void Arrays_lists_and_plain_classes_are_copied_deeply()
    {
        var (_, k, child, outsider) = MakeTemplate();

        var copy = EngineObject.Instantiate(k);
        var copiedChild = copy.Transform.GetChild(0);

        Assert.NotSame(k.Points, copy.Points);
        Assert.Equal(k.Points, copy.Points);
        // Remapping works per element: the first anchor lies inside the template and moves to the
        // copy, the second lies outside and is kept.
        Assert.Equal([copiedChild, outsider], copy.Hooks.Select(h => h.Anchor));
        Assert.Equal([1f, 2f], copy.Hooks.Select(h => h.Length));
        Assert.NotSame(k.Names, copy.Names);
        Assert.Equal(["a", "b"], copy.Names);
        Assert.NotSame(k.Weights, copy.Weights);
        Assert.Equal([1.5f, 2.5f], copy.Weights);
        Assert.NotSame(k.Cargo, copy.Cargo);
        Assert.Same(copiedChild, copy.Cargo!.Holder);
        Assert.Equal(6, copy.Cargo.Boxes);
        Assert.Equal(k.Tint, copy.Cargo.Colour);
        // One object referenced twice is copied once.
        Assert.Same(copy.Cargo, copy.Cargos[0]);
        Assert.Null(copy.Cargos[1]);
        // The template must be left untouched, so its cargo still points at its own child.
        Assert.Same(child, k.Cargo!.Holder);
    }

    /// <summary>Instantiates its template the moment it wakes, while the clone that made it is being placed.</summary>
    public sealed class Spawner : Behaviour
    {
        public Kinds? Template;
        public Kinds? Made;

        /// <summary>
        /// The null check lets a spawner without a template wake without making anything. The
        /// result is put under the spawner's own transform.
        /// </summary>
        protected internal override void Awake() => Made = Template is null ? null : Instantiate(Template, Transform);
    }

    /// <summary>
    /// Two clones are under way at once here. If the inner one disturbed the outer one's record of
    /// copied objects, or used it as its own, references would end up pointing at the wrong
    /// hierarchy.
    /// </summary>
    [Fact]
    public void A_clone_made_while_a_copy_wakes_up_is_a_full_copy_too()
    {
        var (_, k, _, outsider) = MakeTemplate();
        var spawnerTemplate = GameObject.CreateTemplate("spawner");
        var inner = GameObject.CreateTemplate("inner").Transform;
        inner.SetParent(spawnerTemplate.Transform, false);
        var spawner = spawnerTemplate.AddComponent<Spawner>();
        spawner.Template = k;

        var copy = EngineObject.Instantiate(spawner);

        Assert.NotNull(copy.Made);
        // The rig lies outside the spawner's hierarchy, so the copied spawner still refers to the
        // original.
        Assert.Same(k, copy.Template);
        Assert.Same(copy.Made!.Transform.GetChild(0), copy.Made.Hook.Anchor);
        Assert.Equal([copy.Made.Transform.GetChild(0), outsider], copy.Made.Fixed);
        // The spawner's own child keeps the first place, so the rig made during Awake comes after
        // it.
        Assert.Equal("inner", copy.Transform.GetChild(0).Name);
    }

    /// <summary>
    /// Only the child's object is copied, not the rig above it. The copy therefore has no parent,
    /// but it keeps the name and the component's values.
    /// </summary>
    [Fact]
    public void Instantiating_a_component_of_a_child_gives_the_copy_of_that_component()
    {
        var (template, _, child, _) = MakeTemplate();
        var childKinds = child.GameObject.AddComponent<Kinds>();
        childKinds.Number = 5;

        var copy = EngineObject.Instantiate(childKinds);

        Assert.NotSame(childKinds, copy);
        Assert.Equal(5, copy.Number);
        Assert.Equal("hook", copy.Name);
        Assert.Null(copy.Transform.Parent);
        _ = template;
    }
}
