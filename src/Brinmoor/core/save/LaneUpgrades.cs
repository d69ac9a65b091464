namespace Brinmoor.Core;

/// <summary>
/// The saved state of one lane: ownership, upgrade levels and tiers of its six facilities.
/// The operations on these fields live with the lane upgrade tables.
/// </summary>
public sealed partial class LaneUpgrades
{
    public bool own;
    public bool ownShipCrane;
    public bool ownTrucks;
    public bool ownYardCranes;
    public bool ownShips;
    public bool ownYard;
    public bool ownTrains;
    public List<bool> adWatchedList = [];
    public int shipCraneSpeed;
    public int shipCraneMoney;
    public int truckSpeed;
    public int truckSpawn;
    public int truckLevel;
    public int truckMoney;
    public int yardCraneSpeed;
    public int yardCraneMoney;
    public int shipSpeed;
    public int shipLevel;
    public int shipMoney;
    public int yardInterval;
    public int yardMoney;
    public int yardLevel;
    public int yardSpawn;
    public int trainSpeed;
    public int trainSpawn;
    public int trainLevel;
    public int trainMoney;
    public int tierLevelShipCrane;
    public int tierLevelTruck;
    public int tierLevelYardCrane;
    public int tierLevelShip;
    public int tierLevelYard;
    public int tierLevelTrain;
}
