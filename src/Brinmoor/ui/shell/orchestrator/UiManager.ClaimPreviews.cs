using Brinmoor.Core;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

public sealed partial class UiManager
{
    /// <summary>Cash a preview of the container cash claim shows.</summary>
    const int PreviewCash = 25;

    /// <summary>
    /// Shows a claim as its flow shows it, to look at (the command line's --open): the level-up reward due
    /// now, the offline earnings six hours would bring at the recorded rate (at least the smallest claim
    /// offered). Claiming a preview pays nothing, so a look costs the save nothing.
    /// </summary>
    public void PreviewClaim(PopupPlacement placement)
    {
        if (!ClaimPopupReady(nameof(PreviewClaim)))
            return;
        PopupClaim nothing = static (_, _) => { };
        switch (placement)
        {
            case PopupPlacement.LevelUp:
                OpenClaim(LanguageEnum.POPUP_LEVEL_UP, Manager.LevelClaimMoney(), placement, claimDelayed(), nothing);
                break;
            case PopupPlacement.OfflineEarning:
                var sixHours = IdleSaveState.Amount(SaveState.Instance.MoneyPerSecGlobal(), IdleSaveState.idleMaxDurationSeconds, Manager.Links.GetCollectibleBuff(CollectibleType.collecitble5));
                OpenClaim(LanguageEnum.POPUP_OFFLINE_BONUS, Math.Max(sixHours, MinimumClaim), placement, claimDelayed(), nothing);
                break;
            case PopupPlacement.FloatingAd:
                OpenClaim(LanguageEnum.POPUP_SPECIAL_REWARD, Manager.LevelClaimMoney(), placement, PopupClaimStyle.NoThanksDelayed, nothing);
                break;
            case PopupPlacement.AdContainerCash:
                OpenClaim(LanguageEnum.POPUP_BONUS_REWARD, PreviewCash, placement, ContainerFirstStyle(), nothing);
                claimPopup!.SetIndicatorType(ResourceType.Cash);
                break;
        }
    }
}
