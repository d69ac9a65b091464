using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>
/// One track as authored: <see cref="values"/>[L] is the effect at level L and <see cref="UpgradeDatas"/>[L]
/// the price of going from L to L + 1, so a complete track has one price fewer than values.
/// </summary>
public sealed class TableUpgrade : IUpgrade
{
    public PriceData[] UpgradeDatas = [];
    public double[] values = [];

    public Core.PriceData PriceData(int x) => UpgradeDatas[x];

    public double Value(int x) => values[x];

    public float ValueF(int x) => (float)values[x];

    public float AdditivePercentage(int x) => (float)(values[x] - values[0]) * 100;

    public int MaxLevel() => values.Length - 1;
}
