namespace Brinmoor.Tables;

/// <summary>One port's market as authored: its slots, how fast they refill and what a good costs.</summary>
public sealed class WorldMarketData
{
    public int MaxSlotNum;
    public int SlotMaxStack;

    /// <summary>Seconds per refill step.</summary>
    public int SlotStackCycleTime;

    /// <summary>Cash to open each slot; 0 or less opens the slot with the market.</summary>
    public int[] SlotOpenCashPrice = [];

    /// <summary>Money per good.</summary>
    public double SpecialtyPrice;
}

/// <summary>The markets of every port (market.json), indexed by port.</summary>
public sealed class MarketTable
{
    public const string File = "market.json";

    public WorldMarketData[] WorldMarketDatas = [];

    /// <summary>The trade multiplier at each prestige level of a port, from level 0 to the last prestige.</summary>
    public int[] prestigeMultipliers = [];

    /// <summary>Cash for buying a port's goods at once, without stock.</summary>
    public int[] rapidBuyCashPrice = [];
}
