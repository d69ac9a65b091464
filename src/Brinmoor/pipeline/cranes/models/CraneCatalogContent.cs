/*
 * Holds the crane models read from JSON and repairs them before anything is built from them.
 * Checked walks the list; Check settles the kind first, then hands each crane to the gantry or the
 * luffing rules, and small helpers return either the given value or a default and log the
 * difference. Repairs are written into the objects that came in, so the caller gets back the
 * instance it passed. CraneCatalog.Build runs Checked again on what Load has checked, so a
 * fallback must itself pass the tests or it is logged twice.
 */
using Brinmoor.Engine;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Pipeline;

/// <summary>The crane models of content/pipeline/cranes.json, checked where they enter.</summary>
public sealed class CraneCatalogContent
{
    public const string File = "cranes.json";

    public CraneTrim trim = new();
    public List<CraneContent> cranes = [];

    public static CraneCatalogContent Load(string? contentDirectory = null) =>
        Checked(PipelineContentFile.Read(File, () => new CraneCatalogContent(), contentDirectory));

    /// <summary>Replaces every value a model cannot be built or driven with by a working one, logging each.</summary>
    public static CraneCatalogContent Checked(CraneCatalogContent content)
    {
        // CraneCatalog.Template falls back on the first crane's name, so the list must not stay
        // empty.
        if (content.cranes.Count == 0)
        {
            Log.Error($"Pipeline content: {File} lists no cranes; using one stand-in of each kind");
            content.cranes.Add(new CraneContent { name = CraneKind.ShipGantry, kind = CraneKind.ShipGantry, height = 24f, liftHeight = 16f, trolley = new Range(-10f, 30f), gauge = 14f });
            content.cranes.Add(new CraneContent { name = CraneKind.YardGantry, kind = CraneKind.YardGantry });
            // Luffing speeds are degrees and metres per second, not fractions of a range.
            content.cranes.Add(new CraneContent { name = CraneKind.Luffing, kind = CraneKind.Luffing, xSpeed = 45f, ySpeed = 6f, zSpeed = 30f });
        }
        foreach (var crane in content.cranes)
            Check(crane);
        return content;
    }

    static void Check(CraneContent c)
    {
        // The fallbacks are the field initialisers of CraneContent. A new object for each crane
        // keeps two cranes from sharing one fallback Range.
        var fresh = new CraneContent();
        if (!CraneKind.IsKnown(c.kind))
        {
            // Problem prints the value being replaced, so it has to run before the assignment.
            Problem(c, "kind", c.kind, CraneKind.YardGantry);
            c.kind = CraneKind.YardGantry;
        }
        // Each crane is built as objects of its own; far more than a lane holds would build for ever.
        if (c.count < 1 || c.count > 64)
        {
            Problem(c, "count", c.count, 1);
            c.count = 1;
        }
        c.xSpeed = Positive(c, "xSpeed", c.xSpeed, fresh.xSpeed);
        c.ySpeed = Positive(c, "ySpeed", c.ySpeed, fresh.ySpeed);
        c.zSpeed = Positive(c, "zSpeed", c.zSpeed, fresh.zSpeed);
        c.speedBase = Positive(c, "speedBase", c.speedBase, fresh.speedBase);
        // Zero is a valid delay, unlike a zero speed, so Positive cannot be used here.
        if (!float.IsFinite(c.afterDelay) || c.afterDelay < 0f)
        {
            Problem(c, "afterDelay", c.afterDelay, 0f);
            c.afterDelay = 0f;
        }
        if (CraneKind.IsGantry(c.kind))
            CheckGantry(c, fresh);
        else
            CheckLuffing(c, fresh);
    }

    static void CheckGantry(CraneContent c, CraneContent fresh)
    {
        c.travel = Ordered(c, "travel", c.travel, fresh.travel);
        c.trolley = Ordered(c, "trolley", c.trolley, fresh.trolley);
        c.gauge = Measure(c, "gauge", c.gauge, fresh.gauge);
        c.legSpacing = Measure(c, "legSpacing", c.legSpacing, fresh.legSpacing);
        // Height has to be settled first: it caps liftHeight, which in turn caps lowestHeight.
        c.height = Measure(c, "height", c.height, fresh.height);
        // The spreader and its load must stay under the girders when hoisted.
        var highest = c.height - ContainerDimensions.Height - 2f;
        if (!float.IsFinite(c.liftHeight) || c.liftHeight > highest)
        {
            Problem(c, "liftHeight", c.liftHeight, highest);
            c.liftHeight = highest;
        }
        // The hoist needs some travel, so equal heights are refused too: with liftHeight 9, a
        // lowestHeight of 9 becomes 8.
        if (!float.IsFinite(c.lowestHeight) || c.lowestHeight >= c.liftHeight || c.lowestHeight < -MaxMeasure)
        {
            Problem(c, "lowestHeight", c.lowestHeight, c.liftHeight - 1f);
            c.lowestHeight = c.liftHeight - 1f;
        }
    }

    static void CheckLuffing(CraneContent c, CraneContent fresh)
    {
        c.pedestalHeight = Measure(c, "pedestalHeight", c.pedestalHeight, fresh.pedestalHeight);
        c.armPivotHeight = Measure(c, "armPivotHeight", c.armPivotHeight, fresh.armPivotHeight);
        c.armLength = Measure(c, "armLength", c.armLength, fresh.armLength);
        // Written as a negated whole so that NaN, which fails every comparison, is caught as well.
        // Both limits are replaced together, because one default beside one given limit could
        // still be out of order: 80..75 becomes 15..75.
        if (!(c.minArm >= 0f && c.minArm < c.maxArm && c.maxArm < 90f))
        {
            Problem(c, "arm limits", $"{c.minArm}..{c.maxArm}", $"{fresh.minArm}..{fresh.maxArm}");
            c.minArm = fresh.minArm;
            c.maxArm = fresh.maxArm;
        }
        // The clamp's own height and its load must stay below the arm's end.
        var highest = -(ContainerDimensions.Height + LuffingCraneFactory.ClampHeadroom);
        // ClampHeadroom is 1.55, so the clamp's origin hangs at least a container height plus 1.55
        // below the arm's end.
        if (!float.IsFinite(c.clampTop) || c.clampTop > highest)
        {
            Problem(c, "clampTop", c.clampTop, highest);
            c.clampTop = highest;
        }
    }

    static float Positive(CraneContent c, string field, float value, float fallback)
    {
        // NaN and infinity are refused along with zero and negatives; there is no upper limit.
        if (float.IsFinite(value) && value > 0f)
            return value;
        Problem(c, field, value, fallback);
        return fallback;
    }

    // Rails, legs and girders are built to these measures; one far past any real crane would not fit in memory.
    const float MaxMeasure = 500f;

    static float Measure(CraneContent c, string field, float value, float fallback)
    {
        if (float.IsFinite(value) && value > 0f && value <= MaxMeasure)
            return value;
        Problem(c, field, value, fallback);
        return fallback;
    }

    static Range Ordered(CraneContent c, string field, Range? value, Range fallback)
    {
        // NaN fails these comparisons and infinity fails the bounds, so neither needs a test of
        // its own. A range with min equal to max is refused.
        if (value is not null && value.min >= -MaxMeasure && value.max <= MaxMeasure && value.min < value.max)
            return value;
        Problem(c, field, value is null ? "none" : $"{value.min}..{value.max}", $"{fallback.min}..{fallback.max}");
        return fallback;
    }

    static void Problem(CraneContent c, string field, object value, object fallback) =>
        Log.Error($"Pipeline content: {File} crane '{c.name}' has {field} {value}; using {fallback}");
}
