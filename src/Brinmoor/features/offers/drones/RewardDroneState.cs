namespace Brinmoor.Features;

/// <summary>What the reward drones share for a run: the spawner, its clocks and the drones in the air.</summary>
public sealed class RewardDroneState
{
    public RewardDroneSpawner? Instance;
    public double lastShownTimestamp;
    public double lastCheckTimestamp;
    public int curDroneCount;
}
