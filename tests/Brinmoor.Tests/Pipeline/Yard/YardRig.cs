/*
 * Builds yards in two forms: a live one that works as the runner steps frames, and a template from
 * which LoadPresetValue takes a grid, a floor and perhaps a replicator. Fill stores containers
 * through the yard's own Load, so they take grid places in order and the last one returned is the
 * top one.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Live yards with round-number gaps (3 across, 2 up, 7 between rows), and the containers to fill them.</summary>
public static class YardRig
{
    public static Yard Create(int width, int depth, int height = 1, Vector3 at = default, float yaw = 0f)
    {
        var go = new GameObject("yard");
        // Kept inactive until the fields are set, so the yard starts up with its grid and floor in
        // place.
        go.SetActive(false);
        go.Transform.Position = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var yard = go.AddComponent<Yard>();
        var floor = new GameObject("container floor");
        floor.Transform.SetParent(go.Transform, false);
        // Raised half a unit, so world heights are 0.5 above the grid's own.
        floor.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        yard.containerFloor = floor.Transform;
        yard.width = width;
        yard.depth = depth;
        yard.height = height;
        yard.xGap = 3f;
        yard.yGap = 2f;
        yard.zGap = 7f;
        yard.FacilityId = UnlockType.yard;
        go.SetActive(true);
        return yard;
    }

    public static List<GameObject> Fill(Yard yard, int count, double value = 10, int tier = 0)
    {
        var loaded = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            // Named after the place it takes: with two stored, the next is c2.
            var c = PipelineFixture.Container($"c{yard.index}", value, tier);
            yard.Load(c);
            loaded.Add(c);
        }
        return loaded;
    }

    /// <summary>A preset as a tier's layout keeps it: a yard template with its floor and, maybe, a replicator.</summary>
    public static Yard Preset(int width, int depth, string floorName, Replicator? replicator = null)
    {
        var go = GameObject.CreateTemplate("preset");
        var preset = go.AddComponent<Yard>();
        preset.width = width;
        preset.depth = depth;
        var floor = GameObject.CreateTemplate(floorName);
        floor.Transform.SetParent(go.Transform, false);
        preset.floor = floor;
        preset.replicatorTemplate = replicator;
        return preset;
    }
}
