using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The progression features of the game scene: the markets and the collectibles with their screens, mounted on the game screen.</summary>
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
        collectibles.boxScreens = new BoxScreens(opening, summary, null);
        holder.SetActive(true);
    }

    public static IReadOnlyList<IProgressLane> LanesOf(Port port) => [.. port.Lanes.lanes];
}
