using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// A replicator beside a yard at the origin, driving the round-number gantry of <see cref="CraneRig"/>: it
/// takes sources in at (5, 0, 5) and hands copies out at (-5, 0, 5).
/// </summary>
public static class ReplicatorRig
{
    public static Replicator Create(Yard yard, int count, float spawnInterval = 1f, float finishTime = 0.2f, float restartTime = 0.2f)
    {
        var go = new GameObject("replicator");
        go.SetActive(false);
        var replicator = go.AddComponent<Replicator>();
        replicator.loadAt = Anchor(go.Transform, "load at", new Vector3(5, 0, 5));
        replicator.unloadAt = Anchor(go.Transform, "unload at", new Vector3(-5, 0, 5));
        CraneRig.Gantry(out var crane);
        replicator.crane = crane;
        replicator.count = count;
        replicator.finishTime = finishTime;
        replicator.restartTime = restartTime;
        replicator.yard = yard;
        yard.spawnInterval = spawnInterval;
        go.SetActive(true);
        return replicator;
    }

    /// <summary>A template as a preset holds it: nothing runs until the yard makes its copy.</summary>
    public static Replicator Template()
    {
        var go = GameObject.CreateTemplate("replicator template");
        var replicator = go.AddComponent<Replicator>();
        replicator.loadAt = Anchor(go.Transform, "load at", Vector3.Zero, template: true);
        replicator.unloadAt = Anchor(go.Transform, "unload at", Vector3.Zero, template: true);
        return replicator;
    }

    static Transform Anchor(Transform parent, string name, Vector3 at, bool template = false)
    {
        var go = template ? GameObject.CreateTemplate(name) : new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }
}
