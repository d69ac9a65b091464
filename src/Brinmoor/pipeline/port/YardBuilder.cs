/*
 * Makes a live yard under the lane root and, beside it, one template per preset in layout order.
 * The live yard gets the grid gaps and the anchors; Preset fills in size, floor and, where the
 * layout has one, a replicator template from ReplicatorFactory. Floor derives the slab from the
 * preset's size and the shared gaps.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The lane's yard, and its presets per tier: grid size, a paved floor with row markings, the replicator.</summary>
internal static class YardBuilder
{
    const float SlabHeight = 0.12f;
    const float Margin = 1.2f;

    public static Yard Build(LaneLayout layout, Transform laneRoot, PortScenery scenery, CraneCatalog cranes, out Yard[] presets)
    {
        var a = layout.anchors;
        var go = new GameObject("Yard");
        go.Transform.SetParent(laneRoot, false);
        go.Transform.LocalPosition = LayoutMath.V(a.yard);
        go.Transform.LocalEulerAngles = new Vector3(0f, a.yardYaw, 0f);
        var yard = go.AddComponent<Yard>();
        yard.xGap = layout.yard.xGap;
        yard.yGap = layout.yard.yGap;
        yard.zGap = layout.yard.zGap;
        yard.containerFloor = VehicleParts.Anchor(go.Transform, "Container Floor", new Vector3(0f, SlabHeight, 0f));
        yard.replicatorPivot = VehicleParts.Anchor(go.Transform, "Replicator Pivot", Vector3.Zero);
        // ToArray builds the presets once, here; as a lazy query, each pass over it would make new
        // templates. The array index is the tier.
        presets = layout.yard.presets.Select((p, tier) => Preset(p, tier, layout.yard, scenery, cranes)).ToArray();
        return yard;
    }

    static Yard Preset(YardPresetLayout p, int tier, YardLayout grid, PortScenery scenery, CraneCatalog cranes)
    {
        var preset = GameObject.CreateTemplate($"Yard Preset {tier}").AddComponent<Yard>();
        preset.width = p.width;
        preset.depth = p.depth;
        preset.floor = Floor(p, grid, scenery, tier);
        preset.floor.Transform.SetParent(preset.Transform, false);
        if (p.replicator is { } r)
            preset.replicatorTemplate = ReplicatorFactory.Build(r, cranes);
        return preset;
    }

    /// <summary>A paved slab under the grid (rows along local X, positions along local Z) with a line between rows.</summary>
    static GameObject Floor(YardPresetLayout p, YardLayout grid, PortScenery scenery, int tier)
    {
        var b = ModelBuilder.ForTemplate($"Yard Floor {tier}");
        // The axes cross: depth and zGap set the X extent, width and xGap the Z extent. Depth 4
        // with zGap 3 gives 4 * 3 + 2.4 = 14.4.
        var alongX = p.depth * grid.zGap + 2f * Margin;
        var alongZ = p.width * grid.xGap + 2f * Margin;
        b.Box(new Vector3(0f, SlabHeight / 2f, 0f), new Vector3(alongX, SlabHeight, alongZ), p.floor, default, "Slab");
        var line = b.Paint(scenery.marking);
        // Rows need one line more than their number. Depth 4 with zGap 3 puts lines at 6, 3, 0, -3
        // and -6, the outer two 1.2 inside the slab's ends.
        for (var row = 0; row <= p.depth; row++)
        {
            var x = (p.depth * 0.5f - row) * grid.zGap;
            b.Box(new Vector3(x, SlabHeight + 0.005f, 0f), new Vector3(0.18f, 0.01f, alongZ - Margin), line, default, "Row Line");
        }
        return b.Root.GameObject;
    }
}
