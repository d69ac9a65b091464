using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The built game screen: its canvas, the orchestrator and the places other screens mount into.</summary>
public sealed record GameScreen(
    Canvas Canvas,
    UiManager Ui,
    HudLayout Layout,
    RectTransform SafeRoot,
    RectTransform HudBar,
    RectTransform PanelRoot,
    RectTransform PopupRoot,
    GameObject PlusMoneyTemplate)
{
    /// <summary>The elements laid out around the port, by name, for checks of the layout.</summary>
    public IReadOnlyDictionary<string, RectTransform> Elements { get; init; } = new Dictionary<string, RectTransform>();

    /// <summary>The bubble the spawners raise over a vehicle kept waiting.</summary>
    public GameObject? AngryPopupTemplate { get; init; }
}
