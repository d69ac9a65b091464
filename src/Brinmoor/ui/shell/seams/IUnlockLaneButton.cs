using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The button that buys a locked lane: it shows its price and is pressed through <see cref="Button"/>.</summary>
public interface IUnlockLaneButton
{
    PriceData? PriceData { get; set; }

    Button? Button { get; }

    GameObject GameObject { get; }
}

/// <summary>What the orchestrator needs of a lane, beside its record, to offer it for sale.</summary>
public interface IUnlockableLane
{
    /// <summary>The world point the lane's lock and unlock button sit over.</summary>
    Transform? LockPivot { get; }

    /// <summary>The lane's unlock price from its first tier table.</summary>
    PriceData LaneUnlockPrice(int worldIdx);
}
