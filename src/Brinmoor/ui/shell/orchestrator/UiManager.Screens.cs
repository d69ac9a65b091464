/*
 * Opens, refreshes and toggles the interface's popups and panels. A popup method whose target is
 * missing reports the part and its own name through Seam and opens nothing. Popups with a
 * component of their own are told to show themselves, while the plain objects (world map,
 * settings, developer panel, rate-us) go through SetPopupVisible, which keeps popupStack in step.
 * ShowWaitLoadingAD is a routine the caller has to run, and it works the loading cover directly,
 * outside that stack.
 */
using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

public sealed partial class UiManager
{
    const float RewardWaitSeconds = 5f;

    /// <summary>
    /// Counts real time, like the deadline it is used with, so a paused or slowed game clock does
    /// not stretch the wait.
    /// </summary>
    static readonly WaitForSecondsRealtime OneRealSecond = new(1f);

    public void ShowMarketLevelupNoticePopup(int prevLvl, int nextLvl, int prevMul, int nextMul)
    {
        if (marketNoticePopup is null)
            Seam("market notice popup", nameof(ShowMarketLevelupNoticePopup));
        else
            marketNoticePopup.SetShow(prevLvl, nextLvl, prevMul, nextMul);
    }

    public void ShowPrestigePopup()
    {
        if (Manager.Instance is not { } manager)
            return;
        var world = SaveState.Instance.currentWorldNum;
        var level = SaveState.Instance.GetPrestigeLevelByWorldIdx(world);
        // At the top level there is no next step to offer, and level + 1 below would pass the
        // maximum. With a maximum of 5, level 4 still opens and compares 4 with 5, while level 5
        // returns.
        if (level >= manager.maxPrestige)
            return;
        if (prestigePopup is null)
        {
            Seam("prestige popup", nameof(ShowPrestigePopup));
            return;
        }
        // Two pairs of current and next values, the manager's multiplier and then the trade
        // multiplier, followed by the price at the current level. The base services clamp the
        // level to their table and answer 1 without one, so the trade pair can hold two equal
        // values.
        prestigePopup.Show(
            manager.GetPrestigeMultiplier(world, level),
            manager.GetPrestigeMultiplier(world, level + 1),
            Services.PrestigeTradeMultiplier(level),
            Services.PrestigeTradeMultiplier(level + 1),
            manager.GetPrestigePrice(world, level));
    }

    public void ShowContainerUpgradePopup()
    {
        if (containerUpgradePopup is null)
        {
            Seam("container upgrade popup", nameof(ShowContainerUpgradePopup));
            return;
        }
        // Price, operation data and highest tier are read at each opening, so the popup does not
        // start from old figures.
        if (Manager.Instance is { } m)
            containerUpgradePopup.Show(m.GetCurrentContainerUpgradePrice(), m.ContainerOperationData, m.MaxContainerTier(SaveState.Instance.currentWorldNum));
    }

    public void RefreshContainerUpgradePopup()
    {
        if (containerUpgradePopup is null)
        {
            Seam("container upgrade popup", nameof(RefreshContainerUpgradePopup));
            return;
        }
        // Hands over the same three figures as on showing, read again. Without a manager they are
        // skipped, but the banner is still refreshed.
        if (Manager.Instance is { } m)
            containerUpgradePopup.Refresh(m.GetCurrentContainerUpgradePrice(), m.ContainerOperationData, m.MaxContainerTier(SaveState.Instance.currentWorldNum));
        containerUpgradeBanner?.Refresh();
    }

    public void ShowAchievementPopup()
    {
        if (achievementPopup is null)
            Seam("achievement popup", nameof(ShowAchievementPopup));
        else
            achievementPopup.Show();
    }

    public void ShowCollectShopPopup()
    {
        if (achievementPopup is null)
            Seam("achievement popup", nameof(ShowCollectShopPopup));
        else
            achievementPopup.Close();
    }

