using System.Numerics;
using Brinmoor.Services;

namespace Brinmoor.Core;

/// <summary>
/// The scene controller's calls into the interface, the service hub and the reward offers. Session counts
/// and events go to the service hub; the other members do what the game does while that part is absent:
/// no overlay, no panel, no popup open, a speed-up control that is never fast. The interface replaces
/// <see cref="Game.Links"/> with its own.
/// </summary>
public class GameLinks
{
    public virtual void InitUpgradePanel(int worldIdx, int laneIdx, IGameLane lane)
    {
    }

    public virtual void SetArrows(bool leftInteractable, bool rightInteractable)
    {
    }

    public virtual void SetFadeAlpha(float alpha)
    {
    }

    public virtual bool IsSpeedUpFast => false;

    public virtual void TapSpeedUp()
    {
    }

    /// <summary>A tap on the world: the touch effect at the pointer and a tap on the speed-up control.</summary>
    public virtual void Tap(Vector2 screenPosition) => TapSpeedUp();

    /// <summary>The view moved to another lane: the live reward container, if any, stops glowing and can no longer be tapped.</summary>
    public virtual void StopCurrentAdContainer() => Pipeline.AdContainerGate.StopCurrent();

    public virtual void IncreaseSessionCount() => Ad.Instance?.IncreaseSessionCount();

    /// <summary>Measures the absence and offers its earnings once the tutorial is over.</summary>
    public virtual void HandleOfflineEarning(Game game) => game.RestartOfflineEarning();

    /// <summary>
    /// Offers offline earnings in the claim popup; <paramref name="settled"/> runs once the claim is paid or
    /// declined. Without the interface nothing is offered, so the earnings stay owed for a later start.
    /// </summary>
    public virtual void OfferOfflineEarning(double amount, Action settled)
    {
    }

    public virtual void PrepareContactUs()
    {
    }

    public virtual void BeginTutorial()
    {
    }

    public virtual void UpdateTutorial()
    {
    }

    public virtual void FinishTutorial()
    {
    }

    public virtual void ShowTutorialOverlay(TutorialEvent step)
    {
    }

    public virtual void HideTutorialOverlay()
    {
    }

    public virtual void SetLaneUnlockGroupVisible(bool visible)
    {
    }

    public virtual bool IsClaimPopupOpen => false;

    public virtual bool IsSpecialtyMarketOpen => false;

    public virtual void LogMetricsEvent(string name) => Ad.LogMetricsEvent(name);

    public virtual void WorldMove(int worldIdx) => PortEvents.WorldMove(worldIdx);

    public virtual void Prestige(int worldIdx, int prestigeLevel) => PortEvents.Prestige(worldIdx, prestigeLevel);

    public virtual void ContianerTierUpgrade(int worldIdx, int tier, int level) => PortEvents.ContianerTierUpgrade(worldIdx, tier, level);
}
