using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// One pipeline of a port: ship spawner, ship crane, truck spawner, yard crane, yard, train crane and train
/// spawner, plus a dump spot that stands in for the trucks until they are bought. Every frame it shows the
/// facilities by ownership, starts each idle crane's next transfer, and writes every facility's working
/// values from the saved levels and the lane's price tables.
/// </summary>
public sealed partial class Lane : Behaviour, IGameLane
{
    const float DumpSeconds = 5f;

    /// <summary>The scene controller: the lane in view, the interface and the camera, for the world controls.</summary>
    public Game? game;

    public PathVehicleContainerSpot ship = null!;
    public Crane containerCrane = null!;
    public PathVehicleContainerSpot truck = null!;
    public Crane truck2Yard = null!;
    public Yard yard = null!;
    public Crane yard2Train = null!;
    public PathVehicleContainerSpot trains = null!;

    /// <summary>Per tier level: the cranes to choose from and the vehicle templates and yard presets to use.</summary>
    public Crane[] shipCraneObjects = [];
    public VehicleContainerSpot[] shipTemplates = [];
    public Crane[] truck2YardCraneObjects = [];
    public VehicleContainerSpot[] truckTemplates = [];
    public Crane[] yard2TrainCraneObjects = [];
    public VehicleContainerSpot[] trainTemplates = [];
    public Yard[] yardPresets = [];

    /// <summary>Where the interface shows the lane's lock icon.</summary>
    public Transform? lockPivot;

    /// <summary>The lane's price tables, one per tier level, and the digest they were stored with.</summary>
    public TableUpgradePrice[] tablePrices = [];
    public string tableHash = "";

    /// <summary>The content file the tables came from, named when they fail their check.</summary>
    public string tableFile = "";

    /// <summary>A standing truck that takes the ship crane's containers while the lane owns no trucks.</summary>
    public TruckContainerSpot shipCraneDumpSpot = null!;

    /// <summary>The lane's crane paint, put on every crane model of the lane in place of the default.</summary>
    public Material? craneMat;

    /// <summary>The unlock buttons, the empty-yard button and the blueprints; none until they are made.</summary>
    public ILaneWorldControls? worldControls;

    [NonCloned]
    LaneUpgrades? laneUpgrades;

    [NonCloned]
    bool begun;

    public int index { get; set; }

    /// <summary>The lane's saved record itself, not a copy.</summary>
    public LaneUpgrades? upgrades => laneUpgrades;

    public bool Locked => laneUpgrades is not { own: true };

    public float DepthZ => Transform.Position.Z;

    public bool ShipReadyToUnload => ship.Unloadable;

    /// <summary>Brings the record within the price tables and keeps it.</summary>
    public void LoadUpgrades(int worldIdx, LaneUpgrades loaded)
    {
        loaded.ClampToTables(worldIdx, tablePrices);
        laneUpgrades = loaded;
    }

    public void Begin()
    {
        var u = laneUpgrades ??= new LaneUpgrades();
        ship.Enabled = truck.Enabled = trains.Enabled = u.own;
        if (craneMat is not null)
        {
            foreach (var list in (ReadOnlySpan<Crane[]>)[shipCraneObjects, truck2YardCraneObjects, yard2TrainCraneObjects])
            {
                foreach (var crane in list)
                    crane.SetModelMaterial(craneMat);
            }
        }
        containerCrane = SelectShipCrane(u.tierLevelShipCrane);
        truck2Yard = SelectTruck2YardCrane(u.tierLevelYardCrane);
        yard2Train = SelectYard2TrainCrane(u.tierLevelYardCrane);
        ship.vehicleTemplate = shipTemplates[u.tierLevelShip];
        truck.vehicleTemplate = truckTemplates[u.tierLevelTruck];
        trains.vehicleTemplate = trainTemplates[u.tierLevelTrain];
        yard.LoadPresetValue(u.tierLevelYard, yardPresets[u.tierLevelYard]);

        ship.FacilityId = UnlockType.ship;
        containerCrane.FacilityId = UnlockType.shipCrane;
        truck.FacilityId = UnlockType.truck;
        truck2Yard.FacilityId = UnlockType.yardCrane;
        yard.FacilityId = UnlockType.yard;
        yard2Train.FacilityId = UnlockType.yardCrane;
        trains.FacilityId = UnlockType.train;
        ship.LaneIndex = containerCrane.LaneIndex = truck.LaneIndex = truck2Yard.LaneIndex = index;
        yard.LaneIndex = yard2Train.LaneIndex = trains.LaneIndex = index;

        begun = true;
        UpdateUpgrades();
        StartDumpTutorial();
        worldControls?.Create(this);

        if (tableHash != calculateTableHash())
            Runtime.RunState<TableDigestGuard>().Mismatch(this);
    }

