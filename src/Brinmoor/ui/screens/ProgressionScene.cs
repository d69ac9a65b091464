using Brinmoor.Core;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The port-wide progressions on the game screen: the world map, the container upgrade and the prestige, with their banners.</summary>
public static class ProgressionScene
{
    /// <summary>The goods row under the counters in a portrait window, and its gap.</summary>
    const float GoodsClearance = 56f;

    public static void Build(GameScreen screen, Game game, ContentTables? tables, UiFactory f, IReadOnlyList<string> goodCards, string? contentDirectory = null)
    {
        var ui = screen.Ui;
        var stack = ui.popupStack;
        var prices = tables?.Progression.worldUnlockPrices is { Length: > 0 } authored ? authored : FallbackTables.Progression().worldUnlockPrices;
        var layout = WorldMapLayout.Load(contentDirectory, prices.Length);
        var column = ProgressionScreensBuilder.Column(f, screen.SafeRoot, slots: 2);
        // Banners sit with the heads-up controls, under the popups.
        column.Transform.SetSiblingIndex(screen.PopupRoot.GetSiblingIndex());
        var placement = column.GameObject.AddComponent<BannerColumn>();
        placement.hud = screen.Layout;
        placement.column = column;
        placement.goodsClearance = GoodsClearance;
        // World buttons over the port keep clear of the banners as of the other controls.
        if (screen.SafeRoot.GetComponentInChildren<WorldButtonSpacing>() is { } spacing)
            spacing.keepClear = [.. spacing.keepClear, column];
        ui.containerUpgradeBanner = ProgressionScreensBuilder.ContainerBanner(f, column, ui, slot: 0);
        ProgressionScreensBuilder.PrestigeBanner(f, column, ui, slot: 1);
        var (map, close) = WorldMapBuilder.Build(f, screen.PopupRoot, game, prices, layout);
        close.OnClick.AddListener(ui.ToggleWorldMap);
        ui.worldMap = map;
        ui.containerUpgradePopup = ProgressionScreensBuilder.ContainerPopup(f, screen.PopupRoot, ui, stack);
        ui.prestigePopup = ProgressionScreensBuilder.PrestigeScreen(f, screen.PopupRoot, ui, stack, goodCards);
        ui.GameObject.AddComponent<WorldMapKey>().ui = ui;
    }
}
