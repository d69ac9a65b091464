/*
 * Carries saved upgrade levels over to the lane's working facilities. UpdateUpgrades takes each
 * value from the current world's tracks by facility tier, track kind and saved level, and scales
 * money by one shared factor. Values are set afresh, not added up, so repeated calls do not
 * compound; a change of level, tier, world or multiplier reaches the facilities only when it runs
 * again.
 */
using Brinmoor.Core;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

public sealed partial class Lane
{
    [Brinmoor.Engine.NonCloned]
    LaneTracks? tracks;

    /// <summary>
    /// Throws for a tier outside the tables, where LanePriceAt returns null.
    /// </summary>
    public ILaneUpgradePrice LanePrice(int tierLevel = 0) => tablePrices[tierLevel];

    /// <summary>
    /// Keeps the tracks of one world at a time and rebuilds them when another world is asked for.
    /// </summary>
    LaneTracks Tracks(int worldIdx)
    {
        if (tracks is null || tracks.WorldIdx != worldIdx)
            tracks = new LaneTracks(tablePrices, worldIdx);
        return tracks;
    }

    /// <summary>Writes every facility's speed, interval, level and money factor from the saved levels and the tables.</summary>
    public void UpdateUpgrades()
    {
        // The saved levels must be loaded by now: unlike Record, this does not create them when
        // null.
        var u = laneUpgrades!;
        var record = SaveState.Instance;
        var w = record.currentWorldNum;
        // Without a Manager the prestige factor is 1. A prestige of 2 and an earning multiplier of
        // 1.5 make m 3, so a table value of 10 pays 30.
        var prestige = Manager.Instance?.GetPrestigeMultiplier(w, record.GetPrestigeLevelByWorldIdx(w)) ?? 1.0;
        var m = prestige * ABTest.GetDouble(ABTest.EARNING_MULTIPLIER);
        var t = Tracks(w);

        // Owning the lane sets ship, trucks and trains running; the flags below decide separately
        // which facilities earn, so trucks can run before they are bought.
        ship.Enabled = truck.Enabled = trains.Enabled = u.own;
        truck.isMoneyGain = u.ownTrucks;
        ship.isMoneyGain = u.ownShips;
        yard.isMoneyGain = u.ownYard;
        trains.isMoneyGain = u.ownTrains;
        containerCrane.isMoneyGain = u.ownShipCrane;

        if (u.ownShipCrane)
        {
            containerCrane.speedBase = t.Get(u.tierLevelShipCrane, UnlockType.shipCrane, UpgradeKind.Speed).ValueF(u.shipCraneSpeed);
            containerCrane.money = m * t.Get(u.tierLevelShipCrane, UnlockType.shipCrane, UpgradeKind.Money).Value(u.shipCraneMoney);
        }
        else
        {
            // Money keeps its last value here, but isMoneyGain is already false and the crane is
            // deactivated below.
            containerCrane.speedBase = 0f;
        }
        containerCrane.GameObject.SetActive(u.ownShipCrane);

        ship.speed = t.Get(u.tierLevelShip, UnlockType.ship, UpgradeKind.Speed).ValueF(u.shipSpeed);
        ship.level = u.shipLevel;
        ship.money = m * t.Get(u.tierLevelShip, UnlockType.ship, UpgradeKind.Money).Value(u.shipMoney);

        truck.speed = t.Get(u.tierLevelTruck, UnlockType.truck, UpgradeKind.Speed).ValueF(u.truckSpeed);
        truck.spawnInterval = t.Get(u.tierLevelTruck, UnlockType.truck, UpgradeKind.Spawn).ValueF(u.truckSpawn);
        truck.money = m * t.Get(u.tierLevelTruck, UnlockType.truck, UpgradeKind.Money).Value(u.truckMoney);
        truck.Tierlevel = u.tierLevelTruck;
        // Trucks grow with their tier, not with a Level track.
        truck.level = u.tierLevelTruck < 2 ? 1 : 2;

        // Both yard cranes share one purchase, one tier and one pair of tracks, so they are
        // written together.
        truck2Yard.isMoneyGain = yard2Train.isMoneyGain = u.ownYardCranes;
        truck2Yard.speedBase = yard2Train.speedBase = t.Get(u.tierLevelYardCrane, UnlockType.yardCrane, UpgradeKind.Speed).ValueF(u.yardCraneSpeed);
        truck2Yard.money = yard2Train.money = m * t.Get(u.tierLevelYardCrane, UnlockType.yardCrane, UpgradeKind.Money).Value(u.yardCraneMoney);

        // The yard's Speed track supplies an interval, not a rate.
        yard.moneyInterval = t.Get(u.tierLevelYard, UnlockType.yard, UpgradeKind.Speed).ValueF(u.yardInterval);
        yard.money = m * t.Get(u.tierLevelYard, UnlockType.yard, UpgradeKind.Money).Value(u.yardMoney);
        // Level 0 still gives a height of 1.
        yard.height = u.yardLevel + 1;
        // At tiers 0 and 1 the spawn interval is left as it was.
        if (u.tierLevelYard > 1)
            yard.spawnInterval = t.Get(u.tierLevelYard, UnlockType.yard, UpgradeKind.Spawn).ValueF(u.yardSpawn);

        trains.speed = t.Get(u.tierLevelTrain, UnlockType.train, UpgradeKind.Speed).ValueF(u.trainSpeed);
        trains.spawnInterval = t.Get(u.tierLevelTrain, UnlockType.train, UpgradeKind.Spawn).ValueF(u.trainSpawn);
        trains.level = u.trainLevel;
        trains.money = m * t.Get(u.tierLevelTrain, UnlockType.train, UpgradeKind.Money).Value(u.trainMoney);
        trains.Tierlevel = u.tierLevelTrain;
    }
}
