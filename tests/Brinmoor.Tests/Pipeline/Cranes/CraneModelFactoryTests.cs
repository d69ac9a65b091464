/*
 * Builds the shipped cranes through CraneCatalog and checks that they work as their content
 * describes. ShippedCranes feeds each name to the theories, which instantiate the template, run a
 * frame and then move, draw or repaint the copy. PointsInReach works out from the content alone
 * where a crane should be able to go, so the built geometry is tested against an independent
 * calculation. A last case covers repeated and unknown names.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class CraneModelFactoryTests
{
    /// <summary>
    /// Names are read from the shipped content when the tests are listed, so a newly added crane is
    /// covered without changes here.
    /// </summary>
    public static TheoryData<string> ShippedCranes()
    {
        var data = new TheoryData<string>();
        foreach (var crane in CraneCatalogContent.Load().cranes)
            data.Add(crane.name);
        return data;
    }

    [Fact]
    public void The_shipped_crane_models_read_cleanly_and_use_every_kind()
    {
        using var log = new CapturingLogSink();

        var content = CraneCatalogContent.Load();

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // Sorting the distinct kinds makes the comparison independent of the order of cranes in
        // the content.
        Assert.Equal([CraneKind.Luffing, CraneKind.ShipGantry, CraneKind.YardGantry], content.cranes.Select(c => c.kind).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(ShippedCranes))]
    public void A_built_crane_brings_its_container_pivot_onto_points_across_its_reach(string name)
    {
        using var f = new PipelineFixture();
        var content = CraneCatalogContent.Load();
        var c = content.cranes.Single(x => x.name == name);
        var crane = EngineObject.Instantiate(CraneCatalog.Build(content).Template(name));
        f.Runner.Frame();
        Assert.True(crane.model.containerPivot.IsChildOf(crane.Transform));

        // One crane visits the points in turn, so each move starts where the last one ended and
        // not from rest.
        foreach (var point in PointsInReach(c))
        {
            f.RunToEnd(f.Start(crane.Move(point, 0)), 20_000);
            var reached = crane.model.containerPivot.Position;
            Assert.True(Vector3.Distance(point, reached) < 0.01f, $"{name}: aimed at {point}, pivot at {reached}");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedCranes))]
    public void The_ropes_are_stretched_between_their_anchors_in_drawn_frames_only(string name)
    {
        using var f = new PipelineFixture();
        var content = CraneCatalogContent.Load();
        var c = content.cranes.Single(x => x.name == name);
        var crane = EngineObject.Instantiate(CraneCatalog.Build(content).Template(name));
        f.Runner.Frame();
        var cables = crane.GetComponentsInChildren<Cable>();
        Assert.NotEmpty(cables);

        f.RunToEnd(f.Start(crane.Move(PointsInReach(c)[0], 0)), 20_000);
        f.Runner.Frame();
        // Frames are not drawn yet, so the move must leave at least one rope behind; Contains is
        // enough, since a rope whose anchors kept their places may still fit.
        Assert.Contains(cables, cable => !IsStretched(cable));

        f.Runner.Runtime.IsDrawn = true;
        f.Runner.Frame();
        Assert.All(cables, cable => Assert.True(IsStretched(cable), $"{cable.Name} is not between its anchors"));
    }

    /// <summary>
    /// A rope fits when its Z scale equals the distance between the anchors and its centre lies
    /// midway: anchors 4 apart need a Z scale of 4.
    /// </summary>
    static bool IsStretched(Cable cable)
    {
        var (a, b) = (cable.from.Position, cable.to.Position);
        return MathF.Abs(Vector3.Distance(a, b) - cable.Transform.LocalScale.Z) < 0.01f
            && Vector3.Distance((a + b) / 2, cable.Transform.Position) < 0.01f;
    }

    [Theory]
    [MemberData(nameof(ShippedCranes))]
    public void The_lane_paint_reaches_every_steel_part(string name)
    {
        using var f = new PipelineFixture();
        var crane = EngineObject.Instantiate(CraneCatalog.Build(CraneCatalogContent.Load()).Template(name));
        var renderers = crane.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Counted before repainting, inactive parts included, because afterwards the default paint
        // can no longer be used to find them.
        var steel = renderers.Count(r => r.Material == CranePaint.Default);
        var lanePaint = new Material(Color.Magenta);

        crane.SetModelMaterial(lanePaint);

        // Without a minimum, a crane with no painted parts would pass the comparison below with 0
        // equal to 0.
        Assert.True(steel >= 8, $"{name} has only {steel} painted parts");
        Assert.Equal(steel, renderers.Count(r => r.Material == lanePaint));
        Assert.DoesNotContain(renderers, r => r.Material == CranePaint.Default);
    }

    [Fact]
    public void An_unknown_or_repeated_crane_name_is_logged_and_the_first_crane_serves()
    {
        using var runner = new HeadlessRunner();
        using var log = new CapturingLogSink();
        var content = new CraneCatalogContent
        {
            cranes =
            [
                new CraneContent { name = "a", kind = CraneKind.Luffing },
                new CraneContent { name = "b", kind = CraneKind.YardGantry },
                new CraneContent { name = "a", kind = CraneKind.ShipGantry },
            ],
        };

        var catalog = CraneCatalog.Build(content);

        Assert.Equal(["a", "b"], catalog.Names);
        // The repeated name keeps its first entry, a luffing crane; the later ship gantry called
        // 'a' is dropped.
        Assert.IsType<LuffingCrane>(catalog.Template("a").model);
        Assert.Same(catalog.Template("a"), catalog.Template("missing"));
        Assert.True(log.Contains(LogLevel.Error, "names crane 'a' twice"));
        Assert.True(log.Contains(LogLevel.Error, "no crane model 'missing'; using 'a'"));
    }

    /// <summary>Points the crane's content says it can reach, near the corners and the middle of its range.</summary>
    static List<Vector3> PointsInReach(CraneContent c)
    {
        // A luffing crane reaches a ring set by its arm angle, not a box, so its points are worked
        // out from angle and yaw.
        if (c.kind == CraneKind.Luffing)
        {
            var points = new List<Vector3>();
            var hinge = c.pedestalHeight + c.armPivotHeight;
            // The angles stay 2 degrees inside the lower limit and 5 inside the upper one, to
            // avoid aiming exactly at a limit.
            foreach (var (angle, yaw) in new[] { (c.minArm + 2f, 30f), ((c.minArm + c.maxArm) / 2f, 200f), (c.maxArm - 5f, 300f) })
            {
                // Horizontal distance from the mast: an arm of 10 at 60 degrees reaches 10 × 0.5 =
                // 5.
                var reach = c.armLength * MathF.Cos(angle / CraneMathDegrees);
                // Highest point the pivot may take at this angle: the arm's end, lowered by the
                // negative clampTop.
                var top = hinge + c.armLength * MathF.Sin(angle / CraneMathDegrees) + c.clampTop;
                // Aims at height 1 unless the clamp cannot rise that far; a top of 1.2 gives 0.7.
                var y = MathF.Min(1f, top - 0.5f);
                points.Add(new Vector3(reach * MathF.Sin(yaw / CraneMathDegrees), y, reach * MathF.Cos(yaw / CraneMathDegrees)));
            }
            return points;
        }
        // Half a unit is taken off both ends of each range, so a range must be longer than 1 for
        // the points to keep their order.
        var (x0, x1) = (c.trolley.min + 0.5f, c.trolley.max - 0.5f);
        var (z0, z1) = (c.travel.min + 0.5f, c.travel.max - 0.5f);
        var (y0, y1) = (c.lowestHeight + 0.5f, c.liftHeight - 0.5f);
        // Trolley gives X and travel gives Z. The first two points are opposite corners; the
        // others mix middles with edges, so the axes do not all move in step.
        return [new(x0, y0, z0), new(x1, y1, z1), new((x0 + x1) / 2, (y0 + y1) / 2, z0), new(x1, y0, (z0 + z1) / 2)];
    }

    /// <summary>
    /// Degrees in one radian; dividing by it turns degrees into the radians MathF expects, so 60
    /// becomes about 1.047.
    /// </summary>
    const float CraneMathDegrees = 57.29578f;
}
