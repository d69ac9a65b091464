namespace Brinmoor.Tables;

/// <summary>One lane's price tables, one per facility tier, with the digest the lane checks them against.</summary>
public sealed class LanePriceTables
{
    public string tableHash = "";
    public TableUpgradePrice[] tablePrices = [];
}
