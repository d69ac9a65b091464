using Brinmoor.Platform;

namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>The balance reached 10^<paramref name="factor"/>.</summary>
    public static void NewMoneyLevelReached(int factor, double money)
    {
        NewDesignEvent(string.Create(Invariant, $"Game:Money:Factor{factor}"), 0f);
        Hub("MoneyReached", 0, new() { ["factor"] = factor, ["money"] = money });
    }

    /// <summary>Money earned and spent over an interval such as "5s"; an interval with none reports 1, never 0.</summary>
    public static void ResourceEvery(double earned, double spent, string interval)
    {
        NewResourceEvent(ResourceFlow.Source, "money", earned <= 0 ? 1f : (float)earned, RESOURCE_TYPE_GAME, interval);
        NewResourceEvent(ResourceFlow.Sink, "money", spent <= 0 ? 1f : (float)spent, RESOURCE_TYPE_GAME, interval);
    }

    /// <summary>Taps on the speed-up control over an interval; nothing for none.</summary>
    public static void TapEvery(int count, string interval)
    {
        if (count > 0)
            NewResourceEvent(ResourceFlow.Source, "tap", count, RESOURCE_TYPE_GAME, interval);
    }
}
