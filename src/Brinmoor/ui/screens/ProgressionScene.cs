using Brinmoor.Core;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The port-wide progressions on the game screen: the world map, the container upgrade and the prestige, with their banners.</summary>
public static class ProgressionScene
{
    /// <summary>Banner heights from the middle of the screen's left edge.</summary>
    const float ContainerBannerAt = 150f;
    const float PrestigeBannerAt = 70f;

    public static void Build(GameScreen screen, Game game, ContentTables? tables, UiFactory f, IReadOnlyList<string> goodCards, string? contentDirectory = null)
    {
        var ui = screen.Ui;
        var stack = ui.popupStack;
        var prices = tables?.Progression.worldUnlockPrices is { Length: > 0 } authored ? authored : FallbackTables.Progression().worldUnlockPrices;
        var layout = WorldMapLayout.Load(contentDirectory, prices.Length);
        var containerBanner = ProgressionScreensBuilder.ContainerBanner(f, screen.SafeRoot, ui, ContainerBannerAt);
        ui.containerUpgradeBanner = containerBanner;
        var prestigeBanner = ProgressionScreensBuilder.PrestigeBanner(f, screen.SafeRoot, ui, PrestigeBannerAt);
        // Banners sit with the heads-up controls, under the popups.
        var popupsAt = screen.PopupRoot.GetSiblingIndex();
        prestigeBanner.Transform.SetSiblingIndex(popupsAt);
        containerBanner.Transform.SetSiblingIndex(popupsAt);
        var (map, close) = WorldMapBuilder.Build(f, screen.PopupRoot, game, prices, layout);
        close.OnClick.AddListener(ui.ToggleWorldMap);
        ui.worldMap = map;
        ui.containerUpgradePopup = ProgressionScreensBuilder.ContainerPopup(f, screen.PopupRoot, ui, stack);
        ui.prestigePopup = ProgressionScreensBuilder.PrestigeScreen(f, screen.PopupRoot, ui, stack, goodCards);
        ui.GameObject.AddComponent<WorldMapKey>().ui = ui;
    }
}
