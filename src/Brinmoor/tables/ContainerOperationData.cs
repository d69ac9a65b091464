using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>
/// What a new container of the port can be: with chance <see cref="prob"/> it is of the next tier,
/// otherwise of the current one. Rebuilt whenever the port's container tier or level changes.
/// </summary>
public sealed class ContainerOperationData
{
    public int nextTier { get; private set; }
    public double nextValue { get; private set; }
    public int curTier { get; private set; }
    public double curValue { get; private set; }
    public float prob { get; private set; }

    public void Refresh(ContainerTable table, int worldIdx, int tier, int level)
    {
        nextTier = tier < table.MaxTier(worldIdx) ? tier + 1 : tier;
        nextValue = table.GetValue(worldIdx, nextTier, level);
        curTier = tier;
        curValue = table.GetValue(worldIdx, tier, level);
        prob = level / 10f;
        Log.Info($"Tierup next:{nextTier} {nextValue} cur:{curTier} {curValue}");
    }
}
