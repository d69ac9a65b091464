using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The banner that shows how close the port's containers are to the next tier and opens the container upgrade.</summary>
public sealed class ContainerUpgradeBanner : BannerComponent, IContainerUpgradeBanner
{
    public const string BadgeKey = "ContainerUpgrade";

    public Button? button;
    public Image? fillImage;
    public UiManager? ui;

    [NonCloned] Func<bool>? badge;

    public PriceData? priceData => Manager.Instance?.GetCurrentContainerUpgradePrice();

    protected override void Start()
    {
        button?.OnClick.AddListener(ButtonClick);
        Refresh();
        badge = () => priceData.Buyable();
        NotificationIconViewer.AddFunc(BadgeKey, badge);
    }

    // The badge registry outlives the scene; a reloaded scene registers its own banner.
    protected override void OnDestroy()
    {
        if (badge is not null)
            NotificationIconViewer.GetFuncList(BadgeKey).Remove(badge);
    }

    public override IEnumerator Checker()
    {
        yield break;
    }

    public void Refresh()
    {
        if (fillImage is null || Manager.Instance is not { } manager)
            return;
        var data = manager.ContainerOperationData;
        fillImage.FillAmount = data.curTier != data.nextTier ? data.prob : 1f;
    }

    public void ButtonClick() => ui?.ShowContainerUpgradePopup();
}
