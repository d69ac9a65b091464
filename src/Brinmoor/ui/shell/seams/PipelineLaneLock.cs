using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Ui.Shell;

/// <summary>A port lane seen as something for sale: its lock pivot and its tier-0 lane price.</summary>
public sealed class PipelineLaneLock(Lane lane) : IUnlockableLane
{
    public Transform? LockPivot => lane.lockPivot;

    public PriceData LaneUnlockPrice(int worldIdx) => lane.LanePrice(0).LaneUnlockPrice(worldIdx);

    /// <summary>The lock view of a lane of the game controller, when it has one.</summary>
    public static IUnlockableLane? Of(IGameLane lane) => lane switch
    {
        IUnlockableLane own => own,
        Lane portLane => new PipelineLaneLock(portLane),
        _ => null,
    };
}
