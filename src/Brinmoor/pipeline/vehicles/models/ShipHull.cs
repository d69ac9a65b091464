using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Places ship parts in ship terms: across the beam (c, +c to starboard), up from the waterline (y) and
/// along from the stern (a). The hull's frame runs either along its +X or its +Z; every part is turned so
/// that its own +Z runs along the ship, and sizes are given as (across, up, along).
/// </summary>
internal readonly struct ShipHull(bool alongX, ShipPalette palette, Material body, float deck)
{
    public const float Keel = -2f;
    public const float HatchHeight = 0.35f;

    /// <summary>The white sheer line ends just under the deck, so its top never fights the deck's.</summary>
    public const float SheerDrop = 0.17f;

    /// <summary>Height of the main deck above the waterline.</summary>
    public float Deck => deck;

    public float HullHeight => deck - Keel;

    public float HullMiddle => (deck + Keel) / 2f;

    public ShipPalette Palette => palette;

    public Material Body => body;

    /// <summary>The frame's own turn under the model that makes its axis the model's forward.</summary>
    public Vector3 FrameEuler => alongX ? new Vector3(0f, -90f, 0f) : Vector3.Zero;

    public Vector3 PartEuler => alongX ? new Vector3(0f, 90f, 0f) : Vector3.Zero;

    public Vector3 P(float c, float y, float a) => alongX ? new Vector3(a, y, -c) : new Vector3(c, y, a);

    public MeshRenderer Box(ModelBuilder b, float c, float y, float a, Vector3 size, Color color, string name) =>
        b.Box(P(c, y, a), size, b.Paint(color), PartEuler, name);

    public MeshRenderer Box(ModelBuilder b, float c, float y, float a, Vector3 size, Material material, string name) =>
        b.Box(P(c, y, a), size, material, PartEuler, name);

    public ModelBuilder Group(ModelBuilder b, string name, float a) => b.Group(name, P(0f, 0f, a));

    public Transform Anchor(Transform parent, string name, float c, float y, float a) =>
        VehicleParts.Anchor(parent, name, P(c, y, a), PartEuler);

    /// <summary>Hull plating of a straight stretch: body, the red boot at the waterline and the white sheer line.</summary>
    public void Skin(ModelBuilder b, float beam, float a0, float length)
    {
        var a = a0 + length / 2f;
        Box(b, 0f, HullMiddle, a, new Vector3(beam, HullHeight, length), body, "Hull");
        Box(b, 0f, -1.2f, a, new Vector3(beam + 0.08f, 1.6f, length), palette.boot, "Boot");
        Box(b, 0f, Deck - SheerDrop, a, new Vector3(beam + 0.1f, 0.3f, length), palette.sheer, "Sheer");
        Box(b, 0f, Deck + 0.03f, a, new Vector3(beam - 0.3f, 0.06f, length), palette.deck, "Deck");
    }

    public void Hatch(ModelBuilder b, float beam, float a) =>
        Box(b, 0f, Deck + HatchHeight / 2f, a, new Vector3(beam - 0.9f, HatchHeight, VehicleParts.SlotPitch - 0.5f), palette.hatch, "Hatch Cover");

    /// <summary>A rounded stern: half a drum of the hull's beam, its flat side forward at <paramref name="a"/>.</summary>
    public void RoundStern(ModelBuilder b, float beam, float a)
    {
        b.Cylinder(P(0f, HullMiddle, a), new Vector3(beam, HullHeight, beam), body, default, "Stern");
        b.Cylinder(P(0f, -1.2f, a), new Vector3(beam + 0.08f, 1.6f, beam + 0.08f), b.Paint(palette.boot), default, "Stern Boot");
        b.Cylinder(P(0f, Deck - SheerDrop, a), new Vector3(beam + 0.1f, 0.3f, beam + 0.1f), b.Paint(palette.sheer), default, "Stern Sheer");
    }

    /// <summary>The bow: the hull narrowing to a stem over <paramref name="length"/>, with a raised forecastle and a foremast.</summary>
    public void Bow(ModelBuilder head, float beam, float length)
    {
        var a = length / 2f;
        head.Prism(P(0f, HullMiddle, a), new Vector3(beam, HullHeight, length), body, PartEuler, "Bow");
        head.Prism(P(0f, -1.2f, a + 0.04f), new Vector3(beam + 0.08f, 1.6f, length), head.Paint(palette.boot), PartEuler, "Bow Boot");
        head.Prism(P(0f, Deck - SheerDrop, a + 0.05f), new Vector3(beam + 0.1f, 0.3f, length), head.Paint(palette.sheer), PartEuler, "Bow Sheer");
        head.Prism(P(0f, Deck + 0.6f, length * 0.7f), new Vector3(beam * 0.62f, 1.2f, length * 0.6f), body, PartEuler, "Forecastle");
        head.Cylinder(P(0f, Deck + 2.4f, length * 0.3f), new Vector3(0.25f, 4.8f, 0.25f), head.Paint(palette.mast), default, "Foremast");
    }

    /// <summary>
    /// Deckhouse over the stern from <paramref name="a0"/> to <paramref name="a1"/>: decks of windows, the
    /// bridge with its wings and windows on top, a mast, and the funnel behind.
    /// </summary>
    public void Superstructure(ModelBuilder b, float beam, float a0, float a1, float height)
    {
        var width = beam - 1.2f;
        var length = a1 - a0;
        var top = Deck + height;
        var glass = b.Paint(palette.window);
        Box(b, 0f, Deck + height / 2f, (a0 + a1) / 2f, new Vector3(width, height, length), palette.superstructure, "Deckhouse");
        for (var y = Deck + 1.6f; y < top - 0.8f; y += 1.8f)
        {
            Box(b, 0f, y, a1 + 0.02f, new Vector3(width - 0.8f, 0.5f, 0.06f), glass, "Windows");
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Box(b, side * (width / 2f + 0.02f), y, (a0 + a1) / 2f, new Vector3(0.06f, 0.5f, length - 1.2f), glass, "Side Windows");
        }
        var bridgeLength = MathF.Min(3.2f, length);
        var bridgeA = a1 - bridgeLength / 2f;
        Box(b, 0f, top + 0.7f, bridgeA, new Vector3(beam + 0.6f, 1.4f, bridgeLength), palette.superstructure, "Bridge");
        Box(b, 0f, top + 0.8f, a1 + 0.02f, new Vector3(beam + 0.4f, 0.6f, 0.06f), glass, "Bridge Windows");
        Box(b, 0f, top + 1.45f, bridgeA, new Vector3(beam + 0.7f, 0.1f, bridgeLength + 0.2f), palette.deck, "Bridge Roof");
        var mast = b.Paint(palette.mast);
        b.Cylinder(P(0f, top + 2.9f, bridgeA), new Vector3(0.2f, 2.8f, 0.2f), mast, default, "Mast");
        Box(b, 0f, top + 3.6f, bridgeA, new Vector3(2.2f, 0.12f, 0.12f), mast, "Yard Arm");

        var funnelA = a0 + MathF.Min(1.6f, length / 4f);
        var funnelTop = top + 3.2f;
        var funnelSize = new Vector3(width * 0.42f, funnelTop - top, 2.4f);
        Box(b, 0f, (top + funnelTop) / 2f, funnelA, funnelSize, palette.funnel, "Funnel");
        Box(b, 0f, funnelTop - 0.9f, funnelA, funnelSize with { X = funnelSize.X + 0.06f, Y = 0.6f, Z = funnelSize.Z + 0.06f }, palette.funnelBand, "Funnel Band");
        Box(b, 0f, funnelTop + 0.1f, funnelA, funnelSize with { X = funnelSize.X + 0.06f, Y = 0.2f, Z = funnelSize.Z + 0.06f }, palette.funnelBand, "Funnel Top");
    }
}
