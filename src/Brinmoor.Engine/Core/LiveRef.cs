namespace Brinmoor.Engine;

/// <summary>
/// A reference that reads null once its object is destroyed or has gone back to its pool, and stays null
/// when the pool hands the object out again as something new. For a pooled object, hold its root object
/// or a component on that root: pool rounds are counted there.
/// </summary>
public readonly struct LiveRef<T>(T? target)
    where T : EngineObject
{
    readonly int spawn = GameObjectPool.SpawnOf(target);

    public T? Target => target is { IsDestroyed: false } && GameObjectPool.SpawnOf(target) == spawn ? target : null;
}
