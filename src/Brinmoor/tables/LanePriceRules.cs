using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>
/// What the price tables ask of the rest of the game: collectible discounts, the remote switch for doubled
/// unlock prices and the saved discount marks. Screens and tests replace <see cref="Current"/>.
/// </summary>
public interface ILanePriceRules
{
    float CollectibleBuff(CollectibleType type);

    bool DoubleFacilityUnlockPrice { get; }

    bool IsFacUnlockAd(int worldIdx, int laneIdx, UnlockType type);
}

public static class LanePriceRules
{
    public static ILanePriceRules Current { get; set; } = new Defaults();

    /// <summary>Collectible buffs as the manager's links give them; the remote switch at its default (on).</summary>
    public sealed class Defaults : ILanePriceRules
    {
        public float CollectibleBuff(CollectibleType type) => Manager.Links.GetCollectibleBuff(type);

        public bool DoubleFacilityUnlockPrice => true;

        public bool IsFacUnlockAd(int worldIdx, int laneIdx, UnlockType type) =>
            SaveState.Instance.IsFacUnlockAd(worldIdx, laneIdx, type);
    }
}
