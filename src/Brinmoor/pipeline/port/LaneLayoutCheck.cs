/*
 * Mends a freshly read LaneLayout in place, so that code such as LayoutMath.V can index its points
 * directly. PortContent runs Check once for each distinct layout file, before the lanes are built,
 * and lanes naming the same file share the mended object. Check hands each section to a helper,
 * which returns the value to store back. Faults found go through Report, which counts and logs
 * them, while most null sections are filled in silently. Nothing here throws to reject a layout:
 * bad values get a default, and bad routes are dropped.
 */
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// Checks a lane layout where it enters: every per-tier list covers every facility tier (the last entry
/// stands in for missing ones), points have three finite numbers, routes have at least two points, and
/// yard presets have room. Each problem is one error line; the layout is mended in place.
/// </summary>
public sealed class LaneLayoutCheck(string file, int tierCount)
{
    /// <summary>
    /// Grows with each call of Report and is not reset by Check, so a second Check on the same
    /// instance adds to the first count.
    /// </summary>
    public int Problems { get; private set; }

    public void Check(LaneLayout layout)
    {
        layout.anchors ??= new LaneAnchors();
        var a = layout.anchors;
        a.berth = Point("anchors.berth", a.berth);
        a.yard = Point("anchors.yard", a.yard);
        a.dumpSpot = Point("anchors.dumpSpot", a.dumpSpot);
        a.lockPivot = Point("anchors.lockPivot", a.lockPivot);
        a.unlockButtons = UnlockButtons(a.unlockButtons);
        // Null is a valid choice here, so only a point that is present but malformed is reported.
        // It goes back to null rather than to the origin, which would count as a real place.
        if (a.emptyYardButton is not null && !IsPoint(a.emptyYardButton))
        {
            Report("anchors.emptyYardButton must be three numbers; the button hangs over the yard");
            a.emptyYardButton = null;
        }
        layout.shipCranes = Cranes("shipCranes", layout.shipCranes);
        layout.yardCranes = Cranes("yardCranes", layout.yardCranes);
        layout.trainCranes = Cranes("trainCranes", layout.trainCranes);
        layout.ships = PerTier("ships", layout.ships, "");
        layout.trucks = PerTier("trucks", layout.trucks, "");
        layout.trains = PerTier("trains", layout.trains, "");
        layout.dumpTruck ??= "";
        layout.shipSpawner = Spawner("shipSpawner", layout.shipSpawner, needsLoad: false, needsUnload: true);
        layout.truckSpawner = Spawner("truckSpawner", layout.truckSpawner, needsLoad: true, needsUnload: true);
        layout.trainSpawner = Spawner("trainSpawner", layout.trainSpawner, needsLoad: true, needsUnload: false);
        layout.yard = Yard(layout.yard ?? new YardLayout());
    }

    void Report(string problem)
    {
        Problems++;
        Log.Error($"Lane content: {file}: {problem}");
    }

    /// <summary>
    /// Pads a short list by repeating its last entry: with 3 tiers, [a, b] becomes [a, b, b]. An
    /// empty list starts from the fallback, and a longer one keeps its extra entries. For class
    /// types the added slots hold the same object, so a mend made through one index shows at the
    /// others.
    /// </summary>
    List<T> PerTier<T>(string field, List<T>? list, T fallback)
    {
        list ??= [];
        if (list.Count < tierCount)
        {
            Report($"{field} has {list.Count} entries for {tierCount} tiers; the last one stands in");
            while (list.Count < tierCount)
                list.Add(list.Count > 0 ? list[^1] : fallback);
        }
        return list;
    }

    Dictionary<string, float[]> UnlockButtons(Dictionary<string, float[]>? buttons)
    {
        var kept = new Dictionary<string, float[]>();
        foreach (var (kind, point) in buttons ?? [])
        {
            // TryParse also accepts numeric text and names outside the facility list, so the
            // Contains test is what limits the keys to facility kinds.
            if (!Enum.TryParse<UnlockType>(kind, out var type) || !UnlockTypeExtensions.Types.Contains(type))
                Report($"anchors.unlockButtons names '{kind}', which is no facility; left out");
            else if (!IsPoint(point))
                Report($"anchors.unlockButtons.{kind} must be three numbers; the button floats over the facility");
            else
                kept[kind] = point;
        }
        return kept;
    }

