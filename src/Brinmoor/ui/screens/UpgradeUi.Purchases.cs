using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

public sealed partial class UpgradeUi
{
    public const string UnlockSound = "2.Lock Off";
    public const string SkillUpSound = "3.Skill Up";
    public const string DiscountPlacement = "unlock_discount";

    /// <summary>One step of a track, fired by a tap or by each repeat of a hold; the cell is updated in place.</summary>
    void BuyUpgrade(int worldIdx, UnlockType ty, UpgradeKind kind, IUpgrade upgrade, UpgradeButton btn)
    {
        if (!btn.button.IsInteractable())
            return;
        var lv = btn.LevelValue;
        var name = ty.ToString();
        if (!BuyWithUsePrice(ty, name, lv, btn.PriceData!, false))
            return;
        var u = Record;
        u.valueRef(ty, kind) = lv + 1;
        if (lv + 1 == upgrade.MaxLevel())
            PortEvents.UpgradeEnd(SaveState.Instance.currentWorldNum, laneIndex, ty, name, lv + 1);
        UpdateButton(btn, kind, lv + 1, upgrade);
        // Completing the lane's tier turns pages into tier cells, so every page is rebuilt.
        if (Manager.Instance?.CheckNewLaneFullUpgrade(worldIdx, laneIndex) == true)
            Refresh(worldIdx);
    }

    public bool BuyWithUsePrice(UnlockType unlockType, string type, int level, PriceData priceData, bool unlock = false)
    {
        if (!Wallet.UsePrice(priceData, "upgrade"))
            return false;
        BuyProcess(unlockType, type, level, priceData, unlock);
        return true;
    }

    /// <summary>The sound and the event of a purchase that is already paid for.</summary>
    public bool BuyProcess(UnlockType unlockType, string type, int level, PriceData priceData, bool unlock = false)
    {
        AudioClipLibrary.Instance?.Play(unlock ? UnlockSound : SkillUpSound);
        PortEvents.Upgrade(SaveState.Instance.currentWorldNum, laneIndex, unlockType, type, level, priceData.price);
        return priceData.Buyable();
    }

    public void TryUnlock(int worldIdx, UnlockType type)
    {
        var l = lane;
        if (l is null)
            return;
        var u = Record;
        var price = l.LanePrice(u.tierLevel(type)).ModifiedFacilityUnlockPrice(worldIdx, laneIndex, type, true);
        if (!price.Buyable())
            return;
        BuyWithUsePrice(type, "unlock", 0, price, true);
        u.Unlock(type);
        Init(worldIdx, laneIndex, l);
        l.CreateUnlockParticle(type);
    }

    /// <summary>The reward gate takes the doubling off this facility's unlock price for good.</summary>
    public void TryDiscountUnlock(int worldIdx, UnlockType type)
    {
        Manager.Instance?.Save();
        if (Ad.Instance is not { } gate)
        {
            Log.Warning("the reward gate is not running; the unlock discount stays offered");
            return;
        }
        var lanePlace = laneIndex;
        gate.TryShowRewarded(DiscountPlacement, (finished, _) =>
        {
            if (!finished)
                return;
            UiManager.OnAdClaim(DiscountPlacement, true);
            var record = SaveState.Instance;
            if (worldIdx < 0 || worldIdx >= record.worldUpgrades.Count || lanePlace >= record.worldUpgrades[worldIdx].laneUpgrades.Length)
            {
                Log.Warning($"lane {lanePlace} of port {worldIdx} is not in the save record; the unlock discount is not kept");
                return;
            }
            record.SetFacUnlockAd(worldIdx, lanePlace, type);
            SaveState.Instance = record;
            Refresh(worldIdx);
        });
    }

    /// <summary>The gauge has paid the tier already; this raises it, rebuilds the pages and swaps the model.</summary>
    public void TierUpgrade(int worldIdx, UnlockType type, PriceData priceData)
    {
        var l = lane;
        if (l is null || !l.IsTierUpgradable(worldIdx, type))
        {
            Log.Error(string.Format("Error in TierUpgrade. world:{0} type:{1}", worldIdx, type));
            return;
        }
        BuyProcess(type, "TierUpgrade", 0, priceData, true);
        Record.TierUpgrade(type);
        Init(worldIdx, laneIndex, l);
        AnimTargetTab(type);
        l.CreateUnlockParticle(type);
        l.UpdateFacilityModel(type);
    }
}
