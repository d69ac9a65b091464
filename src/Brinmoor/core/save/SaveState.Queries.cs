using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>Queries and find-or-create accessors. They change the cached record but never write it.</summary>
public sealed partial class SaveState
{
    public WorldUpgrades UpgradesByWorldIdx0(int worldIdx)
    {
        foreach (var world in worldUpgrades)
        {
            if (world.worldNum == worldIdx)
                return world;
        }
        // Port 0 is always open (IsUnlockedPort); its record says so too, or neither its prestige banner nor the map would know.
        var created = new WorldUpgrades(worldIdx) { unlockWorld = worldIdx == 0 };
        worldUpgrades.Add(created);
        return created;
    }

    public WorldUpgrades CurrentWorldUpgrades() => UpgradesByWorldIdx0(currentWorldNum);

    public int GetPrestigeLevelByWorldIdx(int worldIdx) => UpgradesByWorldIdx0(worldIdx).prestigeLevel;

    /// <summary>Prestige is offered once a port has prestiged before or owns its second lane of at least three.</summary>
    public bool ShowPrestigeBanner()
    {
        foreach (var world in worldUpgrades)
        {
            if (world.unlockWorld && (world.prestigeLevel > 0 || (world.laneUpgrades.Length >= 3 && world.laneUpgrades[1].own)))
                return true;
        }
        return false;
    }

    public double MoneyPerSecGlobal()
    {
        var sum = 0.0;
        foreach (var world in worldUpgrades)
            sum += world.worldNum == 0 ? Math.Max(world.moneyPerSec, moneyPerSec) : world.moneyPerSec;
        return sum;
    }

    public double MoneyPerSecExceptCur(double multi = 0.75)
    {
        var sum = 0.0;
        foreach (var world in worldUpgrades)
        {
            if (world.worldNum != currentWorldNum)
                sum += world.moneyPerSec;
        }
        return sum * multi;
    }

    /// <summary>Recorded rates only grow here; prestige clears them with <see cref="ResetMoneyPerSec"/>.</summary>
    public void SetMoneyPerSec(int worldIdx, double value)
    {
        if (worldIdx == 0)
            moneyPerSec = Math.Max(moneyPerSec, value);
        foreach (var world in worldUpgrades)
        {
            if (world.worldNum == worldIdx)
                world.moneyPerSec = Math.Max(world.moneyPerSec, value);
        }
    }

    public void ResetMoneyPerSec(int worldIdx)
    {
        if (worldIdx == 0)
            moneyPerSec = 0;
        foreach (var world in worldUpgrades)
        {
            if (world.worldNum == worldIdx)
                world.moneyPerSec = 0;
        }
    }

    /// <summary>
    /// Whether the facility's discounted unlock counts as taken. Ports are addressed by their position in
    /// the list here, not by their number; places outside the stored lists answer false.
    /// </summary>
    public bool IsFacUnlockAd(int worldIdx, int laneIdx, UnlockType type)
    {
        if (type == UnlockType.shipCrane)
            return true;
        if (worldIdx == 0 && laneIdx == 0 && (int)type < (int)UnlockType.ship)
            return true;
        if (worldIdx >= 0 && worldIdx < worldUpgrades.Count && laneIdx >= 0 && laneIdx < worldUpgrades[worldIdx].laneUpgrades.Length)
            return worldUpgrades[worldIdx].laneUpgrades[laneIdx].GetAdWatched(type);
        return false;
    }

    public void SetFacUnlockAd(int worldIdx, int laneIdx, UnlockType type) =>
        worldUpgrades[worldIdx].laneUpgrades[laneIdx].SetAdWatched(type);

    public AchievementInfo GetAchievementInfo(AchieveType achieveType) =>
        FindOrAdd(achieveList, achieveType, static (info, t) => info.achieveType == t, static t => new AchievementInfo { achieveType = t });

    public CollectibleInfo GetCollectibleInfo(CollectibleType collectibleType) =>
        FindOrAdd(collectibleList, collectibleType, static (info, t) => info.collectibleType == t, static t => new CollectibleInfo { collectibleType = t });

    public ShopItemSaveInfo GetShopItemSaveInfo(string tag) =>
        FindOrAdd(shopItemSaveInfoList, tag, static (info, t) => info.itemTag == t, static t => new ShopItemSaveInfo { itemTag = t });

    public void UpdateShopItemSaveInfo(string tag) =>
        GetShopItemSaveInfo(tag).lastUpdateTime = IdleSaveState.UnixTimestampNow();

    public SpecialtyMoney GetSpecialtyMoneyInfo(SpecialtyType type) =>
        FindOrAdd(SpecialtyMoneyList, type, static (info, t) => info.type == t, static t => new SpecialtyMoney { type = t });

    public bool SetTutorialDone(TutorialEvent tutorial)
    {
        if (!DoneTutorialEventList.Contains(tutorial))
            DoneTutorialEventList.Add(tutorial);
        return true;
    }

    public bool GetTutorialDone(TutorialEvent tutorial) => DoneTutorialEventList.Contains(tutorial);

    /// <summary>A new entry holds the given filter object itself, not a copy.</summary>
    public TierUpgradeButton.GaugeWithFilter GetTierUpgradeGauge(UpgradeFilter filter) =>
        FindOrAdd(TierUpgradeRemainList, filter, static (entry, f) => entry.Equal(f), static f => new TierUpgradeButton.GaugeWithFilter(f));

    /// <summary>A full gauge is done with, so its entry goes.</summary>
    public void SetTierUpgradeGauge(UpgradeFilter filter, float amount)
    {
        var entry = GetTierUpgradeGauge(filter);
        if (amount >= 1)
            TierUpgradeRemainList.Remove(entry);
        else
            entry.gauge = amount;
    }

    // The key travels as an argument so that the static lambdas allocate nothing on lookups made every frame.
    static T FindOrAdd<T, TKey>(List<T> list, TKey key, Func<T, TKey, bool> matches, Func<TKey, T> create)
    {
        foreach (var item in list)
        {
            if (matches(item, key))
                return item;
        }
        var created = create(key);
        list.Add(created);
        return created;
    }
}