    List<CranePlacement> Cranes(string field, List<CranePlacement>? list)
    {
        // Padding comes first so that the loop covers the added slots too. A null last entry is
        // repeated as null, and each such slot then gets a placement of its own.
        list = PerTier(field, list, new CranePlacement());
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i] ??= new CranePlacement();
            c.model ??= "";
            c.at = Point($"{field}[{i}].at", c.at);
            // The two numbers must strictly increase: [-5, 5] passes, while [5, 5] falls back to
            // null, meaning the model's own range.
            if (c.travel is not null && !(c.travel.Length == 2 && float.IsFinite(c.travel[0]) && float.IsFinite(c.travel[1]) && c.travel[0] < c.travel[1]))
            {
                Report($"{field}[{i}].travel must be two increasing numbers; using the model's own");
                c.travel = null;
            }
        }
        return list;
    }

    SpawnerLayout Spawner(string field, SpawnerLayout? spawner, bool needsLoad, bool needsUnload)
    {
        spawner ??= new SpawnerLayout();
        spawner.routes ??= [];
        if (!float.IsFinite(spawner.maxWaitTime))
        {
            Report($"{field}.maxWaitTime is not a number; waiting for ever");
            spawner.maxWaitTime = 0f;
        }
        // The finite test is needed beside the comparison, because NaN <= 0 is false and would
        // slip through.
        if (!float.IsFinite(spawner.spawnInterval) || spawner.spawnInterval <= 0f)
        {
            Report($"{field}.spawnInterval {spawner.spawnInterval} must be positive; using 10");
            spawner.spawnInterval = 10f;
        }
        // Good routes are gathered in a new list, so the index r in the reports stays the position
        // in the content file even after earlier routes are dropped.
        var kept = new List<RouteLayout>();
        for (var r = 0; r < spawner.routes.Count; r++)
        {
            var route = spawner.routes[r];
            var where = $"{field}.routes[{r}]";
            if (route?.points is not { Count: >= 2 } || route.points.Any(p => !IsPoint(p)))
            {
                Report($"{where} needs at least two points of three numbers; the route is left out");
                continue;
            }
            // A route without tiers is kept but matches no tier in the count below, which needs a
            // list to search.
            route.tiers ??= [];
            // Only the stops this spawner needs are tested. When both are needed and both are bad,
            // the report names loadStop alone.
            if ((needsLoad && !IsPoint(route.loadStop)) || (needsUnload && !IsPoint(route.unloadStop)))
            {
                Report($"{where} lacks its {(needsLoad && !IsPoint(route.loadStop) ? "loadStop" : "unloadStop")}; the route is left out");
                continue;
            }
            if (route.dropPoint is not null && !IsPoint(route.dropPoint))
            {
                Report($"{where}.dropPoint is not a point; the route has no drop point");
                route.dropPoint = null;
            }
            kept.Add(route);
        }
        spawner.routes = kept;
        // Runs on the kept routes, so dropping a tier's only route gives a second report here.
        // Nothing is mended: the tier stays without a route.
        for (var tier = 0; tier < tierCount; tier++)
        {
            if (!kept.Any(r => r.tiers.Contains(tier)))
                Report($"{field} has no route for tier {tier}; nothing spawns at that tier");
        }
        return spawner;
    }

    YardLayout Yard(YardLayout yard)
    {
        foreach (var (name, value) in new[] { ("xGap", yard.xGap), ("yGap", yard.yGap), ("zGap", yard.zGap) })
        {
            if (!float.IsFinite(value) || value <= 0f)
                Report($"yard.{name} {value} must be positive");
        }
        // A new layout supplies the default gaps, so the fallbacks follow the field initialisers
        // of YardLayout.
        var fresh = new YardLayout();
        yard.xGap = Positive(yard.xGap, fresh.xGap);
        yard.yGap = Positive(yard.yGap, fresh.yGap);
        yard.zGap = Positive(yard.zGap, fresh.zGap);
        yard.presets = PerTier("yard.presets", yard.presets, new YardPresetLayout());
        for (var i = 0; i < yard.presets.Count; i++)
        {
            var p = yard.presets[i] ??= new YardPresetLayout();
            if (p.width < 1 || p.depth < 1 || p.width > MaxYardSide || p.depth > MaxYardSide)
            {
                Report($"yard.presets[{i}] is {p.width} by {p.depth}; a yard is 1 to {MaxYardSide} stacks a side");
                // Clamping moves only the side that is out of range: 0 by 100 becomes 1 by 64, and
                // 3 by 100 becomes 3 by 64.
                p.width = Math.Clamp(p.width, 1, MaxYardSide);
                p.depth = Math.Clamp(p.depth, 1, MaxYardSide);
            }
            if (p.replicator is { } r)
            {
                r.crane ??= "";
                r.at = Point($"yard.presets[{i}].replicator.at", r.at);
                r.craneAt = Point($"yard.presets[{i}].replicator.craneAt", r.craneAt);
                if (r.count < 1 || r.count > MaxYardSide)
                {
                    Report($"yard.presets[{i}].replicator.count {r.count} must be 1 to {MaxYardSide}");
                    r.count = Math.Clamp(r.count, 1, MaxYardSide);
                }
                // The negated comparisons also catch NaN, and the sum catches infinity. One bad
                // time sets both to 0.
                if (!(r.finishTime >= 0f) || !(r.restartTime >= 0f) || !float.IsFinite(r.finishTime + r.restartTime))
                {
                    Report($"yard.presets[{i}].replicator times must be 0 or more");
                    r.finishTime = r.restartTime = 0f;
                }
            }
        }
        // Index 2 exists because the presets were padded to tierCount, and the loop above has
        // replaced null entries.
        if (tierCount > 2 && yard.presets[2].replicator is null)
            Report("yard.presets[2] has no replicator; a tier-2 yard copies nothing");
        return yard;
    }

    // Every stack is built as an object; a side far past any real yard would build for ever.
    const int MaxYardSide = 64;

    static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    /// <summary>
    /// A good point comes back as the same array; a bad one is replaced by a new array, so no two
    /// mended fields share one.
    /// </summary>
    float[] Point(string field, float[]? point)
    {
        if (IsPoint(point))
            return point!;
        Report($"{field} must be three numbers; using the origin");
        return [0f, 0f, 0f];
    }

    static bool IsPoint(float[]? p) => p is { Length: 3 } && float.IsFinite(p[0]) && float.IsFinite(p[1]) && float.IsFinite(p[2]);
}
