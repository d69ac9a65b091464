using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>The ad-discount button beside a facility unlock button: it offers the undoubled price for a reward.</summary>
public sealed class DiscountFacilityButton : UnlockLaneButton
{
    public Behaviour? anim;

    /// <summary>The lane whose facility this button discounts.</summary>
    public Lane? lane;

    public static bool isRVReady => Ad.Instance is { } gate && gate.RewardedAdLoaded();

    protected override void RefreshState()
    {
        var ready = isRVReady;
        if (anim is not null)
            anim.Enabled = ready;
        button.Interactable = ready;
    }

    /// <summary>Shown while the remote switch is on and the discount is not used yet, priced without the doubling.</summary>
    public void SetButton(int worldIdx, int laneIdx, UnlockType ty)
    {
        if (!ABTest.GetBool(ABTest.DOUBLE_FACILITY_UNLOCK_PRICE))
        {
            GameObject.SetActive(false);
            return;
        }
        var offered = !SaveState.Instance.IsFacUnlockAd(worldIdx, laneIdx, ty);
        GameObject.SetActive(offered);
        if (offered && lane?.upgrades is { } u)
            PriceData = lane.LanePrice(u.tierLevel(ty)).FacilityUnlockPrice(worldIdx, ty);
    }
}
