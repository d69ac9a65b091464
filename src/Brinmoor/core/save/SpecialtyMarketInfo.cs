using System.Text.Json.Serialization;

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

    [JsonIgnore]
    public bool isFull => currentStack >= maxStack;

    /// <summary>One unit in stock, its cycle starting now.</summary>
    public void Reset()
    {
        currentStack = 1;
        lastStackTime = IdleSaveState.UnixTimestampNow();
    }

    /// <summary>
    /// Adds <paramref name="adding"/> units for every whole cycle that has ended (strictly) since the cycle
    /// began, up to the maximum. A cycle that begins after now comes from a clock set back; it starts again
    /// now, or the slot would wait until the clock caught up. True when the slot changed.
    /// </summary>
    public bool Refill(int now, int adding)
    {
        if (lastStackTime > now)
        {
            lastStackTime = now;
            return true;
        }
        if (stackCycleTime <= 0)
            return false;
        var changed = false;
        long start = lastStackTime;
        while (currentStack < maxStack && start + stackCycleTime < now)
        {
            start += stackCycleTime;
            currentStack = (int)Math.Min((long)currentStack + adding, maxStack);
            changed = true;
        }
        lastStackTime = (int)start;
        return changed;
    }
}
