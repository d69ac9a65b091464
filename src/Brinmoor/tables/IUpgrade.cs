using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>One upgrade track: the price of each step and the effect value at each level.</summary>
public interface IUpgrade
{
    /// <summary>The price of raising the track from level <paramref name="x"/> to the next.</summary>
    Core.PriceData PriceData(int x);

    double Value(int x);

    float ValueF(int x);

    /// <summary>The gain over level 0 in percent, as the money cells show it.</summary>
    float AdditivePercentage(int x);

    int MaxLevel();
}
