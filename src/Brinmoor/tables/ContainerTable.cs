using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>
/// Value and upgrade price of every (port, tier, level) step of the container upgrade. The four lists run
/// in parallel; the steps of one (port, tier) stand together in level order, level 0 first.
/// </summary>
public sealed class ContainerTable
{
    public List<int> worldIndices = [];
    public List<int> tierList = [];
    public List<double> valueList = [];
    public List<PriceData?> priceDataList = [];

    /// <summary>Never below 1, so a port always has a next tier to show.</summary>
    public int MaxTier(int worldIdx)
    {
        var max = 1;
        for (var i = 0; i < worldIndices.Count; i++)
        {
            if (worldIndices[i] == worldIdx)
                max = Math.Max(max, tierList[i]);
        }
        return max;
    }

    public int MaxLevel(int worldIdx, int tierNum)
    {
        var count = 0;
        for (var i = 0; i < worldIndices.Count; i++)
        {
            if (worldIndices[i] == worldIdx && tierList[i] == tierNum)
                count++;
        }
        return count - 1;
    }

    public bool IsMaxTier(int worldIdx, int tierNum) => tierNum == MaxTier(worldIdx);

    public int GetNextTier(int worldIdx, int tierNum) => tierNum < MaxTier(worldIdx) ? tierNum + 1 : tierNum;

    /// <summary>
    /// A level past the group's end reads the group's last step; an unknown (port, tier) reads from the
    /// start of the table.
    /// </summary>
    public int GetIndex(int worldIdx, int tierNum, int level)
    {
        var start = 0;
        for (var i = 0; i < worldIndices.Count; i++)
        {
            if (worldIndices[i] == worldIdx && tierList[i] == tierNum)
            {
                start = i;
                break;
            }
        }
        var passed = 0;
        for (var i = 0; i <= level; i++)
        {
            var at = start + i;
            if (at >= worldIndices.Count || worldIndices[at] != worldIdx || tierList[at] != tierNum)
                break;
            passed = i;
        }
        return start + passed;
    }

    public double GetValue(int worldIdx, int tierNum, int level) => valueList[GetIndex(worldIdx, tierNum, level)];

    /// <summary>
    /// The entry before the group's level 0, the tier below's last step. A group at the very start of the
    /// table (an unknown pair reads there) has no entry before it and answers its own level 0.
    /// </summary>
    public double GetPrevValue(int worldIdx, int tierNum)
    {
        var first = GetIndex(worldIdx, tierNum, 0);
        return tierNum != 0 && first > 0 ? valueList[first - 1] : valueList[first];
    }

    /// <summary>Null at the highest tier: no container upgrade is offered there.</summary>
    public PriceData? GetPriceData(int worldIdx, int tierNum, int level) =>
        tierNum == MaxTier(worldIdx) ? null : priceDataList[GetIndex(worldIdx, tierNum, level)];

    public int GetNextLevel(int worldIdx, ref int tier, int level)
    {
        if (MaxLevel(worldIdx, tier) >= level + 1)
            return level + 1;
        tier = GetNextTier(worldIdx, tier);
        return 0;
    }

    public void AddData(int worldIdx, int tier, double value, PriceData? priceData)
    {
        worldIndices.Add(worldIdx);
        tierList.Add(tier);
        valueList.Add(value);
        priceDataList.Add(priceData);
    }

    public void ResetData()
    {
        worldIndices = [];
        tierList = [];
        valueList = [];
        priceDataList = [];
    }
}
