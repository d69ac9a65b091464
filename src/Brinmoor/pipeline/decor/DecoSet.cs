using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>One port's decorations: a template per lane, by the lane's place in the port's list; null leaves a lane bare.</summary>
public sealed class DecoSet : Behaviour
{
    public List<GameObject?> set = [];
}
