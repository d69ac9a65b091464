using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds the three ship templates. Every ship has a rounded stern with its deckhouse, bridge and funnel,
/// a run of identical hull sections one container bay long, and a bow that sits against the last section
/// kept, so a ship's level shows as its length. The model's origin is the middle of the longest hull, at
/// the waterline; containers lie along the ship.
/// </summary>
public static class ShipFactory
{
    const float Bay = VehicleParts.SlotPitch;
    const float RowOffset = ContainerDimensions.Width / 2f + 0.3f;

    public static VehicleContainerSpot Build(VehicleContent v, ShipPalette palette) => v.kind switch
    {
        VehicleKind.ShortShip => BuildShortShip(v, palette),
        VehicleKind.MoreLoadsShip => BuildMoreLoadsShip(v, palette),
        _ => BuildShip(v, palette),
    };

    /// <summary>Two rows of bays on hatch covers; the stern carries the first bay of each row, each section one more.</summary>
    static ShipContainerSpot BuildShip(VehicleContent v, ShipPalette palette)
    {
        const float beam = 2f * ContainerDimensions.Width + 1.8f;
        const float sternLength = 10f;
        const float bowLength = 8f;
        var ship = VehicleFactory.NewVehicle<ShipContainerSpot>(v);
        var model = ship.AddComponent<ShipModel>();
        var hull = Frame(model, v, palette, alongX: true, MainDeck, sternLength + Bay * (v.sections + 1) + bowLength, out var b);

        var stern = hull.Group(b, "Stern", 0f);
        hull.RoundStern(stern, beam, beam / 2f);
        hull.Skin(stern, beam, beam / 2f, sternLength + Bay - beam / 2f);
        hull.Superstructure(stern, beam, 1.2f, sternLength - 1.6f, 7.4f);
        hull.Hatch(stern, beam, sternLength + Bay / 2f);
        model.segments = Sections(hull, b, v.sections, sternLength + Bay, (s, _) => PlatedSection(hull, s, beam));
        model.head = Bow(hull, b, beam, sternLength + Bay * (v.sections + 1), bowLength);

        var pivots = new Transform[2 * (v.sections + 1)];
        for (var row = 0; row < 2; row++)
        {
            for (var bay = 0; bay <= v.sections; bay++)
                pivots[row * (v.sections + 1) + bay] = hull.Anchor(b.Root, $"Slot {row}.{bay}", row == 0 ? -RowOffset : RowOffset, hull.Deck + ShipHull.HatchHeight, sternLength + Bay / 2f + bay * Bay);
        }
        model.containerPivots = pivots;
        model.segLength = Bay;
        model.angryPivot = hull.Anchor(b.Root, "Popup", 0f, 16f, sternLength / 2f);
        ship.model = model;
        return ship;
    }

    /// <summary>A feeder: each section is one bay with two containers across, and a deck crane on the forecastle.</summary>
    static ShipContainerSpot BuildShortShip(VehicleContent v, ShipPalette palette)
    {
        const float beam = 2f * ContainerDimensions.Width + 1.6f;
        const float sternLength = 8.5f;
        const float bowLength = 7f;
        var ship = VehicleFactory.NewVehicle<ShipContainerSpot>(v);
        var model = ship.AddComponent<ShortShipModel>();
        var hull = Frame(model, v, palette, alongX: true, MainDeck, sternLength + Bay * v.sections + bowLength, out var b);

        var stern = hull.Group(b, "Stern", 0f);
        hull.RoundStern(stern, beam, beam / 2f);
        hull.Skin(stern, beam, beam / 2f, sternLength - beam / 2f);
        hull.Superstructure(stern, beam, 1f, sternLength - 1f, 5.6f);
        model.segments = Sections(hull, b, v.sections, sternLength, (s, _) => PlatedSection(hull, s, beam));
        model.head = Bow(hull, b, beam, sternLength + Bay * v.sections, bowLength);
        DeckCrane(hull, new ModelBuilder(model.head), bowLength);

        var pivots = new Transform[2 * v.sections];
        for (var i = 0; i < pivots.Length; i++)
            pivots[i] = hull.Anchor(b.Root, $"Slot {i}", i % 2 == 0 ? -RowOffset : RowOffset, hull.Deck + ShipHull.HatchHeight, sternLength + Bay / 2f + i / 2 * Bay);
        model.containerPivots = pivots;
        model.segLength = Bay;
        model.angryPivot = hull.Anchor(b.Root, "Popup", 0f, 14f, sternLength / 2f);
        ship.model = model;
        return ship;
    }

