using System.Runtime.CompilerServices;

namespace Brinmoor.Engine;

/// <summary>
/// Pooled objects given back during a frame, parked once the frame's late work is done, so nothing leaves
/// a list or a hierarchy while it is walked and the objects stay where they were until then.
/// </summary>
internal sealed class PoolReleases : IFrameStage
{
    static readonly ConditionalWeakTable<EngineRuntime, PoolReleases> Stages = new();

    readonly List<GameObject> pending = [];

    PoolReleases()
    {
    }

    public static PoolReleases Of(EngineRuntime runtime)
    {
        if (Stages.TryGetValue(runtime, out var stage))
            return stage;
        stage = new PoolReleases();
        Stages.Add(runtime, stage);
        runtime.AddLateStage(stage);
        return stage;
    }

    public void Add(GameObject instance) => pending.Add(instance);

    public void Run(EngineRuntime runtime)
    {
        // Parking sends OnDisable, which may release more; those go in the same pass.
        for (var i = 0; i < pending.Count; i++)
        {
            var instance = pending[i];
            if (!instance.IsDestroyed && instance.PoolMember is { State: GameObjectPool.MemberState.Leaving } member)
                member.Pool.Park(instance, member);
        }
        pending.Clear();
    }
}
