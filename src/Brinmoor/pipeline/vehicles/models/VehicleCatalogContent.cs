/*
 * Turns the vehicle list read from content into values the factories can build from. Load reads
 * the file and passes the result to Checked, which edits that same object in place, restores
 * missing palettes, fills an empty list and sends each vehicle through Check. VehicleCatalog.Build
 * calls Checked again, so content put together in code meets the same rules; a second pass changes
 * nothing, because each fallback itself passes the checks.
 */
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>The vehicle templates of content/pipeline/vehicles.json, checked where they enter.</summary>
public sealed class VehicleCatalogContent
{
    public const string File = "vehicles.json";

    public VehiclePalette palette = new();
    public List<VehicleContent> vehicles = [];

    public static VehicleCatalogContent Load(string? contentDirectory = null) =>
        Checked(PipelineContentFile.Read(File, () => new VehicleCatalogContent(), contentDirectory));

    /// <summary>Replaces every value a template cannot be built or driven with by a working one, logging each.</summary>
    public static VehicleCatalogContent Checked(VehicleCatalogContent content)
    {
        content.palette ??= new VehiclePalette();
        content.palette.ship ??= new ShipPalette();
        content.palette.truck ??= new TruckPalette();
        content.palette.train ??= new TrainPalette();
        if (content.vehicles.Count == 0)
        {
            Log.Error($"Pipeline content: {File} lists no vehicles; using one stand-in of each kind");
            foreach (var kind in (ReadOnlySpan<string>)[VehicleKind.Ship, VehicleKind.ShortShip, VehicleKind.MoreLoadsShip, VehicleKind.Truck, VehicleKind.Train])
                content.vehicles.Add(new VehicleContent { name = kind, kind = kind });
        }
        foreach (var vehicle in content.vehicles)
            Check(vehicle);
        return content;
    }

    static void Check(VehicleContent v)
    {
        // Untouched field initialisers serve as the fallbacks, for example 5 for speed, so a
        // default is changed in VehicleContent alone.
        var fresh = new VehicleContent();
        if (!VehicleKind.IsKnown(v.kind))
        {
            Problem(v, "kind", v.kind, VehicleKind.Truck);
            v.kind = VehicleKind.Truck;
        }
        v.level = Within(v, "level", v.level, 0, MaxLevel, 0);
        v.speed = Positive(v, "speed", v.speed, fresh.speed);
        v.accel = Positive(v, "accel", v.accel, fresh.accel);
        // A drive works out its stopping distance by dividing by the braking rate.
        v.brake = Positive(v, "brake", v.brake, fresh.brake);
        // NaN < 0 is false, so the finite test is what catches NaN here.
        if (!float.IsFinite(v.safeDistance) || v.safeDistance < 0f)
        {
            Problem(v, "safeDistance", v.safeDistance, fresh.safeDistance);
            v.safeDistance = fresh.safeDistance;
        }
        // Written as a negated range so that NaN, which fails both comparisons, is also replaced.
        if (!(v.diamondRate >= 0f && v.diamondRate <= 1f))
        {
            Problem(v, "diamondRate", v.diamondRate, fresh.diamondRate);
            v.diamondRate = fresh.diamondRate;
        }
        v.sections = Within(v, "sections", v.sections, 1, MaxParts, fresh.sections);
        v.slots = Within(v, "slots", v.slots, 1, MaxParts, fresh.slots);
        v.leadWagons = Within(v, "leadWagons", v.leadWagons, 0, MaxParts, 0);
    }

    // A vehicle is built part by part; counts far past any real ship or train would build for ever.
    const int MaxParts = 64;
    const int MaxLevel = 1000;

    /// <summary>
    /// An out-of-range value gets the fallback, not the nearest limit: 65 sections become 5, not
    /// 64.
    /// </summary>
    static int Within(VehicleContent v, string field, int value, int least, int most, int fallback)
    {
        if (value >= least && value <= most)
            return value;
        Problem(v, field, value, fallback);
        return fallback;
    }

    static float Positive(VehicleContent v, string field, float value, float fallback)
    {
        if (float.IsFinite(value) && value > 0f)
            return value;
        Problem(v, field, value, fallback);
        return fallback;
    }

    static void Problem(VehicleContent v, string field, object value, object fallback) =>
        Log.Error($"Pipeline content: {File} vehicle '{v.name}' has {field} {value}; using {fallback}");
}
