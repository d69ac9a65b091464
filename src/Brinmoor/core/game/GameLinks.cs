using System.Numerics;

namespace Brinmoor.Core;

/// <summary>
/// The scene controller's calls into the interface, the service hub and the reward offers. Each member does
/// what the game does while that part is absent: no overlay, no panel, no popup open, a speed-up control
/// that is never fast. The interface replaces <see cref="Game.Links"/> with its own.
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

    public virtual void StopCurrentAdContainer()
    {
    }

    public virtual void IncreaseSessionCount()
    {
    }

    public virtual void HandleOfflineEarning()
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

    public virtual void LogMetricsEvent(string name) => Brinmoor.Engine.Log.Debug($"event {name}");

    public virtual void WorldMove(int worldIdx) => LogMetricsEvent($"WorldMove {worldIdx}");

    public virtual void Prestige(int worldIdx, int prestigeLevel) => LogMetricsEvent($"Prestige {worldIdx} {prestigeLevel}");

    public virtual void ContianerTierUpgrade(int worldIdx, int tier, int level) => LogMetricsEvent($"ContianerTierUpgrade {worldIdx} {tier} {level}");
}
