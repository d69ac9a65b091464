using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Shell;

// What the orchestrator calls on screens that other parts of the game provide. Each is optional: while a
// field holding one is empty, the operation that opens it logs a warning and does nothing.

public interface IPrestigePopup
{
    void Show(double prev, double next, double prevTrade, double nextTrade, PriceData price);
}

public interface IContainerUpgradePopup
{
    void Show(PriceData? price, ContainerOperationData data, int maxTier);

    void Refresh(PriceData? price, ContainerOperationData data, int maxTier);
}

public interface IContainerUpgradeBanner
{
    void Refresh();
}

/// <summary>The out-of-port popup with its shop and collectible pages.</summary>
public interface IOutgamePopup
{
    void PreInit();

    void ShowAchievementPanel();

    void ShowShopPanel();

    void ShowCollectShopPanel();

    void ShowCollectiblePanel();

    void UpdateCashText();
}

public interface IAchievementPopup
{
    void Show();

    void Close();
}

public interface ISpecialtyMarketPopup
{
    bool IsOpen { get; }

    void Show();
}

public interface IMarketNoticePopup
{
    void SetShow(int prevLvl, int nextLvl, int prevMul, int nextMul);
}

/// <summary>The tutorial's pointing hand and blocker.</summary>
public interface ITutorialOverlay
{
    bool IsActive { get; }

    void TryShowTutorial(TutorialEvent tutorialEvent);

    void Hide();
}

/// <summary>A port on the world map: its number and what unlocking it costs now.</summary>
public interface IWorldMapMarker
{
    int worldNum { get; }

    PriceData ModifiedPriceData { get; }

    void Init();
}
