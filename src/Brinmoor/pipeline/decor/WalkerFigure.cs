/*
 * Assembles a walker from primitive parts in two nested groups. The outer group is returned for
 * the caller to place, and Human moves, turns and hops it; the inner Body carries the scale, so
 * part positions below are unscaled, with the feet at height 0.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>A dock worker, drawn a little larger than life (about 2.3 units) so a crew reads at the port's distance: work trousers, a hi-vis vest with reflective bands, a hard hat. Faces +Z.</summary>
static class WalkerFigure
{
    const float Scale = 1.3f;

    static readonly Color Trousers = Color.FromHex("#2E3440");
    static readonly Color Skin = Color.FromHex("#D9A77E");
    static readonly Color Band = Color.FromHex("#E6E8EA");
    static readonly Color Boots = Color.FromHex("#3B2A1E");

    public static Transform Build(Transform parent, WalkerLayout look, string name)
    {
        var figure = new ModelBuilder(parent).Group(name, Vector3.Zero);
        var b = figure.Group("Body", Vector3.Zero);
        b.Root.LocalScale = new Vector3(Scale);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Centre 0.42 and height 0.84 put the leg's foot at exactly 0 and its top at 0.84,
            // just inside the vest, which starts at 0.83.
            b.Box(new Vector3(side * 0.12f, 0.42f, 0f), new Vector3(0.17f, 0.84f, 0.2f), Trousers, default, "Leg").CastShadows = false;
            b.Box(new Vector3(side * 0.12f, 0.05f, 0.04f), new Vector3(0.18f, 0.1f, 0.3f), Boots, default, "Boot").CastShadows = false;
            b.Box(new Vector3(side * 0.3f, 1.12f, 0f), new Vector3(0.12f, 0.56f, 0.14f), look.vest, default, "Arm").CastShadows = false;
        }
        // The one part that leaves CastShadows alone; the others switch it off, which limits the
        // shadow work per walker.
        b.Box(new Vector3(0f, 1.14f, 0f), new Vector3(0.46f, 0.62f, 0.28f), look.vest, default, "Vest");
        // The bands are 0.01 wider and deeper than the vest, so they show on its surface instead
        // of being buried in it.
        b.Box(new Vector3(0f, 1.02f, 0f), new Vector3(0.47f, 0.06f, 0.29f), Band, default, "Reflective Band").CastShadows = false;
        b.Box(new Vector3(0f, 1.24f, 0f), new Vector3(0.47f, 0.06f, 0.29f), Band, default, "Reflective Band").CastShadows = false;
        b.Sphere(new Vector3(0f, 1.6f, 0f), 0.3f, Skin, "Head").CastShadows = false;
        b.Cylinder(new Vector3(0f, 1.75f, 0f), new Vector3(0.36f, 0.12f, 0.36f), look.helmet, default, "Hard Hat").CastShadows = false;
        b.Box(new Vector3(0f, 1.71f, 0.17f), new Vector3(0.28f, 0.03f, 0.12f), look.helmet, default, "Hat Brim").CastShadows = false;
        return figure.Root;
    }
}