    /// <summary>
    /// Shop, achievements and collectibles are pages of the one out-of-port popup, so these methods
    /// differ only in the page they ask for.
    /// </summary>
    public void ShowShopPopup()
    {
        if (outgamePopup is null)
            Seam("out-of-port popup", nameof(ShowShopPopup));
        else
            outgamePopup.ShowShopPanel();
    }

    /// <summary>The menu button: the out-of-port popup on its achievement page.</summary>
    public void ShowOutgamePopup()
    {
        if (outgamePopup is null)
            Seam("out-of-port popup", nameof(ShowOutgamePopup));
        else
            outgamePopup.ShowAchievementPanel();
    }

    public void ShowCollectiblePopup()
    {
        if (outgamePopup is null)
            Seam("out-of-port popup", nameof(ShowCollectiblePopup));
        else
            outgamePopup.ShowCollectiblePanel();
    }

    public void ShowMarketPopoup()
    {
        if (marketPopup is null)
            Seam("specialty market popup", nameof(ShowMarketPopoup));
        else
            marketPopup.Show();
    }

    public void ToggleWorldMap()
    {
        if (worldMap is null)
        {
            Seam("world map", nameof(ToggleWorldMap));
            return;
        }
        // The target state is taken before anything changes, so the logged event and the
        // visibility agree.
        var open = !worldMap.ActiveSelf;
        Services.LogMetricsEvent(open ? "map_open" : "map_closed");
        // Handing over this method as the close action makes a close that runs it log map_closed
        // and update the stack, just as the button does.
        SetPopupVisible(worldMap, open, ToggleWorldMap);
    }

    public void ToggleSettingPanel()
    {
        if (settingPopup is null)
            Seam("settings popup", nameof(ToggleSettingPanel));
        else
            SetPopupVisible(settingPopup, !settingPopup.ActiveSelf);
    }

    public void ShowDebugPanel()
    {
        if (debugPanel is null)
            Seam("developer panel", nameof(ShowDebugPanel));
        else
            SetPopupVisible(debugPanel, true);
    }

    public void ToggleDebugPanel()
    {
        if (debugPanel is null)
            Seam("developer panel", nameof(ToggleDebugPanel));
        else
            SetPopupVisible(debugPanel, !debugPanel.ActiveSelf);
    }

    public void ShowLoadingImage() => loadingImage?.SetActive(true);

    public void CloseLoadingImage() => loadingImage?.SetActive(false);

    /// <summary>Covers the screen while no reward is ready, for at most five seconds.</summary>
    public IEnumerator ShowWaitLoadingAD()
    {
        var start = Time.UnscaledElapsed;
        // The base ShellServices answers true here, which ends the routine before the cover
        // appears; waiting needs services that can answer false.
        if (Services.RewardedAdLoaded)
            yield break;
        ShowLoadingImage();
        // Readiness and deadline are checked about once a second, so a reward ready after 2.3
        // seconds is noticed at roughly the third.
        while (!Services.RewardedAdLoaded && Time.UnscaledElapsed - start < RewardWaitSeconds)
            yield return OneRealSecond;
        // Reached both when a reward is ready and when time runs out, so the caller still has to
        // check which it was.
        CloseLoadingImage();
    }

    public void RequestShowRateUsPopup() => ShowRateUsPopup();

    public void ShowRateUsPopup()
    {
        if (rateUsPopup is null)
            Seam("rate-us popup", nameof(ShowRateUsPopup));
        else
            SetPopupVisible(rateUsPopup, true);
    }

    /// <summary>Shows or hides a popup, keeping the stack Esc closes from in step.</summary>
    void SetPopupVisible(GameObject popup, bool visible, Action? close = null)
    {
        if (!visible)
        {
            // The close action is not run here: ToggleWorldMap itself arrives through this branch,
            // and calling it again would find the map hidden and reopen it. Forgetting the popup
            // keeps the stack from holding one that is already closed.
            popup.SetActive(false);
            popupStack?.Forget(popup);
            return;
        }
        // Without a stack the popup is simply activated and the close action goes unused; with
        // one, showing it is left to Open.
        if (popupStack is null)
            popup.SetActive(true);
        else
            popupStack.Open(popup, close);
    }
}
