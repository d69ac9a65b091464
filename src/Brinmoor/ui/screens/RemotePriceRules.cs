using Brinmoor.Core;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>The price tables' rules as the running game has them: the doubled unlock price follows the remote switch.</summary>
public sealed class RemotePriceRules : ILanePriceRules
{
    public float CollectibleBuff(CollectibleType type) => Manager.Links.GetCollectibleBuff(type);

    public bool DoubleFacilityUnlockPrice => ABTest.GetBool(ABTest.DOUBLE_FACILITY_UNLOCK_PRICE);

    public bool IsFacUnlockAd(int worldIdx, int laneIdx, UnlockType type) =>
        SaveState.Instance.IsFacUnlockAd(worldIdx, laneIdx, type);
}
