namespace Brinmoor.Core;

/// <summary>The scene controller as the manager sees it: the lanes of the port, in lane-index order.</summary>
public interface IPortLaneSource
{
    IReadOnlyList<IPortLane> PortLanes { get; }
}
