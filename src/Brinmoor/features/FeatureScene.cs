/*
 * Assembles the managers and popups of one game screen and wires them to each other. Build reads
 * the tables, or empty ones when tables is null, then creates the market popup, the box screens
 * and the tabbed popup and links them through their fields. The managers share one object that
 * stays inactive until the end, so they are wired before they start to run.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>
/// The progression features of the game scene, mounted on the game screen: the markets, the collectibles with
/// the box screens, the achievements, and the out-of-port popup with its four pages.
/// </summary>
public static class FeatureScene
{
    public static void Build(GameScreen screen, IReadOnlyList<IProgressLane> lanes, ContentTables? tables, UiFactory f, ScreensTheme look)
    {
        var ui = screen.Ui;
        var stack = ui.popupStack;
        var market = tables?.Market ?? new MarketTable();

        var holder = new GameObject("Features");
        holder.SetActive(false);
        var markets = holder.AddComponent<SpecialtyManager>();
        markets.WorldMarketDatas = market.WorldMarketDatas;
        // An empty list becomes a single multiplier of 1, so there is a first entry even without
        // tables.
        markets.prestigeMultipliers = market.prestigeMultipliers.Length > 0 ? market.prestigeMultipliers : [1];
        markets.rapidBuyCashPrice = market.rapidBuyCashPrice;
        markets.lanes = lanes;
        markets.grant = new UiSpecialtyGrant(ui);

        var popup = MarketScreenBuilder.Build(f, look, screen.PopupRoot, stack);
        markets.slotPositions = popup;
        ui.marketPopup = popup;
        ui.marketNoticePopup = MarketScreenBuilder.Notice(f, screen.PopupRoot, stack);

        var collectibles = holder.AddComponent<CollectibleManager>();
        collectibles.collectibleImages = CollectibleScreensBuilder.Icons;
        collectibles.collectibleImageUnknown = CollectibleScreensBuilder.Unknown;
        var summary = CollectibleScreensBuilder.Summary(f, look, screen.PopupRoot, stack);
        var opening = CollectibleScreensBuilder.Opening(f, look, screen.PopupRoot, stack);
        // The box screens and the collection page depend on each other: the popup built below
        // needs summary first, so the collection is null here and is set once that popup exists.
        var boxes = new BoxScreens(opening, summary, null);
        collectibles.boxScreens = boxes;

        var achievements = holder.AddComponent<AchievementManager>();
        achievements.lanes = lanes;
        achievements.sendCash = ui.GenerateFloatingCash;
        var outgame = OutgameScreenBuilder.Build(f, look, screen.PopupRoot, stack, tables?.Shop ?? new ShopTable(), collectibles, summary);
        // A claim refreshes the trophy tab's dot at once, without waiting for the popup's next
        // Update.
        achievements.claimed = outgame.UpdateAttention;
        boxes.Collection = outgame.collectiblePanel;
        ui.outgamePopup = outgame;
        ui.achievementPopup = outgame.achievementPanel;
        // The box screens open over the out-of-port popup they are bought from.
        opening.Transform.SetAsLastSibling();
        holder.SetActive(true);
    }

    /// <summary>
    /// Spreads the port's lanes into a new list, so lanes added to the port later do not show up in
    /// it.
    /// </summary>
    public static IReadOnlyList<IProgressLane> LanesOf(Port port) => [.. port.Lanes.lanes];
}
