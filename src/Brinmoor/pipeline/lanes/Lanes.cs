using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The lanes of a port in lane-index order; every one runs its pipeline each frame, in view or not.</summary>
public sealed class Lanes : Behaviour, IPortLaneSource
{
    public List<Lane> lanes = [];

    IReadOnlyList<IPortLane> IPortLaneSource.PortLanes => lanes;

    /// <summary>For the content author: stores the digest of every lane's tables as they are now.</summary>
    public void Updatehash()
    {
        foreach (var lane in lanes)
            lane.Updatehash();
    }
}
