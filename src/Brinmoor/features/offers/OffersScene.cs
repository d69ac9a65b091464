using Brinmoor.Engine;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The reward offers of the game screen that live in the interface: the double-money button, the reward
/// counter with its copy in the claim popup, the faces of the claim popup's reward button and the checker
/// that shows the container banner.
/// </summary>
public static class OffersScene
{
    public static void Build(GameScreen screen, UiFactory f, string? contentDirectory = null)
    {
        var layout = AdRewardsLayout.Load(contentDirectory);
        var ui = screen.Ui;
        var doubleMoney = DoubleMoneyButtonBuilder.Build(f, screen.SafeRoot, layout.doubleMoney);
        // With the heads-up controls, under the popups.
        doubleMoney.Transform.SetSiblingIndex(screen.PopupRoot.GetSiblingIndex());
        // World buttons over the port keep clear of it as of the other controls.
        if (screen.SafeRoot.GetComponentInChildren<WorldButtonSpacing>() is { } spacing)
            spacing.keepClear = [.. spacing.keepClear, doubleMoney.button!];

        AdCountScreensBuilder.Counter(f, screen.PopupRoot, ui, layout.adCount);
        if (ui.claimPopup is ClaimPopup { card: { } card } claim)
        {
            AdCountScreensBuilder.ClaimDisplay(f, card);
            if (claim.adButtonTemplate is { } template)
                AdCountScreensBuilder.RewardFaces(template);
        }
        else
        {
            Log.Warning("the claim popup has no card to show the reward counter under");
        }

        if (ui.containerUpgradeBanner is ContainerUpgradeBanner banner)
            banner.Transform.Parent!.GameObject.AddComponent<BannerChecker>().components = [banner];
    }
}
