namespace Brinmoor.Core;

/// <summary>The saved progress of one port.</summary>
public sealed class WorldUpgrades
{
    public int worldNum;
    public bool unlockWorld;
    public LaneUpgrades[] laneUpgrades = [];
    public int prestigeLevel;
    public int containerTier;
    public int containerLevel;

    /// <summary>The highest earning rate recorded for this port, before multipliers.</summary>
    public double moneyPerSec;

    public WorldUpgrades(int num)
    {
        worldNum = num;
    }
}
