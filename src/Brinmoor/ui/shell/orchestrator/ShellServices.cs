using Brinmoor.Core;
using Brinmoor.Services;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Where the interface reaches analytics, the service hub and the progression features. Each member does
/// what the game does while that part is absent: events go to the analytics sinks under their hub names,
/// a reward is always available, nothing can be claimed, trade multipliers are 1. The parts that arrive
/// later replace <see cref="UiManager.Services"/> with their own.
/// </summary>
public class ShellServices
{
    public virtual void LevelReached(int level) => Send("LevelReached", ("level", level));

    public virtual void LevelUpClaim(int level) => Send("LevelClaimed", ("level", level));

    public virtual void LevelUpClaimMoney(double amount, int level, bool ad) =>
        Send("LevelUpClaimMoney", ("level", level), ("amount", amount), ("ad", ad));

    public virtual void EarnSpecialties(int amount, SpecialtyType type, string placement)
    {
        if (amount > 0)
            Send("EarnSpecialties", ("ty", type.ToString()), ("placement", placement));
    }

    public virtual void Unlock(int worldIdx, int laneIdx, double price) =>
        Send("Unlock", ("world", worldIdx), ("lane", laneIdx), ("price", price));

    public virtual void LogEvent(string name, double value, IReadOnlyDictionary<string, object> parameters, bool hub) =>
        GameEvents.Send(name, [.. parameters]);

    public virtual void LogMetricsEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        GameEvents.Send(name, parameters is null ? [] : [.. parameters]);

    /// <summary>A design event of the game-analytics service, such as "Tutorial:Hide".</summary>
    public virtual void DesignEvent(string name) => GameEvents.Send(name);

    /// <summary>One more watched reward towards the ad-count reward.</summary>
    public virtual void AddAdCountProgress(int steps)
    {
    }

    public virtual bool RewardedAdLoaded => true;

    /// <summary>Some achievement can be claimed now.</summary>
    public virtual bool AnyAchievements() => false;

    /// <summary>The market's trade multiplier at a prestige level.</summary>
    public virtual double PrestigeTradeMultiplier(int prestigeLevel) => 1.0;

    static void Send(string name, params (string Key, object Value)[] parameters)
    {
        var pairs = new KeyValuePair<string, object>[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
            pairs[i] = new KeyValuePair<string, object>(parameters[i].Key, parameters[i].Value);
        GameEvents.Send(name, pairs);
    }
}
