/*
 * Builds ships with ShipFactory, sets a level and calls Init, which cuts the hull to the sections
 * that level needs and lines up the container pivots. The tests then read the model for the number
 * of slots, their order and place, and the position of the bow. Level must be set before Init,
 * because the sizing is done there.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class ShipModelTests
{
    static readonly ShipPalette Palette = new();

    static VehicleContainerSpot Template(string kind, int sections) =>
        ShipFactory.Build(new VehicleContent { name = kind, kind = kind, sections = sections }, Palette);

    [Theory]
    [InlineData(VehicleKind.Ship, 5, 0, 4, 1)]
    [InlineData(VehicleKind.Ship, 5, 2, 8, 3)]
    [InlineData(VehicleKind.Ship, 5, 4, 12, 5)]
    [InlineData(VehicleKind.ShortShip, 3, 0, 2, 1)]
    [InlineData(VehicleKind.ShortShip, 3, 1, 3, 2)]
    [InlineData(VehicleKind.ShortShip, 3, 2, 4, 2)]
    [InlineData(VehicleKind.ShortShip, 3, 4, 6, 3)]
    [InlineData(VehicleKind.MoreLoadsShip, 5, 0, 3, 1)]
    [InlineData(VehicleKind.MoreLoadsShip, 5, 3, 12, 4)]
    public void A_ship_keeps_the_sections_and_slots_of_its_level_and_its_bow_closes_up(string kind, int sections, int level, int slots, int kept)
    {
        using var runner = new HeadlessRunner();
        var template = Template(kind, sections);
        // This copy is never initialised, so it keeps all its sections and serves as the measure
        // for how far the bow has moved.
        var full = EngineObject.Instantiate(template);
        var ship = EngineObject.Instantiate(template);
        ship.level = level;

        ship.Init();
        // Gives the dropped sections a frame to disappear before the child objects are counted by
        // name.
        runner.Frame();

        var model = (ShipModel)ship.model;
        // A Ship has 4 slots plus 2 per level, a MoreLoadsShip 3 per section. A ShortShip has
        // level + 2 slots at two per section, rounded up, so level 1 needs 3 slots and keeps 2
        // sections.
        Assert.Equal(slots, ship.loads.Length);
        Assert.Equal(slots, model.containerPivots.Length);
        Assert.Equal(kept, model.segments.Length);
        Assert.Equal(kept, ship.GetComponentsInChildren<Transform>().Count(t => t.Name.StartsWith("Section ", StringComparison.Ordinal)));
        var bowShift = ((ShipModel)full.model).head.Position - model.head.Position;
        // The bow moves back by one segment length per dropped section: a five-section Ship at
        // level 2 keeps 3, so the shift is two lengths. The zero cross product below rules out any
        // sideways or vertical shift.
        Assert.Equal(model.segLength * (sections - kept), Vector3.Dot(bowShift, ship.Transform.Forward), 3);
        Assert.Equal(0f, Vector3.Cross(bowShift, ship.Transform.Forward).Length(), 3);
    }

    [Theory]
    [InlineData(VehicleKind.Ship, 0, "Slot 0.0,Slot 0.1,Slot 1.0,Slot 1.1")]
    [InlineData(VehicleKind.ShortShip, 1, "Slot 0,Slot 1,Slot 2")]
    [InlineData(VehicleKind.MoreLoadsShip, 1, "Slot 0 Hold,Slot 1 Hold,Slot 0 Deck,Slot 1 Deck,Slot 0 Top,Slot 1 Top")]
    public void Slots_come_in_loading_order(string kind, int level, string order)
    {
        using var runner = new HeadlessRunner();
        var ship = EngineObject.Instantiate(Template(kind, 5));
        ship.level = level;

        ship.Init();

        // The order is the index order of the loads. A MoreLoadsShip fills layer by layer, all
        // hold slots first, then deck, then top, whereas a Ship completes one section before the
        // next.
        Assert.Equal(order, string.Join(",", ship.model.containerPivots.Select(p => p.Name)));
    }

    [Fact]
    public void The_hold_is_left_for_last_and_counted_as_the_under_deck_load()
    {
        using var runner = new HeadlessRunner();
        var ship = EngineObject.Instantiate(Template(VehicleKind.MoreLoadsShip, 5));
        ship.level = 2;

        ship.Init();

        var model = (MoreLoadsShipModel)ship.model;
        // Level 2 keeps three sections with one hold slot each, so indices 0 to 2 are the hold and
        // 3 is the first slot above it.
        Assert.Equal(3, model.underLoadIndex);
        Assert.Equal(3, model.anims.Length);
        var pivots = model.containerPivots;
        Assert.All(pivots[..3], hold => Assert.All(pivots[3..], deck => Assert.True(hold.Position.Y < deck.Position.Y)));
    }

    [Theory]
    [InlineData(VehicleKind.Ship)]
    [InlineData(VehicleKind.ShortShip)]
    [InlineData(VehicleKind.MoreLoadsShip)]
    public void Containers_lie_along_the_ship_within_its_length(string kind)
    {
        using var runner = new HeadlessRunner();
        var ship = EngineObject.Instantiate(Template(kind, 5));
        ship.level = 4;
        ship.Init();

        foreach (var pivot in ship.model.containerPivots)
        {
            Assert.Equal(1f, Vector3.Dot(pivot.Forward, ship.Transform.Forward), 3);
            var along = Vector3.Dot(pivot.Position - ship.Transform.Position, ship.Transform.Forward);
            // The distance from the ship's centre plus half a container must stay within half the
            // ship's size, so the outer end of the container is tested and not just its middle.
            Assert.InRange(MathF.Abs(along) + ContainerDimensions.Length / 2f, 0f, ship.model.size / 2f);
        }
    }

    [Fact]
    public void A_level_beyond_the_hull_keeps_every_section_and_says_so()
    {
        using var runner = new HeadlessRunner();
        using var log = new CapturingLogSink();
        var ship = EngineObject.Instantiate(Template(VehicleKind.Ship, 2));
        ship.level = 6;

        ship.Init();

        // Level 6 asks for 7 sections but the hull has 2. Init keeps both and sizes the loads to
        // match them, 6 slots, rather than to the 16 that the level alone would give.
        Assert.Equal(2, ((ShipModel)ship.model).segments.Length);
        Assert.Equal(6, ship.loads.Length);
        Assert.True(log.Contains(LogLevel.Warning, "cannot be sized to 7; keeping 2"));
    }
}