    /// <summary>
    /// A narrow ship with an open hold in every section under a hatch cover, and two containers stacked on the
    /// cover. Its hull runs along the model's own forward axis.
    /// </summary>
    static MoreLoadsShipContainerSpot BuildMoreLoadsShip(VehicleContent v, ShipPalette palette)
    {
        const float beam = ContainerDimensions.Width + 2.6f;
        const float sternLength = 9f;
        const float bowLength = 7f;
        var ship = VehicleFactory.NewVehicle<MoreLoadsShipContainerSpot>(v);
        var model = ship.AddComponent<MoreLoadsShipModel>();
        var hull = Frame(model, v, palette, alongX: false, HoldDeck, sternLength + Bay * v.sections + bowLength, out var b);

        var stern = hull.Group(b, "Stern", 0f);
        hull.RoundStern(stern, beam, beam / 2f);
        hull.Skin(stern, beam, beam / 2f, sternLength - beam / 2f);
        hull.Superstructure(stern, beam, 1f, sternLength - 1.2f, 6.2f);
        var anims = new AnimationPlayer[v.sections];
        model.segments = Sections(hull, b, v.sections, sternLength, (s, i) => anims[i] = HoldSection(hull, s, beam));
        model.anims = anims;
        model.head = Bow(hull, b, beam, sternLength + Bay * v.sections, bowLength);

        var pivots = new Transform[3 * v.sections];
        var onDeck = hull.Deck + ShipHull.HatchHeight;
        for (var i = 0; i < v.sections; i++)
        {
            var a = sternLength + Bay / 2f + i * Bay;
            pivots[3 * i] = hull.Anchor(b.Root, $"Slot {i} Deck", 0f, onDeck, a);
            pivots[3 * i + 1] = hull.Anchor(b.Root, $"Slot {i} Top", 0f, onDeck + ContainerDimensions.Height, a);
            pivots[3 * i + 2] = hull.Anchor(b.Root, $"Slot {i} Hold", 0f, HoldFloor, a);
        }
        model.containerPivots = pivots;
        model.segLength = Bay;
        model.angryPivot = hull.Anchor(b.Root, "Popup", 0f, 15f, sternLength / 2f);
        ship.model = model;
        return ship;
    }

    const float MainDeck = 2.2f;

    /// <summary>The hold ship stands higher out of the water, so its open hold stays above the waterline.</summary>
    const float HoldDeck = 3.5f;
    const float HoldFloor = 0.3f;

    /// <summary>Sets up the hull's frame under the model: origin mid-hull, and the model's size.</summary>
    static ShipHull Frame(ShipModel model, VehicleContent v, ShipPalette palette, bool alongX, float deck, float length, out ModelBuilder hullBuilder)
    {
        model.size = length;
        var root = new ModelBuilder(model.Transform);
        var body = root.Paint(v.paint ?? palette.hull);
        var hull = new ShipHull(alongX, palette, body, deck);
        hullBuilder = root.Group("Hull", new Vector3(0f, 0f, -length / 2f), hull.FrameEuler);
        return hull;
    }

