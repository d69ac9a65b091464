/*
 * Assembles a gantry crane as nested objects whose local offsets are the crane's three motions.
 * The root holds the Crane and, for a quay crane, the fixed rails; under it the model rolls along
 * Z, the cab runs along the girders and the hoist moves up and down below the cab. Build first
 * adds the static frame for the kind, then the moving groups, and last gives CraneModel its
 * transforms and ranges. The ranges rest on the container pivot that CraneParts.Spreader creates,
 * so they can only be worked out after it.
 */
using System.Numerics;
using Brinmoor.Engine;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds gantry crane templates: a quay crane (two leg frames on rails, a boom reaching out over the berth
/// toward +X, an A-frame with stays) or a rubber-tyred yard portal. The model rolls along +Z, the cab
/// travels along the girders at <see cref="CraneContent.height"/> and the spreader hangs from it on ropes.
/// </summary>
public static class GantryCraneFactory
{
    /// <summary>
    /// Girders are centred on the content's height, so their tops and undersides lie 0.7 above and
    /// below it.
    /// </summary>
    const float GirderDepth = 1.4f;
    /// <summary>
    /// Offset of each boom girder from the centre line, so the two stand 3.6 apart.
    /// </summary>
    const float GirderGap = 1.8f;

    /// <summary>
    /// Used at both the cab and the hoist, which keeps the four ropes parallel.
    /// </summary>
    static readonly Vector3[] RopeOffsets = [new(-0.5f, 0f, -0.7f), new(0.5f, 0f, -0.7f), new(-0.5f, 0f, 0.7f), new(0.5f, 0f, 0.7f)];

    /// <summary>
    /// Expects content that has passed CraneCatalogContent.Checked. Any kind other than ShipGantry
    /// gets the yard frame; CraneFactory sends luffing cranes elsewhere.
    /// </summary>
    public static Crane Build(CraneContent c, CraneTrim trim)
    {
        var root = GameObject.CreateTemplate(c.name);
        var crane = root.AddComponent<Crane>();
        var modelObject = GameObject.CreateTemplate("Model");
        modelObject.Transform.SetParent(root.Transform, false);
        var model = modelObject.AddComponent<CraneModel>();
        var frame = new ModelBuilder(modelObject.Transform);
        var ship = c.kind == CraneKind.ShipGantry;
        if (ship)
        {
            Rails(new ModelBuilder(root.Transform), c, trim);
            ShipFrame(frame, c, trim);
        }
        else
        {
            YardFrame(frame, c, trim);
        }

        // The girders' frame turns a quarter so that the cab's forward is the model's +X.
        var girders = frame.Group("Girders", new Vector3(0f, c.height, 0f), new Vector3(0f, 90f, 0f));
        // Cab and hoist start at zero offset, so at rest both origins lie at the centre of the
        // girders' depth.
        var cab = girders.Group("Cab", Vector3.Zero);
        var topOfGirder = GirderDepth / 2f;
        if (ship)
            ShipTrolley(cab, trim, topOfGirder);
        else
            YardTrolley(cab, c, trim, topOfGirder);
        var hoist = cab.Group("Hoist", Vector3.Zero);
        // An underside at minus the spreader's thickness puts the hoist's origin on the spreader's
        // top face. The yaw of -90 cancels the girders' quarter turn, so containers lie along the
        // rails.
        CraneParts.Spreader(hoist, model, trim, -CraneParts.SpreaderThickness, -90f);
        // The ropes hang under the model, but their anchors belong to the cab and the hoist; each
        // Cable stretches itself again when an anchor moves.
        CraneParts.Ropes(modelObject.Transform, cab.Root, new Vector3(0f, topOfGirder, 0f), hoist.Root,
            new Vector3(0f, CraneParts.SpreaderHeadroom - CraneParts.SpreaderThickness, 0f), RopeOffsets, 0.07f, frame.Paint(trim.cable));

        model.cab = cab.Root;
        model.crane = hoist.Root;
        model.modelXRange = new Range(c.travel.min, c.travel.max);
        model.cabZRange = new Range(c.trolley.min, c.trolley.max);
        // Hoist offsets that put the container pivot at the lift and lowest heights.
        var pivotBelowHoist = model.containerPivot.LocalPosition.Y;
        // The raised offset goes in first, so the first value is the larger. With height 14,
        // liftHeight 9 and lowestHeight 0, the offsets are the container height minus 4.65 and
        // minus 13.65. The cap on liftHeight keeps the raised offset at -1.65 or lower, which
        // leaves the headblock's top 0.35 under the girders.
        model.craneYRange = new Range(c.liftHeight - c.height - pivotBelowHoist, c.lowestHeight - c.height - pivotBelowHoist);
        CraneFactory.Configure(crane, model, c);
        return crane;
    }

    /// <summary>The quay rails stay on the crane's root, so they do not roll with the model.</summary>
    static void Rails(ModelBuilder b, CraneContent c, CraneTrim trim)
    {
        // Covers the travel, the leg spacing and 4 more at each end: travel -6..6 with legs 8
        // apart gives 28, reaching 4 past the outermost leg centres.
        var length = c.travel.max - c.travel.min + c.legSpacing + 8f;
        var middle = (c.travel.min + c.travel.max) / 2f;
        foreach (var x in (ReadOnlySpan<float>)[-c.gauge / 2f, c.gauge / 2f])
            b.Box(new Vector3(x, 0.08f, middle), new Vector3(0.35f, 0.16f, length), trim.rail, default, "Rail");
    }

    static void ShipFrame(ModelBuilder b, CraneContent c, CraneTrim trim)
    {
        var steel = CranePaint.Default;
        var g = c.gauge / 2f;
        var s = c.legSpacing / 2f;
        var h = c.height;
        // Level of the portal beams; the posts added below carry the boom from here up to h.
        var portal = h - 2.2f;
        foreach (var x in (ReadOnlySpan<float>)[-g, g])
        {
            foreach (var z in (ReadOnlySpan<float>)[-s, s])
            {
                // Runs from the sill's top at 1.4 up to the portal level.
                b.Box(new Vector3(x, (portal + 1.4f) / 2f, z), new Vector3(0.9f, portal - 1.4f, 0.9f), steel, default, "Leg");
                b.Box(new Vector3(x, 0.25f, z * 1.08f), new Vector3(1.4f, 0.5f, 2.2f), trim.ballast, default, "Bogie");
            }
            b.Box(new Vector3(x, 0.9f, 0f), new Vector3(1.2f, 1f, c.legSpacing + 2.4f), steel, default, "Sill");
            b.Box(new Vector3(x, portal, 0f), new Vector3(1f, 1f, c.legSpacing), steel, default, "Portal Rail");
            b.Box(new Vector3(x, portal * 0.45f, 0f), new Vector3(0.6f, 0.6f, c.legSpacing), steel, default, "Brace");
            CraneParts.Strut(b, new Vector3(x, 1.4f, -s), new Vector3(x, portal * 0.45f, s), 0.4f, steel);
            foreach (var z in (ReadOnlySpan<float>)[-GirderGap, GirderGap])
                b.Box(new Vector3(x, (portal + h) / 2f, z), new Vector3(0.7f, h - portal, 0.7f), steel, default, "Post");
        }
        foreach (var z in (ReadOnlySpan<float>)[-s, s])
            b.Box(new Vector3(0f, portal, z), new Vector3(c.gauge + 0.9f, 1.2f, 1f), steel, default, "Portal Beam");

        // The boom runs from the machinery house at the back, over the legs, out past the cab's reach.
        var back = c.trolley.min - 8f;
        // With a trolley range of -10..30 the boom runs from -18 to 32.5. The trolley is 3.2 long,
        // so at full reach its front stops at 31.6, just short of the tip posts at 31.75.
        var tip = c.trolley.max + 2.5f;
        var boomTop = h + GirderDepth / 2f;
        foreach (var z in (ReadOnlySpan<float>)[-GirderGap, GirderGap])
        {
            b.Box(new Vector3((back + tip) / 2f, h, z), new Vector3(tip - back, GirderDepth, 0.7f), steel, default, "Boom Girder");
            b.Box(new Vector3(tip - 0.5f, boomTop + 0.8f, z), new Vector3(0.5f, 1.6f, 0.5f), steel, default, "Tip Post");
        }
        // One tie every 6 units, the last one short of the tip; they sit within the girders'
        // depth.
        for (var x = back + 1f; x < tip; x += 6f)
            b.Box(new Vector3(x, h - 0.45f, 0f), new Vector3(0.4f, 0.4f, 2f * GirderGap), steel, default, "Tie");
        // The house fills the first 5.2 of the boom, ending 2.8 behind the cab's rearmost
        // position.
        var house = new Vector3(back + 2.6f, boomTop + 1.6f, 0f);
        b.Box(house, new Vector3(5.2f, 3f, 5.4f), trim.machinery, default, "Machinery House");

        // A-frame standing on the portal outside the cab's path, holding the boom with stays.
        var rise = Math.Clamp(0.45f * (tip - g), 8f, 16f);
        foreach (var z in (ReadOnlySpan<float>)[-2.8f, 2.8f])
        {
            var apex = new Vector3(g - 2f, h + rise, z);
            CraneParts.Strut(b, new Vector3(g, portal + 0.6f, z), apex, 0.8f, steel, "A-Frame");
            CraneParts.Strut(b, new Vector3(-g, portal + 0.6f, z), apex, 0.8f, steel, "A-Frame");
            // The stays lean in from the A-frame's planes at 2.8 to the girder lines at 1.8, to
            // meet the tip posts and the house roof.
            var stayZ = MathF.Sign(z) * GirderGap;
            CraneParts.Strut(b, apex, new Vector3(tip - 0.5f, boomTop + 1.5f, stayZ), 0.3f, steel, "Forestay");
            CraneParts.Strut(b, apex, new Vector3(back + 1.5f, house.Y + 1.5f, stayZ), 0.3f, steel, "Backstay");
        }
        b.Box(new Vector3(g - 2f, h + rise, 0f), new Vector3(0.7f, 0.7f, 6.3f), steel, default, "Apex Beam");
    }

    static void YardFrame(ModelBuilder b, CraneContent c, CraneTrim trim)
    {
        var steel = CranePaint.Default;
        var rubber = b.Paint(trim.rubber);
        var g = c.gauge / 2f;
        var s = c.legSpacing / 2f;
        var h = c.height;
        foreach (var x in (ReadOnlySpan<float>)[-g, g])
        {
            foreach (var z in (ReadOnlySpan<float>)[-s, s])
            {
                // Stands between the sill and the girder's centre line, from 1.7 up to h.
                b.Box(new Vector3(x, (h + 1.7f) / 2f, z), new Vector3(0.8f, h - 1.7f, 0.8f), steel, default, "Leg");
                // Centred at half its diameter, so the wheel touches the ground; the pair under a
                // leg is 0.1 apart.
                CraneParts.Wheel(b, new Vector3(x, 0.6f, z - 0.65f), 1.2f, 0.6f, rubber);
                CraneParts.Wheel(b, new Vector3(x, 0.6f, z + 0.65f), 1.2f, 0.6f, rubber);
            }
            b.Box(new Vector3(x, 1.3f, 0f), new Vector3(1f, 0.9f, c.legSpacing + 1.8f), steel, default, "Sill");
            // Shortened by one girder width to fit between the inner faces of the two girders.
            b.Box(new Vector3(x, h, 0f), new Vector3(0.9f, 1f, c.legSpacing - 0.8f), steel, default, "End Beam");
            CraneParts.Strut(b, new Vector3(x, 2f, -s + 0.4f), new Vector3(x, h - 0.8f, s - 0.4f), 0.35f, steel);
        }
        foreach (var z in (ReadOnlySpan<float>)[-s, s])
            b.Box(new Vector3(0f, h, z), new Vector3(c.gauge + 1f, GirderDepth, 0.8f), steel, default, "Girder");
        // Its inner side lies flush with the sill's outer face at g + 0.5.
        b.Box(new Vector3(g + 1.3f, 2.6f, 0f), new Vector3(1.6f, 1.8f, 3.4f), trim.machinery, default, "Power House");
    }

    // In the cab's frame +Z runs along the girders (the model's +X) and +X points to the model's -Z.
    static void ShipTrolley(ModelBuilder cab, CraneTrim trim, float topOfGirder)
    {
        cab.Box(new Vector3(0f, topOfGirder + 0.6f, 0f), new Vector3(4.6f, 1.2f, 3.2f), trim.machinery, default, "Trolley");
        cab.Box(new Vector3(2.6f, topOfGirder - 0.7f, 0f), new Vector3(0.3f, 1.4f, 0.3f), CranePaint.Default, default, "Hanger");
        // The cabin's inner side is at 2.25, just outside the boom girder's outer face at 2.15.
        Cabin(cab, trim, new Vector3(3f, -1.4f, 0.4f));
    }

    static void YardTrolley(ModelBuilder cab, CraneContent c, CraneTrim trim, float topOfGirder)
    {
        // The yard girders stand on the leg lines, so the trolley's width and the cabin's place
        // follow the leg spacing: legs 8 apart give a trolley 8.8 wide and a cabin at 5.
        var s = c.legSpacing / 2f;
        cab.Box(new Vector3(0f, topOfGirder + 0.6f, 0f), new Vector3(c.legSpacing + 0.8f, 1.2f, 2.8f), trim.machinery, default, "Trolley");
        Cabin(cab, trim, new Vector3(s + 1f, -0.9f, 0.6f));
    }

    /// <summary>The driver's cabin, its window toward the cab's travel.</summary>
    static void Cabin(ModelBuilder cab, CraneTrim trim, Vector3 at)
    {
        cab.Box(at, new Vector3(1.5f, 1.8f, 2f), trim.cabin, default, "Cabin");
        // The panes are sunk 0.01 into the walls and stand out 0.05, so their faces do not
        // coincide with the cabin's.
        cab.Box(at + new Vector3(0f, 0.25f, 1.02f), new Vector3(1.3f, 0.9f, 0.06f), trim.glass, default, "Window");
        cab.Box(at + new Vector3(0.77f, 0.25f, 0f), new Vector3(0.06f, 0.9f, 1.6f), trim.glass, default, "Side Window");
    }
}
