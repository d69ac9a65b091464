using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>A second container just like one in play, taken from the pool the original came from.</summary>
public static class ContainerCopy
{
    /// <summary>A copy of <paramref name="source"/> under <paramref name="parent"/> at the same local pose, of the same tier and value.</summary>
    public static GameObject Of(GameObject source, Transform parent)
    {
        if (GameObjectPool.Of(source) is not { } pool)
            return EngineObject.Instantiate(source, parent);
        var copy = pool.Take(parent);
        var from = source.Transform;
        var to = copy.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
        if (source.GetComponent<ContainerBehaviour>() is { } original)
            (copy.GetComponent<ContainerBehaviour>() ?? copy.AddComponent<ContainerBehaviour>()).Init(original.Tier, original.Value);
        return copy;
    }
}
