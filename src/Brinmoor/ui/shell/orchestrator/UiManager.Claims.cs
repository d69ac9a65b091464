using System.Collections;
using Brinmoor.Core;
using Brinmoor.Localization;
using Brinmoor.Services;

namespace Brinmoor.Ui.Shell;

public sealed partial class UiManager
{
    /// <summary>Claims below this amount open no popup.</summary>
    public const double MinimumClaim = 10;

    /// <summary>Reports a claim and, when an ad paid it, counts towards the ad-count reward.</summary>
    public static void OnAdClaim(string ev, bool ad)
    {
        Services.LogEvent(ev, 0, new Dictionary<string, object> { ["rewarded"] = ad }, true);
        if (ad)
            Services.AddAdCountProgress(1);
    }

    public void LevelUpClick()
    {
        if (!ClaimPopupReady(nameof(LevelUpClick)))
            return;
        Services.LevelUpClaim(Manager.Level);
        OpenClaim(LanguageEnum.POPUP_LEVEL_UP, Manager.LevelClaimMoney(), PopupPlacement.LevelUp, claimDelayed(), ClaimLevelUp);
    }

    /// <summary>Told the amount of every offline-earning claim that opens.</summary>
    public static event Action<double>? OfflineClaimOpened;

    /// <summary>Opens the offline-earning claim at its first step; the caller runs it as a routine.</summary>
    public IEnumerator OfflineEarning(double money) => OfflineEarning(money, null);

    /// <summary>As <see cref="OfflineEarning(double)"/>; <paramref name="settled"/> runs once the claim is paid or declined.</summary>
    public IEnumerator OfflineEarning(double money, Action? settled)
    {
        if (money >= MinimumClaim && ClaimPopupReady(nameof(OfflineEarning)))
        {
            OpenClaim(LanguageEnum.POPUP_OFFLINE_BONUS, money, PopupPlacement.OfflineEarning, claimDelayed(), (amount, rewarded) =>
            {
                GenerateFloatingMoney(amount, rewarded ? 30 : 10, ClaimOrigin);
                OnAdClaim("offlineAdClaim", rewarded);
                settled?.Invoke();
            }, settled);
            OfflineClaimOpened?.Invoke(money);
        }
        yield break;
    }

    public void FloatingReward(double money, PopupClaim claim)
    {
        if (money < MinimumClaim || !ClaimPopupReady(nameof(FloatingReward)))
            return;
        OpenClaim(LanguageEnum.POPUP_SPECIAL_REWARD, money, PopupPlacement.FloatingAd, PopupClaimStyle.NoThanksDelayed, (amount, rewarded) =>
        {
            OnAdClaim("floatingAdClaim", rewarded);
            claim(amount, rewarded);
        });
    }

    public void ContainerReward(double money, PopupClaim claim)
    {
        if (money < MinimumClaim || !ClaimPopupReady(nameof(ContainerReward)))
            return;
        OpenClaim(LanguageEnum.POPUP_BONUS_REWARD, money, PopupPlacement.AdContainer, ContainerFirstStyle(), (amount, rewarded) =>
        {
            OnAdClaim("containerAdClaim", rewarded);
            claim(amount, rewarded);
        });
    }

    public void ContainerCashReward(double money, PopupClaim claim)
    {
        if (!ClaimPopupReady(nameof(ContainerCashReward)))
            return;
        OpenClaim(LanguageEnum.POPUP_BONUS_REWARD, money, PopupPlacement.AdContainerCash, ContainerFirstStyle(), (amount, rewarded) =>
        {
            OnAdClaim("containerAdCashClaim", rewarded);
            claim(amount, rewarded);
        });
        claimPopup!.SetIndicatorType(ResourceType.Cash);
    }

    /// <summary>The level-up reward: experience back to 0, one level up, the money flying in.</summary>
    public void ClaimLevelUp(double amount, bool ad)
    {
        OnAdClaim("levelupAdClaim", ad);
        Services.LevelUpClaimMoney(amount, Manager.Level, ad);
        Manager.Exp = 0;
        Manager.Level += 1;
        GenerateFloatingMoney(amount, ad ? 30 : 10, ClaimOrigin);
        if (Manager.Level != ABTest.GetInt(ABTest.SHOW_STORE_REVIEW_LEVEL))
            return;
        if (isTutorialRunning)
            StartCoroutine(RateUsAfterTutorial());
        else
            RequestShowRateUsPopup();
    }

    IEnumerator RateUsAfterTutorial()
    {
        while (isTutorialRunning)
            yield return null;
        RequestShowRateUsPopup();
    }

    static PopupClaimStyle claimDelayed() => PopupClaimStyle.ClaimDelayedWithDelay(ABTest.GetInt(ABTest.CLAIM_POPUP_DELAY));

    static PopupClaimStyle ContainerFirstStyle() =>
        ABTest.GetBool(ABTest.AD_CONATINER_ALLOW_CLAIM) ? claimDelayed() : PopupClaimStyle.NoThanksDelayed;

    System.Numerics.Vector3 ClaimOrigin => claimPopup?.Position ?? default;

    /// <summary>
    /// The popup exists and holds no open claim. A request made while one is open is dropped whole, so the
    /// open claim's title and amount stay as they are.
    /// </summary>
    bool ClaimPopupReady(string operation)
    {
        if (claimPopup is null)
        {
            Seam("claim popup", operation);
            return false;
        }
        return !claimPopup.IsOpen;
    }

    void OpenClaim(string titleKey, double money, PopupPlacement placement, PopupClaimStyle first, PopupClaim callback, Action? declined = null)
    {
        var popup = claimPopup!;
        popup.TitleKey = titleKey;
        popup.Money = money;
        popup.Declined = declined;
        popup.Show(placement, callback, [first, PopupClaimStyle.WatchAd]);
    }
}
