/*
 * Records when a shop tag was last updated; SaveState.GetShopItemSaveInfo adds missing entries.
 */
namespace Brinmoor.Core;

public sealed class ShopItemSaveInfo
{
    public string? itemTag;

    /// <summary>Unix seconds.</summary>
    public int lastUpdateTime;
}
