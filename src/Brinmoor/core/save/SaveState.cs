using System.Text.Json.Serialization;
using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>
/// All progress of the player in one record. The stored form lists these fields in this order, so new
/// fields go at the end and renamed fields keep their old names.
/// </summary>
public sealed partial class SaveState
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Booster? RewardBoost;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Booster? ShopBoost;

    public List<Booster> BoosterList = [];
    public bool AcceptedGDPR;
    public int sessionCount;
    public int currentWorldNum;
    public bool cinematicShown;
    public int maxMoneyFactor = 2;
    public int level = 1;
    public double exp;
    public double money = 1200;

    /// <summary>Port 0's best rate from before rates were kept per port; still a floor for port 0.</summary>
    public double moneyPerSec;
    public int cash;

    /// <summary>Local time in ticks from which the collectibles shop restocks every 15 minutes; first the creation time.</summary>
    public long lastRefreshTime;

    /// <summary>Port 0's lanes from before ports existed; <see cref="migrate"/> moves them.</summary>
    public LaneUpgrades[] upgrades = [];
    public List<WorldUpgrades> worldUpgrades = [];
    public List<AchievementInfo> achieveList = [];
    public List<CollectibleInfo> collectibleList = [];
    public List<ShopItemInfo> shopItemInfoList = [];
    public List<ShopItemSaveInfo> shopItemSaveInfoList = [];
    public IdleSaveState idle;
    public bool laneUIUnlocked;
    public List<SpecialtyMoney> SpecialtyMoneyList = [];
    public List<SpecialtyMarketInfo> specialtyMarketList = [];
    public string? lastSessionEventSent;
    public int adImpressionCount;
    public List<TutorialEvent> DoneTutorialEventList = [];
    public List<TierUpgradeButton.GaugeWithFilter> TierUpgradeRemainList = [];

    public SaveState()
    {
        lastRefreshTime = Services.Clock.LocalNow.Ticks;
        InitTimePiece();
        InitCollectibleList();
        idle = new IdleSaveState();
    }

    void InitTimePiece()
    {
        for (var i = 0; i < ProgressRepair.TimePieceCount; i++)
            shopItemInfoList.Add(ProgressRepair.NewTimePiece(Services.Random));
    }

    void InitCollectibleList()
    {
        foreach (var type in Enum.GetValues<CollectibleType>())
            GetCollectibleInfo(type);
    }

    /// <summary>How many ports the game has: one per specialty good.</summary>
    public static int PortCount => Enum.GetValues<SpecialtyType>().Length;

    /// <summary>Port 0 is always open; another is open once its record says it was bought.</summary>
    public bool IsUnlockedPort(int port) =>
        port == 0 || (port > 0 && port < PortCount && worldUpgrades.Exists(w => w.worldNum == port && w.unlockWorld));

    /// <summary>Repairs a loaded record: older layouts, lost money, the earlier single boosters and impossible counts.</summary>
    public void migrate()
    {
        if (worldUpgrades is null || worldUpgrades.Count == 0)
            worldUpgrades = [new WorldUpgrades(0) { unlockWorld = true, laneUpgrades = upgrades }];
        if (double.IsNaN(money))
            money = 0;
        if (!IsUnlockedPort(currentWorldNum))
        {
            Log.Warning($"Save: the current port {currentWorldNum} is not an unlocked port; starting at port 0");
            currentWorldNum = 0;
        }
        if (RewardBoost is { endTime: > 0 })
        {
            RewardBoost.boosterType = BoosterType.adReward;
            BoosterList.Add(RewardBoost);
        }
        if (ShopBoost is { endTime: > 0 })
        {
            ShopBoost.boosterType = BoosterType.shop;
            BoosterList.Add(ShopBoost);
        }
        ProgressRepair.Apply(this);
    }
}
