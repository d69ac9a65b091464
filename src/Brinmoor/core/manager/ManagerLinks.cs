using System.Numerics;
using Brinmoor.Services;

namespace Brinmoor.Core;

/// <summary>
/// The manager's calls into the interface, analytics and progression features. Events go to the service hub; the
/// interface members do what the game does while it is absent: nothing shown. The progression members ask the
/// features of the running scene, and answer as if they were absent when none runs: collectible buffs of 1,
/// no achievement or market level reached. The interface replaces <see cref="Manager.Links"/> with its own.
/// </summary>
public class ManagerLinks
{
    public virtual void ShowLevelUpButton(bool show)
    {
    }

    public virtual void ShowMarketLevelupNoticePopup(int previousLevel, int nextLevel, int previousMultiplier, int nextMultiplier)
    {
    }

    public virtual void GenerateFloatingMoney(double amount, int coins, Vector2 screenPosition)
    {
    }

    public virtual void StartAdBoost(float multiplier, long endTime, bool animate)
    {
    }

    public virtual void StartShopBoosts(List<Booster> boosters, bool animate)
    {
    }

    public virtual void RefreshUpgradePanel(int worldIdx)
    {
    }

    public virtual void UpdateOutgameCashText()
    {
    }

    public virtual float GetCollectibleBuff(CollectibleType type) => Features.CollectibleManager.Instance?.GetCollectibleBuff(type) ?? 1f;

    public virtual bool CheckLaneCurrentTierFullUpgrade(int worldIdx, int laneIdx) =>
        Features.AchievementManager.Instance?.CheckLaneCurrentTierFullUpgrade(worldIdx, laneIdx) ?? false;

    public virtual int GetMarketLevel(int worldIdx) => Features.SpecialtyManager.Instance?.GetMarketLevel(worldIdx) ?? 0;

    public virtual void BuyCollectibleBox(int boxType)
    {
        if (Features.CollectibleManager.Instance is { } collectibles)
            collectibles.BuyCollectibleBox(boxType);
        else
            Brinmoor.Engine.Log.Warning($"collectible box {boxType} bought before collectibles exist");
    }

    public virtual void AddCollectiblePiece(int collectible, int count)
    {
        if (Features.CollectibleManager.Instance is { } collectibles)
            collectibles.AddCollectiblePiece(collectible, count);
        else
            Brinmoor.Engine.Log.Warning($"collectible piece {collectible} bought before collectibles exist");
    }

    public virtual void SoldOutTimePiece(int index) => Features.OutgamePopup.Instance?.collectShopPanel?.SoldOutTimePiece(index);

    public virtual void RefreshTimePiece(int index) => Features.OutgamePopup.Instance?.collectShopPanel?.RefreshTimePiece(index);

    /// <summary>Taps on the speed-up control since the last call; reading clears them.</summary>
    public virtual int TakeSpeedUpTaps() => 0;

    public virtual void NewMoneyLevelReached(int factor, double money) => PortEvents.NewMoneyLevelReached(factor, money);

    public virtual void ResourceEvery(double earned, double spent, string symbol) => PortEvents.ResourceEvery(earned, spent, symbol);

    public virtual void TapEvery(int taps, string symbol) => PortEvents.TapEvery(taps, symbol);

    public virtual void UseCash(int amount, string resourceType, string name) => PortEvents.UseCash(amount, resourceType, name);

    public virtual void PurchaseShopItem(ShopItemType type, int cashPrice, int value1) => PortEvents.PurchaseShopItem(type, cashPrice, value1);

    public virtual void PurchaseRestock() => PortEvents.PurchaseRestock();

    public virtual void LogMetricsEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        Ad.LogMetricsEvent(name, MetricsParameters.Writable(parameters));
}
