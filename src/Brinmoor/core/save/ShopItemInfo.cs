namespace Brinmoor.Core;

public enum ShopItemType
{
    None = 0,
    Boost = 1,
    Chest = 2,
    Piece = 3,
    Worth = 4,
}

/// <summary>One offer of the game-currency shop; what the two values mean depends on the type.</summary>
public sealed class ShopItemInfo
{
    public ShopItemType shopItemType;
    public int cashPrice;
    public int value1;
    public int value2;
    public int index;
    public string? itemTag;
    public bool canAdReward;
    public int adCooltime;
}
