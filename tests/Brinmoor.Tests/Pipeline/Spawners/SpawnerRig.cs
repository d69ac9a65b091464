using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Spawners over straight routes of round lengths; each starts on the frame after <see cref="Begin"/>.</summary>
public static class SpawnerRig
{
    public const int Lane = 3;
    public const double Money = 2;

    public static PathInfo Route(float length, float loadAt = 0f, float unloadAt = 0f, float dropAt = 0f, params int[] tiers) => new()
    {
        path = TrafficFixture.Straight(length),
        loadAt = loadAt,
        unloadAt = unloadAt,
        dropAt = dropAt,
        tierInfo = tiers.Length == 0 ? [0] : [.. tiers],
    };

    public static PathVehicleContainerSpot Spawner(VehicleContainerSpot template, UnlockType facility, params PathInfo[] routes)
    {
        var go = new GameObject("spawner");
        go.SetActive(false);
        var spawner = go.AddComponent<PathVehicleContainerSpot>();
        spawner.vehicleTemplate = template;
        spawner.pathInfo = routes;
        spawner.speed = 20f;
        spawner.spawnInterval = 100f;
        spawner.level = 1;
        spawner.money = Money;
        spawner.isMoneyGain = true;
        spawner.FacilityId = facility;
        spawner.LaneIndex = Lane;
        return spawner;
    }

    public static PathVehicleContainerSpot Begin(this PathVehicleContainerSpot spawner)
    {
        spawner.GameObject.SetActive(true);
        return spawner;
    }

    /// <summary>Every vehicle the spawner still drives, whatever its stage.</summary>
    public static IEnumerable<VehicleContainerSpot> Vehicles(this PathVehicleContainerSpot spawner) =>
        spawner.loaders.Concat(spawner.unloaders).Concat(spawner.afterVehicles).SelectMany(l => l);

    /// <summary>The vehicle has left the map: it waits, asleep, in its spawner's pool (or was destroyed).</summary>
    public static bool HasLeft(this VehicleContainerSpot vehicle) => vehicle.IsDestroyed || !vehicle.GameObject.ActiveInHierarchy;

    /// <summary>Loads the current loader until it leaves, each container worth <paramref name="value"/>.</summary>
    public static VehicleContainerSpot FillLoader(this PathVehicleContainerSpot spawner, double value)
    {
        var vehicle = spawner.loader!;
        while (spawner.Loadable && spawner.loader == vehicle)
            spawner.Load(TrafficFixture.Container(value));
        return vehicle;
    }
}