    /// <summary>The hull sections, one bay long each, from <paramref name="from"/> on; <paramref name="fit"/> builds each one.</summary>
    static Transform[] Sections(ShipHull hull, ModelBuilder b, int count, float from, Action<ModelBuilder, int> fit)
    {
        var sections = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var section = hull.Group(b, $"Section {i}", from + i * Bay);
            fit(section, i);
            sections[i] = section.Root;
        }
        return sections;
    }

    static void PlatedSection(ShipHull hull, ModelBuilder s, float beam)
    {
        hull.Skin(s, beam, 0f, Bay);
        hull.Hatch(s, beam, Bay / 2f);
    }

    static Transform Bow(ShipHull hull, ModelBuilder b, float beam, float at, float length)
    {
        var head = hull.Group(b, "Bow", at);
        hull.Bow(head, beam, length);
        return head.Root;
    }

    /// <summary>The feeder's own crane: a post with a jib raised over the forecastle.</summary>
    static void DeckCrane(ShipHull hull, ModelBuilder head, float bowLength)
    {
        var paint = hull.Palette.funnel;
        var a = bowLength * 0.25f;
        head.Cylinder(hull.P(0f, hull.Deck + 2.4f, a), new Vector3(0.8f, 4.8f, 0.8f), head.Paint(paint), default, "Crane Post");
        hull.Box(head, 0f, hull.Deck + 5.2f, a, new Vector3(1.2f, 1f, 1.4f), hull.Palette.superstructure, "Crane House");
        var jib = Vector3.Normalize(new Vector3(0f, 0.45f, -1f));
        var length = 9f;
        var centre = new Vector3(0f, hull.Deck + 5.4f, a) + jib * length / 2f;
        var euler = EulerAngles.FromQuaternion(Rotations.LookRotation(hull.P(jib.X, jib.Y, jib.Z), Vector3.UnitY));
        head.Box(hull.P(centre.X, centre.Y, centre.Z), new Vector3(0.45f, 0.45f, length), head.Paint(paint), euler, "Crane Jib");
    }

    /// <summary>
    /// An open hold: floor, side walls and a bulkhead at the forward end, under a hatch cover of two leaves
    /// that fold up once the deck is clear.
    /// </summary>
    static AnimationPlayer HoldSection(ShipHull hull, ModelBuilder s, float beam)
    {
        var palette = hull.Palette;
        const float wall = 0.45f;
        var middle = Bay / 2f;
        hull.Box(s, 0f, (ShipHull.Keel + HoldFloor) / 2f, middle, new Vector3(beam, HoldFloor - ShipHull.Keel, Bay), hull.Body, "Hold Floor");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var c = side * (beam - wall) / 2f;
            hull.Box(s, c, hull.HullMiddle, middle, new Vector3(wall, hull.HullHeight, Bay), hull.Body, "Side");
            hull.Box(s, side * (beam / 2f + 0.02f), -1.2f, middle, new Vector3(0.04f, 1.6f, Bay), palette.boot, "Boot");
            hull.Box(s, side * (beam / 2f + 0.025f), hull.Deck - ShipHull.SheerDrop, middle, new Vector3(0.05f, 0.3f, Bay), palette.sheer, "Sheer");
        }
        hull.Box(s, 0f, hull.HullMiddle, Bay - 0.15f, new Vector3(beam, hull.HullHeight, 0.3f), hull.Body, "Bulkhead");

        var hatch = s.Group("Hatch", hull.P(0f, hull.Deck, middle));
        var width = beam - 0.3f;
        foreach (var (side, name) in (ReadOnlySpan<(float, string)>)[(-1f, PortLeaf), (1f, StarboardLeaf)])
        {
            var leaf = hatch.Group(name, hull.P(side * width / 2f, 0f, 0f));
            hull.Box(leaf, -side * width / 4f, ShipHull.HatchHeight / 2f, 0f, new Vector3(width / 2f - 0.04f, ShipHull.HatchHeight, Bay - 0.3f), palette.hatch, "Hatch Cover");
        }
        var player = hatch.Root.GameObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.CullingMode = AnimationCullingMode.CullUpdateTransforms;
        player.Clip = HatchOpening;
        return player;
    }

    const string PortLeaf = "Port Leaf";
    const string StarboardLeaf = "Starboard Leaf";

    /// <summary>The two leaves of a cover fold up on their hinges along the ship's sides, opening the hold.</summary>
    static readonly AnimationClip HatchOpening = new AnimationClip("Open Hatch", 1.2f)
        .AnimateLocalEulerAngles(PortLeaf, null, null, AnimationCurve.EaseInOut(0f, 0f, 1.2f, 90f))
        .AnimateLocalEulerAngles(StarboardLeaf, null, null, AnimationCurve.EaseInOut(0f, 0f, 1.2f, -90f));
}
