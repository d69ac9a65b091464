/*
 * Assembles a replicator as one template tree. Build places the fixed boxes, a movable press group
 * and a lamp under the root, adds anchors, clips, a particle burst and a crane, and at the end
 * hands them to the Replicator component. Nothing is played here; the component receives clip
 * names and references to use later. Positions are local to the root, so the layout's place and
 * yaw move the whole machine.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds the replicator template of a tier-2 yard preset: a machine house with a press that comes down on
/// the source container, a lamp that glows while a copy is made, a burst when it is done, and the machine's
/// own crane beside it. The source sits on the intake table at the machine's +Z end, copies appear on the
/// output table at its -Z end.
/// </summary>
internal static class ReplicatorFactory
{
    public const string RestartClip = "Restart";
    public const string ReplicateClip = "Replicate";
    public const string FinishClip = "Finish";

    const float TableTop = 0.9f;
    const float PressUp = 5.4f;
    /// <summary>
    /// Lowest height of the press group. The plate's underside lies at the group's origin (centre
    /// 0.2, thickness 0.4), so the press stops 0.15 above a container standing on the table.
    /// </summary>
    const float PressDown = TableTop + ContainerDimensions.Height + 0.15f;
    /// <summary>
    /// Distance from the machine's middle to each table's centre. The tables are 6.8 long and so
    /// run from 0.8 to 7.6, starting flush with the house's faces at 0.8.
    /// </summary>
    const float TableOffset = 4.2f;

    public static Replicator Build(ReplicatorLayout r, CraneCatalog cranes)
    {
        var b = ModelBuilder.ForTemplate("Replicator");
        var root = b.Root;
        root.LocalPosition = LayoutMath.V(r.at);
        root.LocalEulerAngles = new Vector3(0f, r.yaw, 0f);
        var replicator = root.GameObject.AddComponent<Replicator>();
        var steel = r.body;
        var trim = r.trim;

        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(4.4f, 0.4f, 2f * TableOffset + 7f), steel, default, "Base");
        foreach (var z in (ReadOnlySpan<float>)[-TableOffset, TableOffset])
            b.Box(new Vector3(0f, TableTop / 2f, z), new Vector3(3.2f, TableTop, 6.8f), r.table, default, "Table");
        // The house between the tables, with the press frame over the intake.
        b.Box(new Vector3(0f, 3f, 0f), new Vector3(4.2f, 6f, 1.6f), steel, default, "House");
        b.Box(new Vector3(0f, 6.3f, TableOffset / 2f), new Vector3(4.2f, 0.6f, TableOffset + 3.8f), steel, default, "Press Beam");
        foreach (var x in (ReadOnlySpan<float>)[-1.9f, 1.9f])
            b.Box(new Vector3(x, 3.3f, TableOffset + 1.6f), new Vector3(0.4f, 6f, 0.4f), steel, default, "Press Post");
        var press = b.Group("Press", new Vector3(0f, PressUp, TableOffset));
        press.Box(new Vector3(0f, 0.2f, 0f), new Vector3(3f, 0.4f, 6.6f), trim, default, "Press Plate");
        b.Sphere(new Vector3(0f, 6.9f, 0f), 0.8f, new Material(trim, "Replicator Lamp") { Emission = trim * 0.2f }, "Lamp");

        replicator.loadAt = VehicleParts.Anchor(root, "Intake", new Vector3(0f, TableTop, TableOffset));
        replicator.unloadAt = VehicleParts.Anchor(root, "Output", new Vector3(0f, TableTop, -TableOffset));

        var anim = root.GameObject.AddComponent<AnimationPlayer>();
        anim.PlayAutomatically = false;
        // Clips find their parts by the names "Lamp" and "Press" given above, so renaming a part
        // means changing it here too. The curve starts and ends at 0.8, the lamp's built size.
        anim.AddClip(new AnimationClip(RestartClip, 0.6f).AnimateUniformScale("Lamp", Curve(0.8f, 1.1f, 0.6f, 0.8f)));
        // The press starts and ends at PressUp, so the loop repeats without a jump: 5.4 at 0 s,
        // PressDown at 0.6 s, 5.4 at 1.2 s.
        anim.AddClip(new AnimationClip(ReplicateClip, 1.2f, AnimationWrapMode.Loop)
            .AnimateLocalPosition("Press", null, Curve(PressUp, PressDown, 1.2f, PressUp), null)
            .AnimateUniformScale("Lamp", Curve(0.8f, 1.3f, 1.2f, 0.8f)));
        anim.AddClip(new AnimationClip(FinishClip, 0.8f).AnimateLocalPosition("Press", null, Curve(PressDown, PressUp, 0.8f), null));

        var burst = VehicleParts.Anchor(root, "Burst", new Vector3(0f, TableTop + ContainerDimensions.Height + 0.5f, -TableOffset)).GameObject.AddComponent<ParticleEmitter>();
        burst.Loop = false;
        burst.PlayOnEnable = false;
        burst.RateOverTime = 0f;
        burst.StartLifetime = new FloatRange(0.6f);
        burst.StartSpeed = new FloatRange(0f);
        burst.StartSize = new FloatRange(7f);
        burst.StartColor = new ColorRange(trim.WithAlpha(0.6f));
        burst.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(1f, 1f));
        burst.ColorOverLifetime = new Gradient(trim.WithAlpha(0.6f), trim.WithAlpha(0f));

        var crane = EngineObject.Instantiate(cranes.Template(r.crane), root);
        crane.Transform.LocalPosition = LayoutMath.V(r.craneAt);
        crane.money = r.money;
        crane.isMoneyGain = r.isMoneyGain;

        replicator.crane = crane;
        replicator.anim = anim;
        replicator.completeEffect = burst;
        replicator.count = r.count;
        replicator.finishTime = r.finishTime;
        replicator.restartTime = r.restartTime;
        replicator.replicateClip = ReplicateClip;
        replicator.finishClip = FinishClip;
        replicator.restartClip = RestartClip;
        return replicator;
    }

    /// <summary>
    /// Gives two keys for a one-way move, or three when back is set, with the turn at half the
    /// length. Curve(0.8, 1.1, 0.6, 0.8) is 0.8 at 0 s, 1.1 at 0.3 s and 0.8 at 0.6 s.
    /// </summary>
    static AnimationCurve Curve(float from, float to, float length, float? back = null) => back is { } end
        ? new AnimationCurve(new Keyframe(0f, from), new Keyframe(length / 2f, to), new Keyframe(length, end))
        : new AnimationCurve(new Keyframe(0f, from), new Keyframe(length, to));
}
