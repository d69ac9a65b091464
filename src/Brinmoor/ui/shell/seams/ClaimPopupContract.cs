using System.Numerics;

namespace Brinmoor.Ui.Shell;

/// <summary>The claim popup's callback: the amount granted (tripled when rewarded) and whether the ad paid it.</summary>
public delegate void PopupClaim(double amount, bool rewarded);

/// <summary>Which reward a claim popup is showing; the analytics name comes from <see cref="PopupPlacementExtentions.String"/>.</summary>
public enum PopupPlacement
{
    LevelUp = 0,
    OfflineEarning = 1,
    FloatingAd = 2,
    AdContainer = 3,
    AdContainerCash = 4,
    Unknown = 5,
}

public static class PopupPlacementExtentions
{
    public static string String(this PopupPlacement placement) => placement switch
    {
        PopupPlacement.LevelUp => "levelup",
        PopupPlacement.OfflineEarning => "offline_earning",
        PopupPlacement.FloatingAd => "float_ad",
        PopupPlacement.AdContainer => "ad_container",
        PopupPlacement.AdContainerCash => "ad_container_cash",
        _ => "unknown",
    };
}

public enum PopupClaimTypes
{
    NoThanks = 0,
    Claim = 1,
    WatchAd = 2,
}

/// <summary>The currency look of the popup's amount.</summary>
public enum ResourceType
{
    Money = 0,
    Cash = 1,
}

/// <summary>One button of a claim popup and the seconds before it shows.</summary>
public readonly record struct PopupClaimStyle(PopupClaimTypes type, float showTime)
{
    public static readonly PopupClaimStyle NoThanks = new(PopupClaimTypes.NoThanks, 0f);
    public static readonly PopupClaimStyle NoThanksDelayed = new(PopupClaimTypes.NoThanks, 5f);
    public static readonly PopupClaimStyle Claim = new(PopupClaimTypes.Claim, 0f);
    public static readonly PopupClaimStyle ClaimDelayed = new(PopupClaimTypes.Claim, 5f);
    public static readonly PopupClaimStyle WatchAd = new(PopupClaimTypes.WatchAd, 0f);
    public static readonly PopupClaimStyle[] DefaultClaimStyles = [Claim, WatchAd];

    public static PopupClaimStyle ClaimDelayedWithDelay(float delay) => new(PopupClaimTypes.Claim, delay);
}

/// <summary>What the orchestrator needs of the reward claim popup, which guards itself against a second request.</summary>
public interface IClaimPopup
{
    /// <summary>A claim is open; requests made now are dropped.</summary>
    bool IsOpen { get; }

    string TitleKey { set; }

    double Money { get; set; }

    /// <summary>Runs if the next claim shown is declined rather than claimed; set before <see cref="Show"/>, forgotten at every close.</summary>
    Action? Declined { set; }

    /// <summary>Where flying coins of a claim start, in the interface's world units.</summary>
    Vector3 Position { get; }

    void Show(PopupPlacement placement, PopupClaim claim, PopupClaimStyle[] claims);

    /// <summary>The amount's currency look (the indicator's type).</summary>
    void SetIndicatorType(ResourceType type);
}
