using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Bot;

/// <summary>
/// The parts of a running game screen the bot looks at and presses. Travelling and prestige build the scene
/// anew, so a screen is found again whenever its game controller is gone.
/// </summary>
public sealed class BotScreen
{
    BotScreen(EngineRuntime runtime, UiManager ui, Game game, UpgradeUi panel)
    {
        Ui = ui;
        Game = game;
        Panel = panel;
        var buttons = runtime.FindObjectsOfType<Button>(includeInactive: true);
        MapButton = Named(buttons, "MapButton");
        MarketButton = Named(buttons, "MarketButton");
        ContainerBanner = runtime.FindObjectOfType<ContainerUpgradeBanner>(includeInactive: true);
        PrestigeBanner = runtime.FindObjectOfType<PrestigeBanner>(includeInactive: true);
        Market = runtime.FindObjectOfType<SpecialtyMarketPopup>(includeInactive: true);
    }

    public UiManager Ui { get; }

    public Game Game { get; }

    public UpgradeUi Panel { get; }

    public Button? MapButton { get; }

    public Button? MarketButton { get; }

    public ContainerUpgradeBanner? ContainerBanner { get; }

    public PrestigeBanner? PrestigeBanner { get; }

    public SpecialtyMarketPopup? Market { get; }

    public PopupContainerUpgrade? ContainerPopup => Ui.containerUpgradePopup as PopupContainerUpgrade;

    public PrestigePopup? PrestigePopup => Ui.prestigePopup as PrestigePopup;

    public bool Gone => Game.IsDestroyed;

    public int LaneCount => Game.lanes.Count;

    public Lane LaneInView => (Lane)Game.GetCurrentLane();

    /// <summary>The popups open over the port, topmost last.</summary>
    public int OpenPopups => Ui.popupStack?.Count ?? 0;

    public ClaimPopup? Claim => Ui.claimPopup as ClaimPopup;

    /// <summary>What the tutorial's hand points at while it shows.</summary>
    public RectTransform? TutorialTarget => Ui.tutorialOverlay is TutorialOverlay { IsActive: true } overlay ? overlay.Target : null;

    /// <summary>The game screen running in <paramref name="runtime"/>; null while none is (between two scenes).</summary>
    public static BotScreen? Find(EngineRuntime runtime)
    {
        var ui = runtime.FindObjectOfType<UiManager>();
        if (ui?.game is not { IsDestroyed: false } game || ui.upgrade is not { } panel || game.lanes.Count == 0)
            return null;
        return new BotScreen(runtime, ui, game, panel);
    }

    static Button? Named(Button[] buttons, string name) =>
        buttons.FirstOrDefault(b => b.GameObject.Name == name || b.Transform.Parent?.GameObject.Name == name);
}
