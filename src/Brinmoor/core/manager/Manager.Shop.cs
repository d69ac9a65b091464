/*
 * Delivers one shop item according to its type, then runs the steps shared by all purchases. Each
 * switch case hands over the goods and names the purchase for the metrics event; after the switch
 * the panel and cash text are refreshed and the spending is passed to Links.
 */
using System.Numerics;

namespace Brinmoor.Core;

public sealed partial class Manager
{
    /// <summary>Delivers a shop item whose cash price the caller has already taken.</summary>
    public void BuyShopitem(ShopItemInfo item, Vector2 rectPos)
    {
        var type = item.shopItemType;
        var cashPrice = item.cashPrice;
        var value1 = item.value1;
        var value2 = item.value2;
        string? purchaseId = null;
        string? shopName = null;
        switch (type)
        {
            case ShopItemType.Boost:
                // The second value is multiplied by 60 to make the duration, so 30 becomes 1800.
                StartNewShopBoost(value1, value2 * 60L);
                purchaseId = $"boost_{value1}_{value2}";
                shopName = "boost";
                break;
            case ShopItemType.Chest:
                Links.BuyCollectibleBox(value1);
                purchaseId = $"chest_{value1}";
                shopName = "chest";
                break;
            case ShopItemType.Piece when value1 != -1:
                Links.AddCollectiblePiece(value1, value2);
                Links.SoldOutTimePiece(item.index);
                purchaseId = $"piece_{value1}_{value2}";
                shopName = "collectible";
                break;
            // A piece whose value1 is -1 is a restock. It sets no purchaseId, so no shop_purchase
            // event is logged, but the shared steps below still run.
            case ShopItemType.Piece:
                Links.RefreshTimePiece(item.index);
                Links.PurchaseRestock();
                break;
            // The amount is value1 minutes of global income: at 50 a second, a value1 of 30 gives
            // 50 × 30 × 60 = 90,000, carried by 30 / 5 = 6 coins.
            case ShopItemType.Worth:
                // A short item still sends one coin, which carries its money.
                Links.GenerateFloatingMoney(SaveState.Instance.MoneyPerSecGlobal() * value1 * 60, Math.Max(1, value1 / 5), rectPos);
                purchaseId = $"worth_{value1}";
                shopName = "instant_money";
                break;
        }
        if (purchaseId is not null)
        {
            Links.LogMetricsEvent("shop_purchase", new Dictionary<string, object>
            {
                ["purchase_id"] = purchaseId,
                ["shop_name"] = shopName!,
                ["currency"] = "gems",
                ["price"] = cashPrice,
            });
        }
        Links.RefreshUpgradePanel(worldIdx);
        Links.UpdateOutgameCashText();
        Links.UseCash(cashPrice, Services.PortEvents.RESOURCE_TYPE_SHOP, type.ToString());
        Links.PurchaseShopItem(type, cashPrice, value1);
    }
}
