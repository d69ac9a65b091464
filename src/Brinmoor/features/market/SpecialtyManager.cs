using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Features;

/// <summary>
/// The ports' markets: slots that refill their stock in real time, also while the game is closed, and sell
/// it for money, or open for cash. The markets live in the save record; this keeps them in step with the
/// clock and the authored data, and grants what they sell.
/// </summary>
public sealed class SpecialtyManager : Behaviour
{

    public static SpecialtyManager? Instance { get; private set; }

    public List<SpecialtyMarketInfo> marketList = [];
    public WorldMarketData[] WorldMarketDatas = [];
    public int[] prestigeMultipliers = [1];
    public int[] rapidBuyCashPrice = [];

    /// <summary>The lanes of the port on screen, whose tiers raise its market's level.</summary>
    public IReadOnlyList<IProgressLane> lanes = [];

    /// <summary>Where bought goods fly to their counter; without one they are credited at once.</summary>
    public ISpecialtyGrant? grant;

    /// <summary>The market screen, which goods bought from a slot fly out of.</summary>
    public ISlotPositions? slotPositions;

    public int addingStock => 2;

    [NonCloned] readonly HashSet<int> warnedWorlds = [];

    public static int WorldIdxBySpecialtyType(SpecialtyType type) => (int)type;

    public static SpecialtyType SpecialtyTypeByWorldIdx(int worldIdx) => (SpecialtyType)worldIdx;

    static int Now => IdleSaveState.UnixTimestampNow();

