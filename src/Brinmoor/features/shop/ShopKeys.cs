namespace Brinmoor.Features;

/// <summary>The sheet keys the shop pages add (content/localization/language.market.json).</summary>
public static class ShopKeys
{
    public const string SHOP_SOLD_OUT = "SHOP_SOLD_OUT";
    public const string SHOP_NOT_ENOUGH = "SHOP_NOT_ENOUGH";
    public const string SHOP_RESTOCK_IN = "SHOP_RESTOCK_IN";
}
