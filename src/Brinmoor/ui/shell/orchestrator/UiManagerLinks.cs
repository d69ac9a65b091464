using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The manager's calls into the interface, answered by the orchestrator. Calls that belong to analytics
/// and the progression features go on to the links that were installed before.
/// </summary>
public sealed class UiManagerLinks(UiManager ui, ManagerLinks inner) : ManagerLinks
{
    public ManagerLinks Inner => inner;

    public override void ShowLevelUpButton(bool show) => ui.levelUpBtn?.SetActive(show);

    public override void ShowMarketLevelupNoticePopup(int previousLevel, int nextLevel, int previousMultiplier, int nextMultiplier) =>
        ui.ShowMarketLevelupNoticePopup(previousLevel, nextLevel, previousMultiplier, nextMultiplier);

    /// <summary>The manager gives a screen point; the coins start at the matching point of the interface.</summary>
    public override void GenerateFloatingMoney(double amount, int coins, Vector2 screenPosition)
    {
        var canvas = ui.GetComponentInParent<Canvas>();
        ui.GenerateFloatingMoney(amount, coins, canvas?.ScreenToWorld(screenPosition) ?? new Vector3(screenPosition, 0f));
    }

    public override void StartAdBoost(float multiplier, long endTime, bool animate) => ui.StartAdBoost(multiplier, endTime, animate);

    public override void StartShopBoosts(List<Booster> boosters, bool animate) => ui.StartShopBoosts(boosters, animate);

    public override void RefreshUpgradePanel(int worldIdx) => ui.RefreshUpgradePanel(worldIdx);

    public override void UpdateOutgameCashText() => ui.outgamePopup?.UpdateCashText();

    public override int TakeSpeedUpTaps()
    {
        if (ui.timeFast is not { } control)
            return 0;
        var taps = control.TapCount;
        control.ClearTapCount();
        return taps;
    }

    public override float GetCollectibleBuff(CollectibleType type) => inner.GetCollectibleBuff(type);

    public override bool CheckLaneCurrentTierFullUpgrade(int worldIdx, int laneIdx) => inner.CheckLaneCurrentTierFullUpgrade(worldIdx, laneIdx);

    public override int GetMarketLevel(int worldIdx) => inner.GetMarketLevel(worldIdx);

    public override void BuyCollectibleBox(int boxType) => inner.BuyCollectibleBox(boxType);

    public override void AddCollectiblePiece(int collectible, int count) => inner.AddCollectiblePiece(collectible, count);

    public override void SoldOutTimePiece(int index) => inner.SoldOutTimePiece(index);

    public override void RefreshTimePiece(int index) => inner.RefreshTimePiece(index);

    public override void NewMoneyLevelReached(int factor, double money) => inner.NewMoneyLevelReached(factor, money);

    public override void ResourceEvery(double earned, double spent, string symbol) => inner.ResourceEvery(earned, spent, symbol);

    public override void TapEvery(int taps, string symbol) => inner.TapEvery(taps, symbol);

    public override void UseCash(int amount, string resourceType, string name) => inner.UseCash(amount, resourceType, name);

    public override void PurchaseShopItem(ShopItemType type, int cashPrice, int value1) => inner.PurchaseShopItem(type, cashPrice, value1);

    public override void PurchaseRestock() => inner.PurchaseRestock();

    public override void LogMetricsEvent(string name, IReadOnlyDictionary<string, object> parameters) => inner.LogMetricsEvent(name, parameters);
}