    protected override void Awake()
    {
        Instance = this;
        var record = SaveState.Instance;
        marketList = record.specialtyMarketList;
        foreach (var world in record.worldUpgrades)
        {
            if (GetMarketInfo(world.worldNum) is null)
                InitializeSpecialtyMarket(world.worldNum, SpecialtyTypeByWorldIdx(world.worldNum));
        }
        SaveCurrentData();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void Update() => UpdateMarketSlots();

    public SpecialtyMarketInfo? GetMarketInfo(int worldIdx)
    {
        foreach (var market in marketList)
        {
            if (market.worldIdx == worldIdx)
                return market;
        }
        return null;
    }

    public WorldMarketData? MarketData(int worldIdx) =>
        worldIdx >= 0 && worldIdx < WorldMarketDatas.Length ? WorldMarketDatas[worldIdx] : null;

    public double GetPrice(SpecialtyType type) => MarketData((int)type)?.SpecialtyPrice ?? double.MaxValue;

    public bool IsMarketOpen(int worldIdx) => GetMarketInfo(worldIdx) is { isActive: true };

    public int GetMarketStackCount(int worldIdx)
    {
        var sum = 0;
        if (GetMarketInfo(worldIdx) is { } market)
        {
            foreach (var slot in market.slotList)
            {
                if (slot.isOpen)
                    sum = SaturatingInt.Add(sum, slot.currentStack);
            }
        }
        return sum;
    }

    public bool IsMarketFull(int worldIdx)
    {
        if (GetMarketInfo(worldIdx) is not { } market)
            return true;
        foreach (var slot in market.slotList)
        {
            if (slot.isOpen && !slot.isFull)
                return false;
        }
        return true;
    }

    /// <summary>1, plus for every lane on screen its highest tier, plus one once that tier is complete.</summary>
    public int GetMarketLevel(int worldIdx)
    {
        var level = 1;
        foreach (var lane in lanes)
            level += lane.GetLaneMarketLevel(worldIdx);
        return level;
    }

    public int GetMarketMultiplier(int worldIdx)
    {
        var prestige = SaveState.Instance.GetPrestigeLevelByWorldIdx(worldIdx);
        var multiplier = prestigeMultipliers.Length == 0 ? 1 : prestigeMultipliers[Math.Clamp(prestige, 0, prestigeMultipliers.Length - 1)];
        return SaturatingInt.Multiply(multiplier, GetMarketLevel(worldIdx));
    }

    public void InitializeSpecialtyMarket(int worldIdx, SpecialtyType type)
    {
        if (MarketData(worldIdx) is not { } d)
        {
            if (warnedWorlds.Add(worldIdx))
                Log.Warning($"no market data for world {worldIdx}; it has no market");
            return;
        }
        var now = Now;
        var market = new SpecialtyMarketInfo { worldIdx = worldIdx, marketCycleTime = d.SlotStackCycleTime };
        for (var i = 0; i < d.MaxSlotNum; i++)
        {
            market.slotList.Add(new SpecialtyMarketSlotInfo
            {
                type = type,
                lastStackTime = now,
                unlockCashPrice = d.SlotOpenCashPrice[i],
                maxStack = d.SlotMaxStack,
                stackCycleTime = d.SlotStackCycleTime,
            });
        }
        marketList.Add(market);
    }

    public void OpenMarket(int worldIdx)
    {
        if (GetMarketInfo(worldIdx) is not { isActive: false } market)
            return;
        market.isActive = true;
        foreach (var slot in market.slotList)
        {
            slot.Reset();
            if (slot.unlockCashPrice <= 0)
                slot.isOpen = true;
        }
        SaveCurrentData();
    }

    /// <summary>Every open slot below its maximum catches up the cycles that have passed, and only those.</summary>
    public void UpdateMarketSlots()
    {
        var now = Now;
        var changed = false;
        foreach (var market in marketList)
        {
            if (!market.isActive)
                continue;
            foreach (var slot in market.slotList)
            {
                if (slot.isOpen && !slot.isFull)
                    changed |= slot.Refill(now, addingStock);
            }
        }
        if (changed)
            SaveCurrentData();
    }

    public void TryOpenSlot(SpecialtyMarketSlotInfo slot)
    {
        if (slot.isOpen || !Wallet.MinusCash(slot.unlockCashPrice))
            return;
        Manager.Links.UseCash(slot.unlockCashPrice, PortEvents.RESOURCE_TYPE_SPECIALTY_SLOT, slot.type.ToString());
        slot.isOpen = true;
        slot.Reset();
        StoreAfterGrant();
    }

    /// <summary>Buys up to <paramref name="stackCount"/> units from the slot, all or nothing.</summary>
    public bool BuyMarketItem(SpecialtyMarketSlotInfo slot, int stackCount = 1, bool onMouse = true)
    {
        if (slot.currentStack <= 0)
            return false;
        // The refill of a full slot starts when the player first reaches for it, paid or not.
        if (slot.isFull)
            slot.lastStackTime = Now;
        var n = Math.Min(stackCount, slot.currentStack);
        var m = GetMarketMultiplier((int)slot.type);
        var cost = (double)n * m * GetPrice(slot.type);
        if (!Wallet.UsePrice(cost))
            return false;
        Manager.Links.LogMetricsEvent("shop_purchase", new Dictionary<string, object>
        {
            ["purchase_id"] = slot.type.ToString(),
            ["shop_name"] = "trade",
            ["currency"] = "coins",
            ["amount"] = n,
            ["price"] = cost,
        });
        UseMarketStack(slot, n, m, onMouse);
        return true;
    }

    public void BuyMarketItemAll(SpecialtyMarketInfo market)
    {
        foreach (var slot in market.slotList)
        {
            if (!slot.isOpen)
                continue;
            while (slot.currentStack > 0 && BuyMarketItem(slot, slot.currentStack, false))
            {
            }
        }
        SaveCurrentData();
    }

    public void RapidBuyByCash(int worldIdx)
    {
        if (GetMarketInfo(worldIdx) is not { } market || worldIdx >= rapidBuyCashPrice.Length)
            return;
        var price = rapidBuyCashPrice[worldIdx];
        if (!Wallet.MinusCash(price))
            return;
        var type = SpecialtyTypeByWorldIdx(worldIdx);
        Send(SaturatingInt.Multiply(GetMarketMultiplier(worldIdx), market.slotList.Count), type, PointerPosition(), "cash");
        Manager.Links.UseCash(price, PortEvents.RESOURCE_TYPE_SPECIALTY_RAPIDBUY, type.ToString());
        Manager.Links.LogMetricsEvent("shop_purchase", new Dictionary<string, object>
        {
            ["purchase_id"] = type.ToString(),
            ["shop_name"] = "trade",
            ["currency"] = "gems",
            ["price"] = price,
        });
        StoreAfterGrant();
    }

    public void UseMarketStack(SpecialtyMarketSlotInfo slot, int amount, int multiplier, bool onMouse = true)
    {
        var a = Math.Min(slot.currentStack, amount);
        slot.currentStack -= a;
        var from = onMouse ? PointerPosition() : slotPositions?.GetSlotPosition(slot) ?? PointerPosition();
        Send(SaturatingInt.Multiply(multiplier, a), slot.type, from, "market");
        SaveCurrentData();
    }

    void Send(int amount, SpecialtyType type, Vector3 from, string placement)
    {
        if (grant is not null)
            grant.GenerateFloatingSpecialty(amount, type, from, placement);
        else
            Wallet.PlusSpecialtyMoney(amount, type, placement);
    }

    Vector3 PointerPosition() => grant?.PointerPosition() ?? Vector3.Zero;

    /// <summary>Keeps the markets with the record for the next save.</summary>
    public static void SaveCurrentData()
    {
        var record = SaveState.Instance;
        if (Instance is { } manager)
            record.specialtyMarketList = manager.marketList;
        SaveState.Transient = record;
    }

    /// <summary>Cash is stored the moment it is taken, so what it bought is stored at once too.</summary>
    static void StoreAfterGrant()
    {
        SaveCurrentData();
        SaveState.Instance = SaveState.Instance;
    }
}
