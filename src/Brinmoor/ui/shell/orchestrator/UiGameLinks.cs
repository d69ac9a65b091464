/*
 * Splits the scene controller's calls between the UiManager and the wrapped links. Interface calls
 * go to ui, and where they touch an optional button, gauge, cover or popup, a missing one makes
 * the call do nothing or answer false. The remaining calls go unchanged to inner. A GameLinks
 * member without an override here would run the base version and not inner's, so anything inner
 * must answer needs a forwarding line.
 */
using System.Numerics;
using Brinmoor.Core;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The scene controller's calls into the interface, answered by the orchestrator. Calls that belong to the
/// service hub, offline earnings, settings and analytics go on to the links that were installed before.
/// </summary>
public sealed class UiGameLinks(UiManager ui, GameLinks inner) : GameLinks
{
    public GameLinks Inner => inner;

    public override void InitUpgradePanel(int worldIdx, int laneIdx, IGameLane lane) => ui.InitUpgradePanel(worldIdx, laneIdx, lane);

    public override void SetArrows(bool leftInteractable, bool rightInteractable)
    {
        // Each arrow is checked separately, so one can be missing without stopping the other's
        // update.
        if (ui.left is not null)
            ui.left.Interactable = leftInteractable;
        if (ui.right is not null)
            ui.right.Interactable = rightInteractable;
    }

    /// <summary>The cover is taken away once clear, so it stops catching the pointer.</summary>
    public override void SetFadeAlpha(float alpha)
    {
        if (ui.fadeImage is not { } image)
            return;
        // Only the alpha changes; the cover keeps its colour. Activity is set on each call, so a
        // fade that starts again from a hidden cover brings it back as soon as alpha rises above
        // 0.
        image.Color = image.Color.WithAlpha(alpha);
        image.GameObject.SetActive(alpha > 0f);
    }

    /// <summary>
    /// The pattern does not match null, so without a gauge the game runs as not sped up.
    /// </summary>
    public override bool IsSpeedUpFast => ui.timeFast is { IsFast: true };

    public override void TapSpeedUp() => ui.timeFast?.Tap();

    public override void Tap(Vector2 screenPosition) => ui.Tap(screenPosition);

    public override void BeginTutorial() => ui.BeginTutorial();

    public override void UpdateTutorial() => ui.UpdateTutorial();

    public override void FinishTutorial() => ui.FinishTutorial();

    public override void ShowTutorialOverlay(TutorialEvent step) => ui.ShowTutorialOverlay(step);

    public override void HideTutorialOverlay() => ui.HideTutorialOverlay();

    public override void SetLaneUnlockGroupVisible(bool visible) => ui.SetLaneUnlockGroupVisible(visible);

    public override bool IsClaimPopupOpen => ui.claimPopup is { IsOpen: true };

    public override bool IsSpecialtyMarketOpen => ui.marketPopup is { IsOpen: true };

    public override void StopCurrentAdContainer() => inner.StopCurrentAdContainer();

    public override void IncreaseSessionCount() => inner.IncreaseSessionCount();

    /// <summary>
    /// Handling offline earnings stays with the inner links, while offering the claim for them,
    /// below, belongs to the interface.
    /// </summary>
    public override void HandleOfflineEarning(Game game) => inner.HandleOfflineEarning(game);

    /// <summary>
    /// OfflineEarning is an iterator, so its body runs only when started as a routine. It opens no
    /// claim for an amount below MinimumClaim or while another claim is open.
    /// </summary>
    public override void OfferOfflineEarning(double amount, Action settled) => ui.StartCoroutine(ui.OfflineEarning(amount, settled));

    public override void PrepareContactUs() => inner.PrepareContactUs();

    public override void LogMetricsEvent(string name) => inner.LogMetricsEvent(name);

    public override void WorldMove(int worldIdx) => inner.WorldMove(worldIdx);

    public override void Prestige(int worldIdx, int prestigeLevel) => inner.Prestige(worldIdx, prestigeLevel);

    public override void ContianerTierUpgrade(int worldIdx, int tier, int level) => inner.ContianerTierUpgrade(worldIdx, tier, level);
}
