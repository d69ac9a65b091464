using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Features;

/// <summary>While the game scene runs, vehicles ask the reward containers' own rule and a lane change stops the live one.</summary>
public sealed class AdContainerGates : Behaviour
{
    protected override void Awake()
    {
        AdContainerGate.Available = AdContainer.Available;
        AdContainerGate.StopCurrent = AdContainer.StopCurrentContainer;
    }

    protected override void OnDestroy()
    {
        AdContainerGate.Available = AdContainerGate.NoRewardContainers;
        AdContainerGate.StopCurrent = AdContainerGate.NothingToStop;
    }
}
