namespace Brinmoor.Engine;

/// <summary>
/// Pooled objects given back during a frame, parked once the frame's late work is done, so nothing leaves
/// a list or a hierarchy while it is walked and the objects stay where they were until then.
/// </summary>
internal sealed class PoolReleases
{
    readonly List<GameObject> pending = [];

    public void Add(GameObject instance) => pending.Add(instance);

    public void ParkAll()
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
