/*
 * Checks how vehicle content is loaded, validated and turned into templates, and what happens when
 * it is faulty, missing or ambiguous. VehicleCatalogContent carries the plain values, its Checked
 * method replaces those that cannot work, and VehicleCatalog builds a template for each name. The
 * tests capture the log, because a fallback has to leave an error line as well as a usable
 * vehicle.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class VehicleContentTests
{
    [Fact]
    public void The_shipped_vehicles_load_cleanly_and_cover_every_kind()
    {
        using var runner = new HeadlessRunner();
        using var log = new CapturingLogSink();

        var content = VehicleCatalogContent.Load();
        var catalog = VehicleCatalog.Build(content);

        // One line at Warning or above fails the test, so the shipped values must pass the checks
        // without being replaced.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(content.vehicles.Select(v => v.name), catalog.Names);
        Assert.Equal(5, content.vehicles.Select(v => v.kind).Distinct().Count());
        foreach (var v in content.vehicles)
        {
            var template = catalog.Template(v.name);
            Assert.Equal((v.speed, v.safeDistance, v.level), (template.speed, template.safeDistance, template.level));
            // The painted part has a different name from kind to kind, and inactive children are
            // searched too; First throws if a template has none of the three.
            var body = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .First(r => r.Name is "Hull" or "Cab" or "Body");
            // A vehicle's own paint wins; without one the body takes the palette colour of its
            // kind.
            Assert.Equal(v.paint ?? Palette(content.palette, v.kind), body.Material!.Color);
        }
    }

    /// <summary>
    /// Trucks and trains have colours of their own; the ship kinds all fall through to the hull
    /// colour.
    /// </summary>
    static Color Palette(VehiclePalette palette, string kind) => kind switch
    {
        VehicleKind.Truck => palette.truck.cab,
        VehicleKind.Train => palette.train.locomotive,
        _ => palette.ship.hull,
    };

    /// <summary>
    /// Names the field that Spoil breaks; a new entry needs a case there and a data row with its
    /// expected message.
    /// </summary>
    public enum Fault
    {
        Kind,
        Speed,
        Brake,
        SafeDistance,
        DiamondRate,
        Sections,
        Slots,
        LeadWagons,
        Level,
    }

    /// <summary>
    /// Each text is the end of the log line: field, rejected value, replacement. The lower bounds
    /// differ by field: 0 is refused for brake but is itself the replacement for leadWagons.
    /// </summary>
    [Theory]
    [InlineData(Fault.Kind, "has kind hovercraft; using truck")]
    [InlineData(Fault.Speed, "has speed NaN; using 5")]
    [InlineData(Fault.Brake, "has brake 0; using 1")]
    [InlineData(Fault.SafeDistance, "has safeDistance -1; using 3")]
    [InlineData(Fault.DiamondRate, "has diamondRate 2; using 0.2")]
    [InlineData(Fault.Sections, "has sections 0; using 5")]
    [InlineData(Fault.Slots, "has slots 0; using 2")]
    [InlineData(Fault.LeadWagons, "has leadWagons -1; using 0")]
    [InlineData(Fault.Level, "has level -2; using 0")]
    public void A_faulty_value_is_logged_and_replaced_by_one_that_works(Fault fault, string line)
    {
        using var log = new CapturingLogSink();
        // The other fields keep their defaults, so the spoiled one is the only cause of the logged
        // line.
        var vehicle = new VehicleContent { name = "faulty" };
        Spoil(vehicle, fault);

        var content = VehicleCatalogContent.Checked(new VehicleCatalogContent { vehicles = [vehicle] });

        Assert.True(log.Contains(LogLevel.Error, $"vehicles.json vehicle 'faulty' {line}"), string.Join("\n", log.Lines));
        var v = Assert.Single(content.vehicles);
        Assert.True(VehicleKind.IsKnown(v.kind));
        // NaN compares false with everything, so speed > 0 also shows that the NaN was replaced.
        Assert.True(v.speed > 0 && v.brake > 0 && v.accel > 0 && v.safeDistance >= 0 && v.diamondRate is >= 0 and <= 1);
        Assert.True(v.sections >= 1 && v.slots >= 1 && v.leadWagons >= 0 && v.level >= 0);
    }

    /// <summary>
    /// Puts one field out of its range. NaN is the awkward value, as a plain test for speed &lt;= 0
    /// would let it through.
    /// </summary>
    static void Spoil(VehicleContent v, Fault fault)
    {
        switch (fault)
        {
            case Fault.Kind: v.kind = "hovercraft"; break;
            case Fault.Speed: v.speed = float.NaN; break;
            case Fault.Brake: v.brake = 0; break;
            case Fault.SafeDistance: v.safeDistance = -1; break;
            case Fault.DiamondRate: v.diamondRate = 2; break;
            case Fault.Sections: v.sections = 0; break;
            case Fault.Slots: v.slots = 0; break;
            case Fault.LeadWagons: v.leadWagons = -1; break;
            case Fault.Level: v.level = -2; break;
        }
    }

    [Fact]
    public void Without_a_vehicle_file_every_kind_gets_a_stand_in()
    {
        using var runner = new HeadlessRunner();
        using var log = new CapturingLogSink();
        // The content folder exists but holds no vehicles.json, so the missing file is tested and
        // not a missing folder.
        var empty = Directory.CreateTempSubdirectory("brinmoor-content-").FullName;
        Directory.CreateDirectory(Path.Combine(empty, PipelineContentFile.Folder));
        try
        {
            var catalog = VehicleCatalog.Load(empty);

            Assert.True(log.Contains(LogLevel.Error, "vehicles.json"));
            Assert.Equal([VehicleKind.Ship, VehicleKind.ShortShip, VehicleKind.MoreLoadsShip, VehicleKind.Truck, VehicleKind.Train], catalog.Names);
            Assert.IsType<TrainContainerSpot>(catalog.Template(VehicleKind.Train));
            Assert.IsType<MoreLoadsShipContainerSpot>(catalog.Template(VehicleKind.MoreLoadsShip));
        }
        finally
        {
            // Recursive, because the subfolder created above would otherwise make the delete fail.
            Directory.Delete(empty, true);
        }
    }

    [Fact]
    public void An_unknown_or_repeated_name_is_logged_and_the_first_vehicle_serves()
    {
        using var runner = new HeadlessRunner();
        using var log = new CapturingLogSink();
        var catalog = VehicleCatalog.Build(new VehicleCatalogContent
        {
            vehicles = [new VehicleContent { name = "a", kind = VehicleKind.Truck, slots = 2 }, new VehicleContent { name = "a", kind = VehicleKind.Train }],
        });

        // The second 'a' is a train, so the truck type below shows that the first entry was kept
        // and not overwritten.
        Assert.Equal(["a"], catalog.Names);
        Assert.IsType<TruckContainerSpot>(catalog.Template("a"));
        Assert.Same(catalog.Template("a"), catalog.Template("zeppelin"));
        Assert.True(log.Contains(LogLevel.Error, "names vehicle 'a' twice"));
        Assert.True(log.Contains(LogLevel.Error, "no vehicle model 'zeppelin'; using 'a'"));
    }
}
