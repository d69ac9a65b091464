using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Pipeline;

/// <summary>A lane's crane of each facility tier, cloned from the catalogue and set where the layout puts it.</summary>
internal static class CraneRow
{
    const string RailName = "Rail";

    /// <summary>Room for a gantry's legs beyond its travel, so its bogies never run off the rail's end.</summary>
    const float RailOverrun = 9f;

    /// <summary>Every crane of the row carries the facility kind and lane it pays for, so a crane chosen after a tier raise reports them too.</summary>
    public static Crane[] Build(string name, IReadOnlyList<CranePlacement> placements, CraneCatalog catalog, Transform laneRoot, UnlockType facility, int laneIndex)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(laneRoot, false);
        var cranes = new Crane[placements.Count];
        for (var tier = 0; tier < placements.Count; tier++)
        {
            var p = placements[tier];
            var crane = EngineObject.Instantiate(catalog.Template(p.model), group.Transform);
            crane.Name = $"{name} tier {tier} ({p.model})";
            crane.Transform.LocalPosition = LayoutMath.V(p.at);
            crane.Transform.LocalEulerAngles = new Vector3(0f, p.yaw, 0f);
            crane.FacilityId = facility;
            crane.LaneIndex = laneIndex;
            if (p.travel is { } travel && crane.model is CraneModel gantry)
                Lengthen(crane, gantry, travel[0], travel[1]);
            cranes[tier] = crane;
        }
        return cranes;
    }

    /// <summary>The rail a gantry rolls along is the lane's: the model's range and its rails follow the layout.</summary>
    static void Lengthen(Crane crane, CraneModel gantry, float min, float max)
    {
        gantry.modelXRange = new Range(min, max);
        foreach (var child in crane.Transform.Children)
        {
            if (child.Name != RailName)
                continue;
            var scale = child.LocalScale;
            child.LocalScale = new Vector3(scale.X, scale.Y, max - min + 2f * RailOverrun);
            child.LocalPosition = new Vector3(child.LocalPosition.X, child.LocalPosition.Y, (min + max) / 2f);
        }
    }
}
