/*
 * Looks up a tier's price table for IProgressLane, answering null past either end.
 */
using Brinmoor.Features;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

public sealed partial class Lane : IProgressLane
{
    public ILaneUpgradePrice? LanePriceAt(int tierLevel) =>
        tierLevel >= 0 && tierLevel < tablePrices.Length ? tablePrices[tierLevel] : null;
}
