namespace Brinmoor.Features;

/// <summary>What the reward containers share for a run: the live one and the times they went by.</summary>
public sealed class AdContainerState
{
    public AdContainer? Instance;
    public double lastShownTimestamp;
    public double floatClickTimestamp;
}
