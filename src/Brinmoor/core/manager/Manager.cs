/*
 * Keeps the live economy of one port between the save record and the running scene. Awake copies
 * the record in and prepares the lanes, Start launches the periodic coroutines, and Save copies
 * the state back. Income enters through the static PlusMoney, which passes it to Instance, while
 * Wallet reaches this object as its Purse. The totals moneyInc and moneyDec are running sums, and
 * rates and statistics are differences between two readings of them. Once Reload sets freezed,
 * live values are no longer copied into the record.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Services;

namespace Brinmoor.Core;

/// <summary>
/// The running economy of the port in view: money, level and experience, the money-per-second estimate,
/// spending statistics and prestige prices. Takes its state from the save record when the scene is made,
/// hands every lane its saved upgrades and writes the state back every 3 seconds.
/// </summary>
public sealed partial class Manager : Behaviour, IMoneyPurse
{
    static readonly WaitForSeconds OneSecond = new(1f);
    static readonly WaitForSeconds ThreeSeconds = new(3f);

    public static Manager? Instance { get; private set; }

    /// <summary>Where the manager reaches the interface, analytics and features; see <see cref="ManagerLinks"/>.</summary>
    public static ManagerLinks Links { get; set; } = new();

    public IPortLaneSource? game;
    /// <summary>
    /// Exponent of the next money level: at 4, the level is reached with 10^4 = 10,000.
    /// </summary>
    public int maxMoneyFactor;
    public int level;
    public double exp;
    public double receiveMultiplier = 1;
    public double baseExp = 100;
    public double expPowFactor = 1.5;
    public double moneyMultiplier = 1.0;
    public double money;
    /// <summary>
    /// Running total of facility income before the multiplier, whereas money receives the boosted
    /// gain.
    /// </summary>
    public double moneyInc;
    public double moneyDec;
    public double moneyPerSecond;
    public GameObject? plusPrefab;
    public Transform? MoneyParent;
    public int maxPrestige = 5;
    public PrestigeInfomations[] prestigeInformations = [];
    public int worldIdx;
    /// <summary>
    /// Set by Reload; keeps a scene that is being left from saving or recording its rate.
    /// </summary>
    public bool freezed;

    public double Money
    {
        get => money;
        set => money = value;
    }

    /// <summary>The live level; readers may write it (the level-up claim does).</summary>
    public static ref int Level => ref Live.level;

    public static ref double Exp => ref Live.exp;

    public static ref double MoneyMultiplier => ref Live.moneyMultiplier;

    /// <summary>
    /// Throws when no manager runs, so the static members built on it need a live scene. PlusMoney
    /// reads Instance instead and only logs a warning.
    /// </summary>
    static Manager Live => Instance ?? throw new InvalidOperationException("No manager is running.");

    /// <summary>What each lane and kind of facility earned lately, for the heads-up tooltips.</summary>
    public LaneEarnings Earnings { get; } = new();

    /// <summary>
    /// The port's own rate is kept unboosted, so the multiplier is applied here once. With 100 from
    /// this port, 40 from the others and a multiplier of 2, the result is 280.
    /// </summary>
    public double GlobalMoneyPerSecond => (moneyPerSecond + SaveState.Instance.MoneyPerSecExceptCur(0.75)) * moneyMultiplier;

    void IMoneyPurse.CountSpent(double amount) => moneyDec += amount;

    protected override void Awake()
    {
        // Set before the lanes are loaded and begun, so that a call they make to the static
        // members finds this manager.
        Instance = this;
        Wallet.Purse = this;
        var record = SaveState.Instance;
        money = record.money;
        level = record.level;
        exp = record.exp;
        maxMoneyFactor = record.maxMoneyFactor;
        worldIdx = record.currentWorldNum;

        var lanes = game?.PortLanes ?? [];
        var saved = record.CurrentWorldUpgrades().laneUpgrades;
        // Saved upgrades are loaded only when their number matches the lanes; otherwise each lane
        // begins with what it already holds.
        if (saved is not null && saved.Length == lanes.Count)
        {
            for (var i = 0; i < lanes.Count; i++)
                lanes[i].LoadUpgrades(worldIdx, saved[i]);
        }
        // Begin comes after the loading, so a lane starts from its saved upgrades.
        foreach (var lane in lanes)
            lane.Begin();
        // The first lane counts as owned whatever the save says, so a port starts with a lane to
        // play.
        if (lanes.Count > 0 && lanes[0].upgrades is { } first)
            first.own = true;
        CreateContainerData(record);
    }

    protected override void Start()
    {
        StartCoroutine(MoneyPerSecondRoutine());
        StartCoroutine(AutosaveRoutine());
        StartCoroutine(MultiplierRoutine());
        // Each call is a separate loop with its own marks. The windows overlap, so the same income
        // is reported in each of the four.
        StartCoroutine(ResourceStatistics(5f, "5s"));
        StartCoroutine(ResourceStatistics(30f, "30s"));
        StartCoroutine(ResourceStatistics(60f, "1m"));
        StartCoroutine(ResourceStatistics(600f, "10m"));
        UpdateAllBoost();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // The self-assignment is the write: setting SaveState.Instance stores the record, as at
        // the end of Save.
        if (paused)
            SaveState.Instance = SaveState.Instance;
        else
            UpdateAllBoost();
    }

    /// <summary>The live money, level and lanes go into the record first, or up to one autosave's earnings would be lost.</summary>
    protected override void OnApplicationQuit()
    {
        var record = SaveState.Instance;
        // If the record already points to another port, the live values belong to the port being
        // left. The record is then written as it stands.
        if (worldIdx == record.currentWorldNum && !freezed)
            Save();
        else
            SaveState.Instance = record;
    }

    protected override void OnDestroy()
    {
        SaveState.Instance = SaveState.Instance;
        // A newer manager may already have taken Instance and the purse; the old one must not
        // clear them.
        if (Instance != this)
            return;
        Instance = null;
        Wallet.Purse = new RecordMoneyPurse();
    }

    IEnumerator AutosaveRoutine()
    {
        while (true)
        {
            yield return ThreeSeconds;
            Save();
        }
    }

    IEnumerator MultiplierRoutine()
    {
        while (true)
        {
            var helper = MoneyMultiplierHelper.Instance;
            // Boosters are brought up to date before the multiplier is read. As this runs once a
            // second, a boost that starts or ends affects income about a second later at most.
            helper.UpdateBooster();
            // The first collectible's idle-income bonus applies once, beside the boosters.
            moneyMultiplier = helper.GetMultiplier() * Links.GetCollectibleBuff(CollectibleType.collectible0);
            yield return OneSecond;
        }
    }

    IEnumerator MoneyPerSecondRoutine()
    {
        const int samples = 10;
        const double recordTime = 10;
        const double interval = 1;
        var window = new Queue<double>(samples);
        // Filled in advance so the queue holds ten readings from the start and Peek never meets an
        // empty one. The rate therefore climbs at first: 50 earned in the first second reads as 50
        // / 10 = 5.
        for (var i = 0; i < samples; i++)
            window.Enqueue(moneyInc);
        while (true)
        {
            yield return OneSecond;
            Earnings.Sample();
            // A scene being left waits a frame for its reload; its rate belongs to no port any more.
            if (freezed)
                continue;
            var record = SaveState.Instance;
            var other = record.MoneyPerSecExceptCur(0.75);
            if (ABTest.GetBool(ABTest.CURRENCY_TRACK_ALL))
            {
                var boosters = MoneyMultiplierHelper.Instance;
                Links.LogMetricsEvent("world_earned", new Dictionary<string, object>
                {
                    ["coins_plus"] = other,
                    ["speed_factor"] = SpeedBaseManager.SpeedBase == 2f,
                    ["x2_coins_rewarded"] = boosters.Has(BoosterType.adReward),
                    ["x2_coins_shop"] = boosters.Has(BoosterType.shop),
                    ["coins"] = money,
                    ["gems"] = record.cash,
                });
            }
            // Income from the other ports goes into money but not moneyInc, which would otherwise
            // count it in this port's rate.
            Money += other * moneyMultiplier;
            // One reading leaves as one enters, so the window stays at ten. At a steady 100 a
            // second, newest and oldest differ by 900 and the rate reads 90.
            window.Dequeue();
            window.Enqueue(moneyInc);
            // The ten samples span nine seconds; the divisor is the ten-second record time.
            moneyPerSecond = (moneyInc - window.Peek()) / recordTime / interval;
            record.SetMoneyPerSec(record.currentWorldNum, moneyPerSecond);
            SaveState.Transient = record;
        }
    }

    IEnumerator ResourceStatistics(float seconds, string symbol)
    {
        var wait = new WaitForSeconds(seconds);
        while (true)
        {
            // Marks are taken anew before each wait, so a report covers its own interval and
            // leaves the running totals untouched for the other loops.
            var incMark = moneyInc;
            var decMark = moneyDec;
            yield return wait;
            var earned = moneyInc - incMark;
            var spent = moneyDec - decMark;
            Links.ResourceEvery(earned, spent, symbol);
            // Only the 30-second loop goes on to taps and coin events, so TakeSpeedUpTaps is
            // called by a single loop.
            if (seconds != 30f)
                continue;
            var taps = Links.TakeSpeedUpTaps();
            Links.TapEvery(taps, symbol);
            Links.LogMetricsEvent("coins_earned", new Dictionary<string, object> { ["coins_plus"] = earned, ["taps_count"] = taps });
            Links.LogMetricsEvent("coins_spent", new Dictionary<string, object> { ["coins_minus"] = spent });
        }
    }

    /// <summary>Pays income from a facility: boosted money and experience, the floating amount, the money-level event.</summary>
    public static void PlusMoney(double amount, Vector3 position, Tables.UnlockType id, int lane, double upgrade_parameters)
    {
        var m = Instance;
        if (m is null)
        {
            Log.Warning("income paid while no manager runs");
            return;
        }
        m.EarnIncome(amount, position, id, lane, upgrade_parameters);
    }

    void EarnIncome(double amount, Vector3 position, Tables.UnlockType id, int lane, double upgradeParameters)
    {
        var need = RequireExp();
        var gain = moneyMultiplier * amount;
        // Experience grows by the same boosted gain as money. The level does not rise here; the
        // button is only told whether the need is met, and a claim raises the level through the
        // Level reference.
        exp += gain;
        Links.ShowLevelUpButton(exp >= need);
        ShowEarned(gain, position);
        Earnings.Add(lane, id, gain);
        if (ABTest.GetBool(ABTest.CURRENCY_TRACK_ALL))
        {
            var boosters = MoneyMultiplierHelper.Instance;
            Links.LogMetricsEvent("facility_earned", new Dictionary<string, object>
            {
                ["world_id"] = worldIdx,
                ["facility_id"] = id,
                ["lane_index"] = lane,
                ["source"] = string.Create(CultureInfo.InvariantCulture, $"world{worldIdx}_location{lane}_{id}"),
                ["coins_plus"] = gain,
                ["speed_factor"] = SpeedBaseManager.SpeedBase,
                ["x2_coins_rewarded"] = boosters.Has(BoosterType.adReward),
                ["x2_coins_shop"] = boosters.Has(BoosterType.shop),
                ["x2_coins"] = moneyMultiplier,
                ["coins"] = money,
                ["gems"] = SaveState.Instance.cash,
                ["upgrade_parameters"] = upgradeParameters,
            });
        }
        // Counts the unboosted amount, because the multiplier is applied when the rate is read.
        // With a multiplier of 2, an income of 50 adds 100 to money and 50 here.
        moneyInc += amount;
        Money += gain;
        // At a factor of 4 the event is sent once money reaches 10,000, and the next target is
        // 100,000. Each payment advances one step at most, so a jump over several powers is caught
        // up by later payments.
        if (Money >= Math.Pow(10, maxMoneyFactor))
        {
            Links.NewMoneyLevelReached(maxMoneyFactor, Money);
            maxMoneyFactor++;
        }
    }

    void ShowEarned(double gain, Vector3 position)
    {
        // Without a prefab no amount floats up, but the income is still paid.
        if (plusPrefab is null)
            return;
        var indicator = Instantiate(plusPrefab, MoneyParent ?? Transform);
        indicator.Transform.Position = position;
        indicator.GetComponent<IEarnedAmountView>()?.SetAmount(gain);
    }

    /// <summary>
    /// A container worth 20, a count of 3 and a facility factor of 1.5 pay 90, before the
    /// multiplier that EarnIncome applies.
    /// </summary>
    public static void EarnContainerRevenue(Pipeline.ContainerBehaviour container, int count, double facilityMulti, Tables.UnlockType id, int lane, double upgrade_parameters) =>
        PlusMoney(container.Value * count * facilityMulti, container.Transform.Position, id, lane, upgrade_parameters);

    /// <summary>Kept for callers of the older income path; it pays nothing.</summary>
    public static void EarnContainer(Pipeline.ContainerBehaviour container, int count)
    {
    }

    /// <summary>
    /// Experience needed to finish the current level, growing geometrically from level 1. With a
    /// base of 100 and a factor of 1.5, levels 1, 2 and 3 need 100, 150 and 225.
    /// </summary>
    public static double RequireExp()
    {
        var m = Live;
        return m.baseExp * Math.Pow(m.expPowFactor, m.level - 1);
    }

    /// <summary>
    /// Depends on the level at the time of the call, so read it before raising the level to get the
    /// reward for the one just finished.
    /// </summary>
    public static double LevelClaimMoney() => RequireExp() * Live.receiveMultiplier;

    public double GetPrestigeMultiplier(int worldNum, int prestigeLevel) => 1.0;

    /// <summary>
    /// The level is a zero-based index into the port's price list: with five prices, 0 to 4 are
    /// valid. The first entry for the port decides. An unknown port or a level out of range logs an
    /// error and gives a fallback price instead of null.
    /// </summary>
    public PriceData GetPrestigePrice(int worldNum, int prestigeLevel)
    {
        foreach (var info in prestigeInformations)
        {
            if (info.worldNum != worldNum)
                continue;
            if (prestigeLevel >= 0 && prestigeLevel < info.prestigePriceDatas.Length)
            {
                // One buff factor scales the base price and all four further parts alike.
                var f = Links.GetCollectibleBuff(CollectibleType.collecitble4);
                var price = info.prestigePriceDatas[prestigeLevel].GetMultipliedData(f, [f, f, f, f]);
                price.useBoth = true;
                return price;
            }
            Log.Error("out of index");
            return new PriceData(1, null);
        }
        Log.Error("prestige information not found");
        return new PriceData(1, null);
    }

    /// <summary>Copies the live state into the record and writes it; does nothing once the scene is being left.</summary>
    public void Save()
    {
        var record = SaveState.Instance;
        // Values from a port the record has moved away from must not overwrite the new port's
        // state.
        if (worldIdx != record.currentWorldNum || freezed)
            return;
        record.money = money;
        record.level = level;
        record.exp = exp;
        record.maxMoneyFactor = maxMoneyFactor;
        var world = record.CurrentWorldUpgrades();
        var lanes = game?.PortLanes ?? [];
        if (world.laneUpgrades is null || world.laneUpgrades.Length == 0)
            world.laneUpgrades = new LaneUpgrades[lanes.Count];
        // A stored array of another length comes only from changed content; store what fits.
        for (var i = 0; i < lanes.Count && i < world.laneUpgrades.Length; i++)
        {
            // The live object itself is stored, so later upgrades show in the record without
            // another copy. A lane without upgrades leaves its stored entry alone.
            if (lanes[i].upgrades is { } live)
                world.laneUpgrades[i] = live;
        }
        SaveState.Instance = record;
    }

    public void Reload()
    {
        Log.Info("Reloading Scene");
        // Set before the load is requested, so an autosave that fires while the scene is still
        // alive cannot overwrite the record. Live state that should survive has to be saved before
        // this call.
        freezed = true;
        var scenes = Runtime.Scenes;
        scenes.LoadScene(scenes.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// Whether the lane in view now has its current tier full, asked after each bought step; then the market
    /// level notice shows, once a market level exists to show.
    /// </summary>
    public bool CheckNewLaneFullUpgrade(int world, int laneIdx)
    {
        var lanes = game?.PortLanes ?? [];
        if (laneIdx < 0 || laneIdx >= lanes.Count || !lanes[laneIdx].IsLaneCurrentTierFullUpgraded(world))
            return false;
        // A market level of 3 is announced as the step from 2 to 3, with the figures 200 and 300.
        // Below 1 there is no notice, yet the method still returns true, since the result reports
        // only the full tier.
        var n = Links.GetMarketLevel(world);
        if (n >= 1)
            Links.ShowMarketLevelupNoticePopup(n - 1, n, n * 100 - 100, n * 100);
        return true;
    }

    public void StartRewardBoost(double multiplier, long duration)
    {
        var helper = MoneyMultiplierHelper.Instance;
        helper.AddBooster(BoosterType.adReward, multiplier, duration, reset: true);
        // The interface gets the booster as the helper now holds it, not the arguments, so the end
        // time shown is the one in force.
        if (helper.GetBooster(BoosterType.adReward) is { } booster)
            Links.StartAdBoost((float)booster.multiplier, booster.endTime, true);
    }

    public void StartNewShopBoost(double multiplier, long duration)
    {
        var helper = MoneyMultiplierHelper.Instance;
        helper.AddBooster(BoosterType.shop, multiplier, duration, reset: false);
        // Shop boosts are passed on as the whole list, not just the one added, and without the
        // reset that a reward boost asks for.
        Links.StartShopBoosts(helper.GetBoosters(BoosterType.shop), true);
    }

    /// <summary>
    /// Runs at start and on return from a pause to bring the interface in line with the boosts the
    /// helper holds. It adds no booster and passes false where a newly started boost passes true.
    /// </summary>
    public void UpdateAllBoost()
    {
        var helper = MoneyMultiplierHelper.Instance;
        if (helper.GetBooster(BoosterType.adReward) is { } booster)
            Links.StartAdBoost((float)booster.multiplier, booster.endTime, false);
        Links.StartShopBoosts(helper.GetBoosters(BoosterType.shop), false);
    }
}
