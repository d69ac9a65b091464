using Brinmoor.Core;

namespace Brinmoor.Tables;

/// <summary>The slots of the two shop pages (shop.json), each in slot order.</summary>
public sealed class ShopTable
{
    public const string File = "shop.json";

    public List<ShopItemInfo> shop = [];

    /// <summary>The collectibles shop, the page with the restocking piece slots.</summary>
    public List<ShopItemInfo> collectShop = [];
}
