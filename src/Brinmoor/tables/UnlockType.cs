namespace Brinmoor.Tables;

/// <summary>The six facilities of a lane, in buying order; <see cref="all"/> only marks "every facility".</summary>
public enum UnlockType
{
    shipCrane = 0,
    truck = 1,
    yardCrane = 2,
    ship = 3,
    yard = 4,
    train = 5,
    all = 6,
}
