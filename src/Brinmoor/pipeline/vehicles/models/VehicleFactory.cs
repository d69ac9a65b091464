using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>Builds vehicle templates from content, whatever their kind.</summary>
public static class VehicleFactory
{
    public static VehicleContainerSpot Build(VehicleContent v, VehiclePalette palette) => v.kind switch
    {
        VehicleKind.Ship or VehicleKind.ShortShip or VehicleKind.MoreLoadsShip => ShipFactory.Build(v, palette.ship),
        VehicleKind.Train => TrainFactory.Build(v, palette.train),
        _ => TruckFactory.Build(v, palette.truck),
    };

    /// <summary>A template object carrying the vehicle component of <typeparamref name="T"/> with its content values.</summary>
    internal static T NewVehicle<T>(VehicleContent v)
        where T : VehicleContainerSpot, new()
    {
        var root = GameObject.CreateTemplate(v.name);
        var vehicle = root.AddComponent<T>();
        vehicle.level = v.level;
        vehicle.speed = v.speed;
        vehicle.accel = v.accel;
        vehicle.brake = v.brake;
        vehicle.safeDistance = v.safeDistance;
        vehicle.diamondRate = v.diamondRate;
        return vehicle;
    }
}
