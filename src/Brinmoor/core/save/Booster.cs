namespace Brinmoor.Core;

public enum BoosterType
{
    adReward = 0,
    shop = 1,
}

/// <summary>A timed money booster kept in the save record; the running behaviour lives beside the boosters.</summary>
public sealed partial class Booster
{
    public BoosterType boosterType;
    public double multiplier = 1.0;

    /// <summary>Unix seconds at which the booster ends.</summary>
    public long endTime;
}
