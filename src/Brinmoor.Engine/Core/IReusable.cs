namespace Brinmoor.Engine;

/// <summary>
/// A component with runtime state that a fresh copy of its template would not have. Before a
/// <see cref="GameObjectPool"/> hands its object out again, every such component in the object's hierarchy
/// puts that state back, while the object is still asleep, so the object behaves as a new copy would.
/// </summary>
public interface IReusable
{
    void ResetForReuse();
}
