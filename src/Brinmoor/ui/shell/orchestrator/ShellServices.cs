using Brinmoor.Core;
using Brinmoor.Services;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Where the interface reaches analytics, the service hub and the progression features. Events go to the
/// service hub; for the progression parts each member does what the game does while that part is absent:
/// a reward is always available, nothing can be claimed, trade multipliers are 1. The parts that arrive
/// later replace <see cref="UiManager.Services"/> with their own.
/// </summary>
public class ShellServices
{
    public virtual void LevelReached(int level) => PortEvents.LevelReached(level);

    public virtual void LevelUpClaim(int level) => PortEvents.LevelUpClaim(level);

    public virtual void LevelUpClaimMoney(double amount, int level, bool ad) => PortEvents.LevelUpClaimMoney(amount, level, ad);

    public virtual void EarnSpecialties(int amount, SpecialtyType type, string placement) => PortEvents.EarnSpecialties(amount, type, placement);

    public virtual void Unlock(int worldIdx, int laneIdx, double price) => PortEvents.Unlock(worldIdx, laneIdx, price);

    /// <summary>A port bought on the world map.</summary>
    public virtual void UnlockWorld(int worldIdx) => PortEvents.UnlockWorld(worldIdx);

    public virtual void LogEvent(string name, double value, IReadOnlyDictionary<string, object> parameters, bool sendGA) =>
        Ad.Instance?.LogEvent(name, (float)value, parameters, sendGA);

    public virtual void LogMetricsEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        Ad.LogMetricsEvent(name, MetricsParameters.Writable(parameters));

    /// <summary>The claim popup opened for a placement ("levelup", "offline_earning", ...).</summary>
    public virtual void PopupShow(string placement) => PortEvents.PopupShow(placement);

    /// <summary>The claim popup closed: "rewarded", "normal" or "close" (declined).</summary>
    public virtual void PopupClose(string placement, string mode) => PortEvents.PopupClose(placement, mode);

    /// <summary>A design event of the game-analytics service, such as "Tutorial:Hide".</summary>
    public virtual void DesignEvent(string name) => PortEvents.NewDesignEvent(name);

    /// <summary>One more watched reward towards the ad-count reward.</summary>
    public virtual void AddAdCountProgress(int steps) => Features.AdCountReward.Instance?.StartAddProgress(steps);

    public virtual bool RewardedAdLoaded => true;

    /// <summary>Some achievement can be claimed now.</summary>
    public virtual bool AnyAchievements() => Features.AchievementManager.Instance?.AnyAchievements() ?? false;

    /// <summary>The market's trade multiplier at a prestige level; 1 while no market runs.</summary>
    public virtual double PrestigeTradeMultiplier(int prestigeLevel)
    {
        var multipliers = Features.SpecialtyManager.Instance?.prestigeMultipliers;
        return multipliers is { Length: > 0 } ? multipliers[Math.Clamp(prestigeLevel, 0, multipliers.Length - 1)] : 1.0;
    }
}
