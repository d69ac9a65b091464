using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The screens that can be opened by name once the game screen runs (the command line's --open, for
/// screenshots of each screen). A screen adds its name and how the orchestrator opens it.
/// </summary>
public static class ScreenOpeners
{
    static readonly SortedDictionary<string, Action<UiManager>> Openers = new(StringComparer.Ordinal)
    {
        ["market"] = ui => ui.ShowMarketPopoup(),
        ["achievements"] = ui => ui.ShowOutgamePopup(),
        ["out-of-port"] = ui => ui.ShowOutgamePopup(),
        ["rate-us"] = ui => ui.ShowRateUsPopup(),
        ["shop"] = ui => ui.ShowShopPopup(),
        ["collectshop"] = ui => ui.outgamePopup?.ShowCollectShopPanel(),
        ["collection"] = ui => ui.ShowCollectiblePopup(),
        ["claim-levelup"] = ui => ui.PreviewClaim(PopupPlacement.LevelUp),
        ["claim-offline"] = ui => ui.PreviewClaim(PopupPlacement.OfflineEarning),
        ["claim-reward"] = ui => ui.PreviewClaim(PopupPlacement.FloatingAd),
        ["claim-cash"] = ui => ui.PreviewClaim(PopupPlacement.AdContainerCash),
        ["settings"] = ui => ui.ToggleSettingPanel(),
        ["worldmap"] = ui => ui.ToggleWorldMap(),
        ["prestige"] = ui => ui.ShowPrestigePopup(),
        ["container-upgrade"] = ui => ui.ShowContainerUpgradePopup(),
        ["coins"] = Presentation.CoinPreview.Burst,
        ["offers"] = Features.OfferPreview.Show,
    };

    public static IEnumerable<string> Names => Openers.Keys;

    public static bool IsKnown(string name) => Openers.ContainsKey(name);

    public static void Register(string name, Action<UiManager> open) => Openers[name] = open;

    /// <summary>Opens the named screen on the running game screen; false when there is none to open it on.</summary>
    public static bool Open(EngineRuntime runtime, string name)
    {
        if (!Openers.TryGetValue(name, out var open))
            return false;
        if (runtime.FindObjectOfType<UiManager>() is not { } ui)
        {
            Log.Warning($"--open {name}: no game screen is running");
            return false;
        }
        open(ui);
        return true;
    }
}
