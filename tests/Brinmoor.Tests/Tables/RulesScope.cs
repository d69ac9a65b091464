/*
 * Makes itself the static LanePriceRules.Current while it lives, so hold it in a using.
 */
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Tables;

/// <summary>Price rules chosen by a test, put back afterwards.</summary>
public sealed class RulesScope : ILanePriceRules, IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still sees the old rules.
    /// </summary>
    readonly ILanePriceRules previous = LanePriceRules.Current;

    public RulesScope() => LanePriceRules.Current = this;

    public Dictionary<CollectibleType, float> Buffs { get; } = [];

    public bool DoubleFacilityUnlockPrice { get; set; } = true;

    public HashSet<UnlockType> Discounted { get; } = [];

    /// <summary>
    /// A factor of 1 leaves the price unchanged.
    /// </summary>
    public float CollectibleBuff(CollectibleType type) => Buffs.GetValueOrDefault(type, 1f);

    public bool IsFacUnlockAd(int worldIdx, int laneIdx, UnlockType type) => Discounted.Contains(type);

    public void Dispose() => LanePriceRules.Current = previous;
}
