using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>A container's tier and the money value of one hand-over, before facility factors.</summary>
public sealed class ContainerBehaviour : Component
{
    public int Tier { get; set; }

    public double Value { get; set; }

    /// <summary>The visible model under the container; set on the template, read by nothing at run time.</summary>
    public GameObject? ModelObject;

    public void Init(int tier, double value)
    {
        Tier = tier;
        Value = value;
    }
}
