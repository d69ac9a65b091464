using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

public sealed partial class PathVehicleContainerSpot
{
    float Now => (float)Time.Elapsed;

    protected override void Update() => UpdateTraffic();

    /// <summary>Delivers vehicles that have left and sends them back to their pool, then picks the next vehicles to serve.</summary>
    void UpdateTraffic()
    {
        for (var p = 0; p < afterVehicles.Length; p++)
        {
            var leaving = afterVehicles[p];
            var dropAt = pathInfo[p].dropAt;
            if (dropAt > 0f)
            {
                foreach (var vehicle in leaving)
                {
                    if (vehicle.model.Pos > dropAt)
                        Deliver(vehicle);
                }
            }
            while (leaving.Count > 0 && !leaving[0].isMoving)
            {
                var gone = leaving[0];
                Deliver(gone);
                GameObjectPool.Release(gone.GameObject);
                leaving.RemoveAt(0);
            }
        }
        loader ??= GetFirstFinishedVehicle(loaders);
        if (unloader is null)
        {
            unloader = GetFirstFinishedVehicle(unloaders);
            unloaderLastInteract = Now;
        }
    }

    /// <summary>Loads the standing vehicle; a full one drives on to its unloading stop or, skipping it, to the end.</summary>
    public void Load(GameObject container)
    {
        var vehicle = loader!;
        vehicle.Load(container);
        if (!vehicle.Loadable)
        {
            if (skipUnload)
            {
                SendToEnd(vehicle);
            }
            else
            {
                var m = vehicle.model;
                m.start = m.Pos;
                m.end = pathInfo[vehicle.PathIndex].unloadAt;
                m.ClampedPos = 0f;
                vehicle.readyToUnload = true;
                vehicle.Move(1, brake: true);
                loaders[vehicle.PathIndex].Remove(vehicle);
                unloaders[vehicle.PathIndex].Add(vehicle);
            }
            loader = null;
        }
        UpdateTraffic();
    }

    /// <summary>Takes the top container off the standing vehicle and pays for it; an emptied vehicle leaves.</summary>
    public GameObject? UnLoad()
    {
        var vehicle = unloader!;
        var container = vehicle.UnLoad();
        unloaderLastInteract = Now;
        if (!vehicle.Unloadable)
        {
            SendToEnd(vehicle);
            unloader = null;
        }
        if (isMoneyGain && container is not null)
            ContainerBehaviour.GetMoney(container, money, FacilityId, LaneIndex, level);
        return container;
    }

    /// <summary>Sends the vehicle being unloaded away as it is.</summary>
    public void SkipUnloader()
    {
        if (unloader is null)
            return;
        SendToEnd(unloader);
        unloader = null;
    }

    /// <summary>The last leg: from where the vehicle stands to the end of its route, at speed, never braking.</summary>
    void SendToEnd(VehicleContainerSpot vehicle)
    {
        var p = vehicle.PathIndex;
        var m = vehicle.model;
        m.start = m.Pos;
        m.end = pathInfo[p].path!.Length;
        m.ClampedPos = 0f;
        vehicle.Move(1, brake: false);
        loaders[p].Remove(vehicle);
        unloaders[p].Remove(vehicle);
        afterVehicles[p].Add(vehicle);
    }

    /// <summary>Pays for whatever the vehicle still carries and sends it back to its pool.</summary>
    void Deliver(VehicleContainerSpot vehicle)
    {
        while (vehicle.IsLoading)
        {
            var container = vehicle.UnLoad();
            if (container is not { IsDestroyed: false })
                continue;
            if (isMoneyGain)
                ContainerBehaviour.GetMoney(container, money, FacilityId, LaneIndex, level);
            GameObjectPool.Release(container);
        }
    }

    /// <summary>A vehicle kept waiting too long leaves with half pay for every container it was ever given.</summary>
    protected override void LateUpdate()
    {
        var vehicle = unloader;
        if (vehicle is null || maxWaitTime <= 0f || !(Now > unloaderLastInteract + maxWaitTime))
            return;
        if (angryPopup is not null)
            Instantiate(angryPopup).GetComponent<IImpatiencePopup>()?.Show(vehicle);
        for (var slot = 0; slot < vehicle.loads.Length; slot++)
        {
            if (vehicle.LiveLoad(slot) is { } entry)
                ContainerBehaviour.GetMoney(entry, money * 0.5, FacilityId, LaneIndex, level);
        }
        SendToEnd(vehicle);
        unloader = null;
    }
}
