using Brinmoor.Tables;

namespace Brinmoor.Features;

/// <summary>
/// The authored values of the floating offer, the reward containers and the reward drones. Drone figures are in
/// metres and seconds of our port, chosen so a drone stays some seconds in a view about 130 m tall. A value out
/// of range falls back to its built-in value, with one warning for the file.
/// </summary>
public sealed class OfferSettings
{
    public const string Folder = "scenes";

    public const string FileName = "offers.json";

    public FloatingSettings floating = new();
    public DroneSettings drones = new();

    /// <summary>Drone routes in lane-local metres, each with the share of its length where the trip ends.</summary>
    public DronePath[] dronePaths = [];

    public sealed class FloatingSettings
    {
        /// <summary>Interface units per second down the screen.</summary>
        public float speed = 70f;
        public float cycleSpeed = 2.4f;
        public float cycleSize = 0.45f;

        /// <summary>Seconds before the first showing, then between showings: [min, max].</summary>
        public float[] startInterval = [30f, 60f];
        public float[] interval = [60f, 120f];

        /// <summary>The band it drifts down, as fractions of the screen: [left, bottom, right, top].</summary>
        public float[] area = [0.6f, 0.4f, 0.88f, 0.8f];

        public float size = 116f;
    }

    public sealed class DroneSettings
    {
        public float minSpeed = 9f;
        public float maxSpeed = 22f;

        /// <summary>The speed of a tapped drone racing off.</summary>
        public float raceSpeed = 135f;
        public float brakeDistance = 0.22f;

        /// <summary>Degrees per second the drone leans into a turn.</summary>
        public float angleSpeed = 90f;

        /// <summary>The box's fall acceleration and top fall speed.</summary>
        public float boxFall = 4.4f;

        /// <summary>The box bursts at this height.</summary>
        public float landingHeight = 0.5f;

        public float size = 13f;
    }

    public sealed class DronePath
    {
        public float[][] points = [];
        public float dropAt = 1f;
    }

    public static OfferSettings Load(string? contentDirectory) =>
        Checked(ContentFile.Read("Offer settings", Folder, FileName, static () => new OfferSettings(), contentDirectory), FileName);

    public static OfferSettings Checked(OfferSettings read, string where)
    {
        var c = new CheckedFields(where);
        var f = read.floating ?? new FloatingSettings();
        var df = new FloatingSettings();
        var floating = new FloatingSettings
        {
            speed = c.Within("floating.speed", f.speed, 1f, 5000f, df.speed),
            cycleSpeed = c.Within("floating.cycleSpeed", f.cycleSpeed, 0f, 100f, df.cycleSpeed),
            cycleSize = c.Within("floating.cycleSize", f.cycleSize, 0f, 10f, df.cycleSize),
            startInterval = Pair(c, "floating.startInterval", f.startInterval, 0f, 86_400f, df.startInterval),
            interval = Pair(c, "floating.interval", f.interval, 0.1f, 86_400f, df.interval),
            area = Area(c, f.area, df.area),
            size = c.Within("floating.size", f.size, 8f, 600f, df.size),
        };
        var d = read.drones ?? new DroneSettings();
        var dd = new DroneSettings();
        var minSpeed = c.Within("drones.minSpeed", d.minSpeed, 0.1f, 1000f, dd.minSpeed);
        var drones = new DroneSettings
        {
            minSpeed = minSpeed,
            maxSpeed = c.Within("drones.maxSpeed", d.maxSpeed, minSpeed, 1000f, Math.Max(minSpeed, dd.maxSpeed)),
            raceSpeed = c.Within("drones.raceSpeed", d.raceSpeed, 0.1f, 10_000f, dd.raceSpeed),
            brakeDistance = c.Within("drones.brakeDistance", d.brakeDistance, 0f, 100f, dd.brakeDistance),
            angleSpeed = c.Within("drones.angleSpeed", d.angleSpeed, 0f, 3600f, dd.angleSpeed),
            boxFall = c.Within("drones.boxFall", d.boxFall, 0.01f, 1000f, dd.boxFall),
            landingHeight = c.Within("drones.landingHeight", d.landingHeight, -100f, 100f, dd.landingHeight),
            size = c.Within("drones.size", d.size, 0.1f, 100f, dd.size),
        };
        var paths = new List<DronePath>();
        var i = 0;
        foreach (var p in read.dronePaths ?? [])
        {
            if (p?.points is { Length: >= 2 } points && points.All(q => q is { Length: 3 } && q.All(float.IsFinite)) && float.IsFinite(p.dropAt) && p.dropAt > 0f && p.dropAt <= 1f)
                paths.Add(p);
            else
                c.Refuse($"dronePaths[{i}]");
            i++;
        }
        if (paths.Count == 0)
            paths.AddRange(DefaultPaths);
        c.Report();
        return new OfferSettings { floating = floating, drones = drones, dronePaths = [.. paths] };
    }

    /// <summary>Across the quay, high over the cranes, from the sea side to the land side.</summary>
    public static readonly DronePath[] DefaultPaths =
    [
        new() { points = [[-110f, 24f, 60f], [-20f, 26f, 10f], [60f, 24f, -25f], [150f, 26f, -70f]], dropAt = 1f },
        new() { points = [[-110f, 22f, -55f], [-10f, 25f, -10f], [60f, 23f, 25f], [150f, 25f, 70f]], dropAt = 1f },
    ];

    static float[] Pair(CheckedFields c, string name, float[]? pair, float min, float max, float[] fallback)
    {
        var (lo, hi) = c.Span(name, pair, min, max, (fallback[0], fallback[1]));
        return [lo, hi];
    }

    static float[] Area(CheckedFields c, float[]? area, float[] fallback)
    {
        if (area is { Length: 4 } a && a.All(v => float.IsFinite(v) && v >= 0f && v <= 1f) && a[0] < a[2] && a[1] < a[3])
            return a;
        c.Refuse("floating.area");
        return fallback;
    }
}
