/*
 * Builds a SpecialtyManager on a headless runner from a fresh save, with market tables chosen by
 * the test, and offers short ways to its markets, slots, clock and goods. The constructor prepares
 * the record first and activates the manager last, so the manager starts on finished data.
 * FixedLane is a stand-alone lane that gives the same answers for every world and tier.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Features;

/// <summary>A lane on screen whose market level is set by hand.</summary>
sealed class FixedLane(int marketLevel, bool full = false) : IProgressLane
{
    public int GetLaneMarketLevel(int worldIdx) => marketLevel;

    public bool IsLaneCurrentTierFullUpgraded(int worldIdx) => full;

    public ILaneUpgradePrice? LanePriceAt(int tierLevel) => null;
}

/// <summary>The markets of a fresh record over a hand-moved clock, with goods credited at once.</summary>
public sealed class MarketFixture : IDisposable
{
    public const string SceneName = "Market";

    /// <summary>
    /// Made first, so that SaveState.Instance is the fresh record by the time the constructor hands
    /// it to prepare.
    /// </summary>
    public readonly SaveFixture Save = new();
    public readonly HeadlessRunner Runner = new();
    public readonly CapturingLogSink Logs = new();
    public readonly SpecialtyManager Markets;

    public MarketFixture(Action<SaveState>? prepare = null, params WorldMarketData[] worlds)
    {
        prepare?.Invoke(SaveState.Instance);
        Runner.Runtime.Scenes.Register(SceneName, _ => { });
        Runner.Runtime.Scenes.LoadSceneNow(SceneName);
        Manager.Links = new ManagerLinks();
        var holder = new GameObject("markets");
        // Kept inactive while the component is added and given its tables and prices, so that it
        // is activated only once they are set.
        holder.SetActive(false);
        Markets = holder.AddComponent<SpecialtyManager>();
        // Without tables from the test, four default worlds are used, for port indices 0 to 3.
        Markets.WorldMarketDatas = worlds.Length > 0 ? worlds : [World(), World(), World(), World()];
        Markets.prestigeMultipliers = [1, 2, 3];
        Markets.rapidBuyCashPrice = [30, 30, 30, 30];
        holder.SetActive(true);
    }

    /// <summary>
    /// Without slot prices a world has three slots costing 0, 40 and 120 cash; otherwise it has one
    /// slot per price, so prices 0 and 50 give two slots.
    /// </summary>
    public static WorldMarketData World(int maxStack = 10, int cycle = 600, double price = 100, params int[] slotPrices) => new()
    {
        MaxSlotNum = slotPrices.Length == 0 ? 3 : slotPrices.Length,
        SlotMaxStack = maxStack,
        SlotStackCycleTime = cycle,
        SlotOpenCashPrice = slotPrices.Length == 0 ? [0, 40, 120] : slotPrices,
        SpecialtyPrice = price,
    };

    public SpecialtyMarketInfo Market(int world = 0) => Markets.GetMarketInfo(world)!;

    public SpecialtyMarketSlotInfo Slot(int i, int world = 0) => Market(world).slotList[i];

    public int Now => IdleSaveState.UnixTimestampNow();

    public void Advance(double seconds) => Save.Clock.Advance(TimeSpan.FromSeconds(seconds));

    public static int Goods(SpecialtyType type = SpecialtyType.World1) => Wallet.GetSpecialtyAmount(type);

    /// <summary>The record as a new run of the game would read it from the store.</summary>
    public SaveState Stored()
    {
        // The restart has to come first, so that Instance is read after the reload.
        Save.Restart();
        return SaveState.Instance;
    }

    public void Dispose()
    {
        // The runner is torn down first and the save last, so the record outlives the scene
        // objects that use it.
        Runner.Dispose();
        Logs.Dispose();
        Save.Dispose();
    }
}
