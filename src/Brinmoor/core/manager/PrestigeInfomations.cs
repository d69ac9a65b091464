namespace Brinmoor.Core;

/// <summary>Prestige prices of one port, indexed by the port's current prestige level.</summary>
[Serializable]
public sealed class PrestigeInfomations
{
    public int worldNum;
    public PriceData[] prestigePriceDatas = [];

    /// <summary>Authored beside the prices; the game does not read it.</summary>
    public double[] prestigeMultipliers = [];
}
