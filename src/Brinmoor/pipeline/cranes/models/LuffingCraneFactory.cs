using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds luffing crane templates: a pedestal, a slewing body with house, counterweight and cabin, a
/// lattice arm hinged on the slewing axis and raised by ropes from a mast, and a clamp hanging plumb from
/// the arm's end. The clamp's origin is the container pivot; its spreader sits one container height above.
/// </summary>
public static class LuffingCraneFactory
{
    /// <summary>Room the clamp needs above a carried container: spreader, headblock and a little rope.</summary>
    public const float ClampHeadroom = CraneParts.SpreaderHeadroom + 0.6f;

    const float ChordGap = 0.45f;

    static readonly Vector3[] RopeOffset = [Vector3.Zero];

    public static Crane Build(CraneContent c, CraneTrim trim)
    {
        var root = GameObject.CreateTemplate(c.name);
        var crane = root.AddComponent<Crane>();
        var modelObject = GameObject.CreateTemplate("Model");
        modelObject.Transform.SetParent(root.Transform, false);
        var model = modelObject.AddComponent<LuffingCrane>();
        var steel = CranePaint.Default;
        var b = new ModelBuilder(modelObject.Transform);

        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(5f, 1f, 5f), trim.ballast, default, "Base");
        b.Cylinder(new Vector3(0f, (c.pedestalHeight + 1f) / 2f, 0f), new Vector3(2.6f, c.pedestalHeight - 1f, 2.6f), steel, default, "Pedestal");
        b.Cylinder(new Vector3(0f, c.pedestalHeight - 0.2f, 0f), new Vector3(3.4f, 0.4f, 3.4f), trim.machinery, default, "Slewing Ring");

        var body = b.Group("Body", new Vector3(0f, c.pedestalHeight, 0f));
        var mastTop = Body(body, c, trim);

        // The arm reaches along its own +X; its mount turns that onto the body's forward.
        var mount = body.Group("Arm Mount", new Vector3(0f, c.armPivotHeight, 0f), new Vector3(0f, -90f, 0f));
        var arm = mount.Group("Arm", Vector3.Zero);
        Arm(arm, c, trim);
        var armEnd = arm.Group("Arm End", new Vector3(c.armLength, 0f, 0f));
        armEnd.Box(Vector3.Zero, new Vector3(1.1f, 1f, 1.3f), steel, default, "Head");
        armEnd.Cylinder(new Vector3(0.3f, -0.2f, 0f), new Vector3(1f, 1.4f, 1f), trim.rubber, new Vector3(90f, 0f, 0f), "Sheave");
        var luffRope = CraneParts.Anchor(arm.Root, "Luffing Rope", new Vector3(c.armLength * 0.6f, ChordGap + 0.2f, 0f));
        CraneParts.Rope(modelObject.Transform, mastTop, luffRope, 0.1f, b.Paint(trim.cable));

        var clamp = b.Group("Clamp", Vector3.Zero);
        CraneParts.Spreader(clamp, model, trim, ContainerDimensions.Height, 0f);
        CraneParts.Ropes(modelObject.Transform, armEnd.Root, new Vector3(0.3f, -0.6f, 0f), clamp.Root,
            new Vector3(0f, ContainerDimensions.Height + CraneParts.SpreaderHeadroom, 0f), RopeOffset, 0.1f, b.Paint(trim.cable));

        model.body = body.Root;
        model.arm = arm.Root;
        model.armEnd = armEnd.Root;
        model.clamp = clamp.Root;
        model.minRotArm = c.minArm;
        model.maxRotArm = c.maxArm;
        model.maxClampY = c.clampTop;
        model.yOffset = 0f;
        CraneFactory.Configure(crane, model, c);
        return crane;
    }

    /// <summary>House, counterweight, cabin, the tower under the hinge and the mast; returns the mast's top.</summary>
    static Transform Body(ModelBuilder body, CraneContent c, CraneTrim trim)
    {
        var steel = CranePaint.Default;
        body.Box(new Vector3(0f, 1.4f, -1.2f), new Vector3(3.6f, 2.8f, 5.2f), steel, default, "House");
        body.Box(new Vector3(0f, 1.2f, -4.4f), new Vector3(3.8f, 2.4f, 1.4f), trim.ballast, default, "Counterweight");
        body.Box(new Vector3(0f, c.armPivotHeight / 2f, 0f), new Vector3(1.4f, c.armPivotHeight, 1.4f), steel, default, "Tower");
        var cabin = new Vector3(2.3f, 1.9f, 1.4f);
        body.Box(cabin, new Vector3(1.5f, 1.7f, 1.7f), trim.cabin, default, "Cabin");
        body.Box(cabin + new Vector3(0f, 0.25f, 0.87f), new Vector3(1.3f, 0.8f, 0.06f), trim.glass, default, "Window");
        var mastTop = new Vector3(0f, c.armPivotHeight + 4f, -1.6f);
        CraneParts.Strut(body, new Vector3(0f, 2.8f, -3f), mastTop, 0.5f, steel, "Mast");
        CraneParts.Strut(body, new Vector3(0f, c.armPivotHeight, 0f), mastTop, 0.35f, steel, "Mast Brace");
        return CraneParts.Anchor(body.Root, "Mast Top", mastTop);
    }

    /// <summary>A lattice of two lower chords and one upper chord with cross frames, from the hinge to the end.</summary>
    static void Arm(ModelBuilder arm, CraneContent c, CraneTrim trim)
    {
        var steel = CranePaint.Default;
        var l = c.armLength;
        foreach (var z in (ReadOnlySpan<float>)[-ChordGap, ChordGap])
            arm.Box(new Vector3(l / 2f, 0f, z), new Vector3(l, 0.35f, 0.3f), steel, default, "Chord");
        arm.Box(new Vector3(l / 2f, ChordGap + 0.15f, 0f), new Vector3(l - 2f, 0.3f, 0.3f), steel, default, "Top Chord");
        for (var i = 1; i < 6; i++)
            arm.Box(new Vector3(i * l / 6f, 0.3f, 0f), new Vector3(0.2f, 0.8f, 2f * ChordGap + 0.2f), steel, default, "Frame");
        arm.Cylinder(Vector3.Zero, new Vector3(0.8f, 2f * ChordGap + 0.6f, 0.8f), trim.machinery, new Vector3(90f, 0f, 0f), "Hinge");
    }
}