    protected override void Update()
    {
        if (!begun)
            return;
        UpdatePipeline();
        UpdateUpgrades();
        worldControls?.UpdateControls(this);
    }

    /// <summary>Shows facilities by ownership and starts each idle crane whose source has something to give.</summary>
    public void UpdatePipeline()
    {
        var u = laneUpgrades!;
        ship.GameObject.SetActive(true);
        truck.GameObject.SetActive(u.ownTrucks);
        truck2Yard.GameObject.SetActive(u.ownYardCranes);
        yard.FloorVisible(u.ownYard);
        yard2Train.GameObject.SetActive(u.ownTrains);
        trains.GameObject.SetActive(u.ownTrains);
        // The standing dump truck belongs to a lane's first steps: hidden on a lane not bought and once trucks are.
        shipCraneDumpSpot.GameObject.SetActive(u.own && !u.ownTrucks);
        truck.skipUnload = !u.ownYardCranes;
        trains.skipUnload = true;
        if (!u.own)
            return;
        if (u.ownTrucks)
        {
            if (ship.Unloadable && !containerCrane.isWorking)
                StartCoroutine(containerCrane.LoadAndUnload(ship, truck));
            if (u.ownYardCranes)
            {
                if (truck.Unloadable && !truck2Yard.isWorking)
                    StartCoroutine(truck2Yard.LoadAndUnload(truck, yard));
                if (u.ownTrains && yard.index > 0 && !yard2Train.isWorking)
                    StartCoroutine(yard2Train.LoadAndUnload(yard, trains));
            }
        }
        // A crane bought this frame still has the stalled speed of an unowned one until UpdateUpgrades runs;
        // a transfer started now would never move.
        else if (u.ownShipCrane && containerCrane.speedBase > 0f && ship.Unloadable && !containerCrane.isWorking)
        {
            StartCoroutine(containerCrane.LoadAndUnload(ship, shipCraneDumpSpot));
        }
        // Trains never stop to be unloaded, so this drain normally finds nothing.
        while (trains.Unloadable)
            trains.UnLoad();
    }

    public void SetEnableSpawnGoldContainer(bool b) => ship.SetAllowGoldContainer(b);

    /// <summary>What selling every stored container pays: the yard's money for each.</summary>
    public double yardTotalPrice() => yard.money * yard.index;

    public Crane SelectShipCrane(int tierNum) => SelectTargetCraneObject(shipCraneObjects, tierNum);

    public Crane SelectTruck2YardCrane(int tierNum) => SelectTargetCraneObject(truck2YardCraneObjects, tierNum);

    public Crane SelectYard2TrainCrane(int tierNum) => SelectTargetCraneObject(yard2TrainCraneObjects, tierNum);

    /// <summary>Switches every crane of the list off and returns the one of the tier; the next frame switches it on.</summary>
    public static Crane SelectTargetCraneObject(Crane[] list, int tierNum)
    {
        foreach (var crane in list)
        {
            if (crane.GameObject.ActiveSelf)
                crane.GameObject.SetActive(false);
        }
        return list[tierNum];
    }

    /// <summary>Re-selects a facility's model after its tier was raised; vehicles already on the road keep theirs.</summary>
    public void UpdateFacilityModel(UnlockType type)
    {
        var u = laneUpgrades!;
        switch (type)
        {
            case UnlockType.shipCrane:
                containerCrane = SelectShipCrane(u.tierLevelShipCrane);
                break;
            case UnlockType.yardCrane:
                truck2Yard = SelectTruck2YardCrane(u.tierLevelYardCrane);
                yard2Train = SelectYard2TrainCrane(u.tierLevelYardCrane);
                break;
            case UnlockType.truck:
                truck.vehicleTemplate = truckTemplates[u.tierLevelTruck];
                break;
            case UnlockType.ship:
                ship.vehicleTemplate = shipTemplates[u.tierLevelShip];
                break;
            case UnlockType.train:
                trains.vehicleTemplate = trainTemplates[u.tierLevelTrain];
                break;
            case UnlockType.yard:
                yard.LoadPresetValue(u.tierLevelYard, yardPresets[u.tierLevelYard]);
                break;
        }
    }

    /// <summary>While the lane owns no trucks the ship crane puts its containers here; one is discarded every 5 s.</summary>
    void StartDumpTutorial()
    {
        shipCraneDumpSpot.readyToUnload = true;
        shipCraneDumpSpot.Init();
        StartCoroutine(DumpTutorial());
    }

    IEnumerator DumpTutorial()
    {
        while (true)
        {
            while (!shipCraneDumpSpot.TryReadyUnload())
                yield return null;
            for (var t = 0f; t < DumpSeconds; t += Time.DeltaTime * SpeedBaseManager.SpeedBase)
                yield return null;
            GameObjectPool.Release(shipCraneDumpSpot.UnLoad());
        }
    }
}
