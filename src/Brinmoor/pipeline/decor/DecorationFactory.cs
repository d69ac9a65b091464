/*
 * Turns decoration content into templates and per-port sets. Build first makes one template for
 * each named decoration, then fills each DecoSet with references to them, so lanes that name the
 * same decoration share one template; LaneDecorations later instantiates it at each lane. Lists
 * and coordinate arrays are read here without checks, so this relies on the mending that
 * DecorationCheck does.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>Builds the decoration templates the content names, and one <see cref="DecoSet"/> per port from its list of names.</summary>
static class DecorationFactory
{
    public static List<DecoSet> Build(DecorationsFile file, Transform holder)
    {
        var templates = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, layout) in file.decorations)
            templates[name] = Template(name, layout);
        var sets = new List<DecoSet>();
        for (var k = 0; k < file.sets.Count; k++)
        {
            var go = new GameObject($"Deco Set {k}");
            go.Transform.SetParent(holder, false);
            var set = go.AddComponent<DecoSet>();
            // An empty or unknown name still adds a null, because an entry's place in the set is
            // its lane's index; skipping it would shift later decorations to the wrong lanes.
            foreach (var name in file.sets[k])
                set.set.Add(name.Length > 0 && templates.TryGetValue(name, out var t) ? t : null);
            sets.Add(set);
        }
        return sets;
    }

    static GameObject Template(string name, DecorationLayout layout)
    {
        var b = ModelBuilder.ForTemplate(name);
        foreach (var p in layout.props)
        {
            var material = p.glow ? new Material(p.color, "Glow " + p.color.ToHex()) { Emission = p.color * 0.8f } : b.Paint(p.color);
            b.Part(Shape(p.shape), LayoutMath.V(p.at), LayoutMath.V(p.size), material, new Vector3(0f, p.yaw, 0f), p.shape);
        }
        // Counts on across the groups, so groups of 2 and 3 walkers get 0 to 1 and 2 to 4, and no
        // two in a template share a name or seed.
        var walker = 0;
        foreach (var w in layout.walkers)
        {
            for (var i = 0; i < w.count; i++, walker++)
            {
                var figure = WalkerFigure.Build(b.Root, w, $"Walker {walker}");
                // Each starts somewhere of its own in the box rather than all in its middle.
                var spread = RandomPointArea.Pick(LayoutMath.V(w.areaCenter), LayoutMath.V(w.areaSize), new SeededRandom(walker * 7919 + 17));
                // The picked height is dropped so the figure starts with its feet on the
                // decoration's floor.
                figure.LocalPosition = spread with { Y = 0f };
                var human = figure.GameObject.AddComponent<Human>();
                human.walkSpeed = w.walkSpeed;
                human.jumpTime = w.jumpTime;
                human.jumpHeight = w.jumpHeight;
                human.restTime = new Core.Range(w.restTime[0], w.restTime[1]);
                human.areaCenter = LayoutMath.V(w.areaCenter);
                human.areaSize = LayoutMath.V(w.areaSize);
                // Unique only within the template: LaneDecorations.Place adds (set * 64 + lane) *
                // 1000 to each copy, so walker 3 in set 1 at lane 2 draws from seed 66003.
                human.seed = walker;
            }
        }
        return b.Root.GameObject;
    }

    static PrimitiveShape Shape(string shape) => shape switch
    {
        "cylinder" => PrimitiveShape.Cylinder,
        "cone" => PrimitiveShape.Cone,
        "sphere" => PrimitiveShape.Sphere,
        _ => PrimitiveShape.Box,
    };
}
