namespace Brinmoor.Core;

public sealed class SpecialtyMarketInfo
{
    public int worldIdx;
    public bool isActive;
    public int marketCycleTime;
    public List<SpecialtyMarketSlotInfo> slotList = [];
}

public sealed class SpecialtyMarketSlotInfo
{
    public SpecialtyType type;
    public bool isOpen;
    public int currentStack;

    /// <summary>Unix seconds.</summary>
    public int lastStackTime;
    public int unlockCashPrice;
    public int maxStack;
    public int stackCycleTime;
}
