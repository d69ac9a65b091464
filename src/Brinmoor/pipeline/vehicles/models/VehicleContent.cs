using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>One vehicle template as kept in content/pipeline/vehicles.json: its driving values and its size.</summary>
public sealed class VehicleContent
{
    public string name = "";
    public string kind = VehicleKind.Truck;

    /// <summary>The template's own level, at which its spawn-point check is sized.</summary>
    public int level;

    /// <summary>Top speed until the spawner gives its own; acceleration and braking in multiples of it per second.</summary>
    public float speed = 5f;
    public float accel = 1f;
    public float brake = 1f;
    public float safeDistance = 3f;
    public float diamondRate = 0.2f;

    /// <summary>Ships: hull sections, enough for the highest level the ship reaches.</summary>
    public int sections = 5;

    /// <summary>Trucks: container slots on the trailer.</summary>
    public int slots = 2;

    /// <summary>Trains: loaded wagons coupled to the locomotive itself, ahead of the level's carts.</summary>
    public int leadWagons;

    /// <summary>The body colour (hull, cab, locomotive) in place of the kind's palette.</summary>
    public Color? paint;
}
