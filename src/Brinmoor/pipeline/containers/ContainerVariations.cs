using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The template objects that are variations of one container tier.</summary>
[Serializable]
public sealed class ContainerVariations
{
    public GameObject[] objects = [];
}
