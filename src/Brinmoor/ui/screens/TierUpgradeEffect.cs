using System.Collections;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>The banner that announces a facility's new tier, then removes itself.</summary>
public sealed class TierUpgradeEffect : Behaviour
{
    public float time = 1.776f;
    public Text? titleText;
    public Text? subText;

    /// <param name="tierNum">The new tier's index; the banner shows it counted from 1.</param>
    public void Init(UnlockType type, int tierNum)
    {
        titleText?.GetUITextLanguage(LanguageEnum.FACILITY_TIER_UPGRADE_TITLE, [type.DisplayKey(), (tierNum + 1).ToString()]);
        subText?.GetUITextLanguage(GetDescKey(type, tierNum));
    }

    /// <summary>The facility's tier description key with the tier counted from 1, as in FACILITY_TIER_UPGRADE_TRUCK_3.</summary>
    public static string GetDescKey(UnlockType type, int tierNum)
    {
        var key = type switch
        {
            UnlockType.shipCrane => LanguageEnum.FACILITY_TIER_UPGRADE_SHIPCRANE,
            UnlockType.truck => LanguageEnum.FACILITY_TIER_UPGRADE_TRUCK,
            UnlockType.yardCrane => LanguageEnum.FACILITY_TIER_UPGRADE_YARDCRANE,
            UnlockType.ship => LanguageEnum.FACILITY_TIER_UPGRADE_SHIP,
            UnlockType.yard => LanguageEnum.FACILITY_TIER_UPGRADE_YARD,
            UnlockType.train => LanguageEnum.FACILITY_TIER_UPGRADE_TRAIN,
            _ => "",
        };
        return key + string.Format("_{0}", tierNum + 1);
    }

    protected override void OnEnable() => StartCoroutine(RemoveLater());

    IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(time);
        Destroy(GameObject);
    }
}
