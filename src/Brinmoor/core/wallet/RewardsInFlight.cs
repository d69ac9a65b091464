using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>Something claimed that reaches the wallet a moment later, such as a coin on its way to its counter.</summary>
public interface IRewardInFlight
{
    /// <summary>Credits what is still carried, at once; later arrival or removal credits nothing more.</summary>
    void CreditNow();
}

/// <summary>
/// The rewards of a run that are claimed but not yet credited. A port change or a prestige writes the record
/// and reloads the scene; whatever was still flying would be credited after that write and lost, so the port
/// actions credit these first.
/// </summary>
public sealed class RewardsInFlight
{
    readonly List<IRewardInFlight> items = [];

    public static RewardsInFlight Of(EngineRuntime runtime) => runtime.RunState<RewardsInFlight>();

    public int Count => items.Count;

    public void Add(IRewardInFlight reward) => items.Add(reward);

    public void Remove(IRewardInFlight reward) => items.Remove(reward);

    public void CreditAll()
    {
        while (items.Count > 0)
        {
            var last = items[^1];
            items.RemoveAt(items.Count - 1);
            last.CreditNow();
        }
    }
}
