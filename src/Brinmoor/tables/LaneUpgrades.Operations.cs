using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>Operations on a lane's saved state; the stored fields are declared with the save record.</summary>
public sealed partial class LaneUpgrades
{
    const int AdListLength = 6;

    public ref bool ownRef(UnlockType type)
    {
        switch (type)
        {
            case UnlockType.shipCrane: return ref ownShipCrane;
            case UnlockType.truck: return ref ownTrucks;
            case UnlockType.yardCrane: return ref ownYardCranes;
            case UnlockType.ship: return ref ownShips;
            case UnlockType.yard: return ref ownYard;
            case UnlockType.train: return ref ownTrains;
            default: throw new ArgumentException("unknown type");
        }
    }

    /// <summary>Whether the facility before this one in the buying order is owned.</summary>
    public bool PrevUnlocked(UnlockType type) => type switch
    {
        UnlockType.truck => ownShipCrane,
        UnlockType.yardCrane => ownTrucks,
        UnlockType.ship => ownYardCranes,
        UnlockType.yard => ownShips,
        UnlockType.train => ownYard,
        _ => true,
    };

    public void Unlock(UnlockType type) => ownRef(type) = true;

    public bool Unlocked(UnlockType type) => ownRef(type);

    /// <summary>Records from before the discount marks have a short list; grow it to one mark per facility.</summary>
    public void FitAdList()
    {
        if (adWatchedList.Count > AdListLength - 1)
            return;
        while (adWatchedList.Count < AdListLength)
            adWatchedList.Add(false);
    }

    public bool GetAdWatched(UnlockType type)
    {
        FitAdList();
        return adWatchedList[(int)type];
    }

    public void SetAdWatched(UnlockType type)
    {
        FitAdList();
        adWatchedList[(int)type] = true;
    }

    public ref int valueRef(UnlockType type, UpgradeKind kind)
    {
        switch (type, kind)
        {
            case (UnlockType.shipCrane, UpgradeKind.Speed): return ref shipCraneSpeed;
            case (UnlockType.shipCrane, UpgradeKind.Money): return ref shipCraneMoney;
            case (UnlockType.truck, UpgradeKind.Speed): return ref truckSpeed;
            case (UnlockType.truck, UpgradeKind.Spawn): return ref truckSpawn;
            case (UnlockType.truck, UpgradeKind.Level): return ref truckLevel;
            case (UnlockType.truck, UpgradeKind.Money): return ref truckMoney;
            case (UnlockType.yardCrane, UpgradeKind.Speed): return ref yardCraneSpeed;
            case (UnlockType.yardCrane, UpgradeKind.Money): return ref yardCraneMoney;
            case (UnlockType.ship, UpgradeKind.Speed): return ref shipSpeed;
            case (UnlockType.ship, UpgradeKind.Level): return ref shipLevel;
            case (UnlockType.ship, UpgradeKind.Money): return ref shipMoney;
            case (UnlockType.yard, UpgradeKind.Speed): return ref yardInterval;
            case (UnlockType.yard, UpgradeKind.Spawn): return ref yardSpawn;
            case (UnlockType.yard, UpgradeKind.Level): return ref yardLevel;
            case (UnlockType.yard, UpgradeKind.Money): return ref yardMoney;
            case (UnlockType.train, UpgradeKind.Speed): return ref trainSpeed;
            case (UnlockType.train, UpgradeKind.Spawn): return ref trainSpawn;
            case (UnlockType.train, UpgradeKind.Level): return ref trainLevel;
            case (UnlockType.train, UpgradeKind.Money): return ref trainMoney;
            default: throw new NotImplementedException($"no level field for {type} {kind}");
        }
    }

    public ref int tierLevel(UnlockType type)
    {
        switch (type)
        {
            case UnlockType.shipCrane: return ref tierLevelShipCrane;
            case UnlockType.truck: return ref tierLevelTruck;
            case UnlockType.yardCrane: return ref tierLevelYardCrane;
            case UnlockType.ship: return ref tierLevelShip;
            case UnlockType.yard: return ref tierLevelYard;
            case UnlockType.train: return ref tierLevelTrain;
            default: throw new ArgumentException("unknown type");
        }
    }

    /// <summary>A new tier restarts every track of the facility against the next tier's tables.</summary>
    public void TierUpgrade(UnlockType type)
    {
        switch (type)
        {
            case UnlockType.shipCrane:
                tierLevelShipCrane++;
                shipCraneSpeed = shipCraneMoney = 0;
                break;
            case UnlockType.truck:
                tierLevelTruck++;
                truckSpeed = truckSpawn = truckLevel = truckMoney = 0;
                break;
            case UnlockType.yardCrane:
                tierLevelYardCrane++;
                yardCraneSpeed = yardCraneMoney = 0;
                break;
            case UnlockType.ship:
                tierLevelShip++;
                shipSpeed = shipLevel = shipMoney = 0;
                break;
            case UnlockType.yard:
                tierLevelYard++;
                yardInterval = yardSpawn = yardLevel = yardMoney = 0;
                break;
            case UnlockType.train:
                tierLevelTrain++;
                trainSpeed = trainSpawn = trainLevel = trainMoney = 0;
                break;
        }
    }
}
