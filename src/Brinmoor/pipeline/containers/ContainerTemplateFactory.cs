/*
 * Turns a ContainerLook into a catalogue of ready-made container objects. CreateCatalogue makes
 * one template per tier variation plus two reward templates, and BuildTemplate assembles each from
 * a behaviour root, a model with two renderers and an optional trail. Geometry comes from two
 * lazily built meshes that the templates share, so they differ only in material, tier, name and
 * trail settings. Materials are shared too, but only within one CreateCatalogue call.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds the container templates of every tier: a corrugated box in the tier's colour with dark corner posts
/// and door bars at the door end (-Z). Origin at the centre of the floor, length along +Z.
/// </summary>
public static class ContainerTemplateFactory
{
    /// <summary>
    /// Serves both as the inset of the core box and as the thickness of the ribs, so the ribs'
    /// outer faces land on the full container width.
    /// </summary>
    const float RibDepth = 0.06f;
    /// <summary>
    /// Must be at least 2, because the rib spacing divides by this count minus one.
    /// </summary>
    const int RibsPerSide = 8;

    /// <summary>
    /// Built on first use and then shared by every template, so a change to this mesh shows on all
    /// containers.
    /// </summary>
    static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    static readonly Lazy<Mesh> DetailMesh = new(BuildDetail);

    /// <summary>A live catalogue filled with one template per tier variation, plus the two reward containers.</summary>
    public static ContainerTemplates CreateCatalogue(ContainerLook look, Transform? parent = null)
    {
        // Guarantees at least one tier, at least one variation per tier and a non-null trail. It
        // fills the caller's own object in place.
        look = ContainerLook.Checked(look);
        var go = new GameObject("Container Templates");
        // Stays inactive until every catalogue field is set, so activation never meets a
        // half-filled catalogue.
        go.SetActive(false);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        var catalogue = go.AddComponent<ContainerTemplates>();
        var paints = new Dictionary<Color, Material>();
        var detail = Paint(paints, look.detail);
        var tiers = look.tiers;
        // Index is the tier, in the same order as the sprite, name key and colour arrays below.
        catalogue.defaults = new ContainerVariations[tiers.Count];
        for (var tier = 0; tier < tiers.Count; tier++)
        {
            var variations = tiers[tier].variations;
            var objects = new GameObject[variations.Count];
            for (var v = 0; v < variations.Count; v++)
                objects[v] = BuildTemplate($"Container {tier}.{v}", tier, Paint(paints, variations[v]), detail, look.trail);
            catalogue.defaults[tier] = new ContainerVariations { objects = objects };
        }
        catalogue.ContainerSprites = tiers.Select(t => t.sprite).ToArray();
        catalogue.ContainerNameKeys = tiers.Select(t => t.nameKey).ToArray();
        catalogue.ContainerColors = tiers.Select(t => t.color).ToArray();
        // The reward containers carry tier 0 but stay outside defaults, so a lookup by tier does
        // not return them.
        catalogue.adContainer = BuildTemplate("Ad Container", 0, Paint(paints, look.adColor), detail, look.trail);
        catalogue.diamondContainer = BuildTemplate("Diamond Container", 0, Paint(paints, look.diamondColor), detail, look.trail);
        go.SetActive(true);
        return catalogue;
    }

    /// <summary>One container template: a <see cref="ContainerBehaviour"/> of the tier over its model, with the boost's trail when given.</summary>
    public static GameObject BuildTemplate(string name, int tier, Material body, Material detail, ContainerTrailLook? trail = null)
    {
        var root = GameObject.CreateTemplate(name);
        var behaviour = root.AddComponent<ContainerBehaviour>();
        behaviour.Tier = tier;
        var model = GameObject.CreateTemplate("Model");
        model.Transform.SetParent(root.Transform, false);
        AddRenderer(model, "Body", BodyMesh.Value, body);
        AddRenderer(model, "Fittings", DetailMesh.Value, detail);
        behaviour.ModelObject = model;
        if (trail is not null)
            AddTrail(root, trail);
        return root;
    }

    /// <summary>
    /// The trail sits at mid-height, 1.3 m above the floor origin. It starts neither emitting nor
    /// enabled, and the ContainerTrail on the root holds the reference to it.
    /// </summary>
    static void AddTrail(GameObject root, ContainerTrailLook look)
    {
        var go = GameObject.CreateTemplate("Trail");
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0f, ContainerDimensions.Height / 2f, 0f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Color = look.color;
        trail.Width = look.width;
        trail.Lifetime = look.lifetime;
        trail.Emitting = false;
        trail.Enabled = false;
        root.AddComponent<ContainerTrail>().trail = trail;
    }

    static void AddRenderer(GameObject model, string name, Mesh mesh, Material material)
    {
        var go = GameObject.CreateTemplate(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        go.Transform.SetParent(model.Transform, false);
    }

    /// <summary>
    /// Equal colours get one material, so recolouring it would repaint every template that uses it.
    /// </summary>
    static Material Paint(Dictionary<Color, Material> paints, Color color)
    {
        if (!paints.TryGetValue(color, out var material))
            paints[color] = material = new Material(color, "Container " + color.ToHex()) { Glossiness = 0.15f };
        return material;
    }

    /// <summary>
    /// The core spans y 0.01 to 2.59, just inside the rails' outer faces at 0 and 2.6, which keeps
    /// those surfaces from coinciding.
    /// </summary>
    static Mesh BuildBody()
    {
        const float w = ContainerDimensions.Width;
        const float h = ContainerDimensions.Height;
        const float l = ContainerDimensions.Length;
        var b = new BoxMeshBuilder()
            .Box(new Vector3(0, h / 2, 0), new Vector3(w - 2 * RibDepth, h - 0.02f, l - 0.2f))
            .Box(new Vector3(0, 0.09f, 0), new Vector3(w, 0.18f, l - 0.2f))
            .Box(new Vector3(0, h - 0.09f, 0), new Vector3(w, 0.18f, l - 0.2f));
        // Vertical corrugation on the long sides and the closed end; the roof stays flat.
        var pitch = (l - 0.6f) / (RibsPerSide - 1);
        // Eight ribs leave seven gaps: 5.5 / 7 ≈ 0.786 m apart, from z = -2.75 to 2.75. Their
        // height of h - 0.36 fits exactly between the two 0.18 m rails.
        for (var i = 0; i < RibsPerSide; i++)
        {
            var z = -l / 2 + 0.3f + i * pitch;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                b.Box(new Vector3(side * (w / 2 - RibDepth / 2), h / 2, z), new Vector3(RibDepth, h - 0.36f, 0.28f));
        }
        // These three ribs start at the core's end face, z = 2.95, and reach 3.01, within the
        // corner posts' 3.05.
        for (var i = -1; i <= 1; i++)
            b.Box(new Vector3(i * w * 0.3f, h / 2, l / 2 - 0.1f + RibDepth / 2), new Vector3(0.3f, h - 0.36f, RibDepth));
        return b.ToMesh("Container Body");
    }

    static Mesh BuildDetail()
    {
        const float w = ContainerDimensions.Width;
        const float h = ContainerDimensions.Height;
        const float l = ContainerDimensions.Length;
        const float post = 0.2f;
        var b = new BoxMeshBuilder();
        // Subtracting the post size before halving puts the outer faces flush with the container's
        // bounds: x = ±1.125 plus 0.1 gives ±1.225.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
                b.Box(new Vector3(x * (w - post) / 2, h / 2, z * (l - post) / 2), new Vector3(post, h, post));
        }
        // Door end: the leaves' seam, four locking bars and the header.
        var door = -l / 2 + 0.02f;
        b.Box(new Vector3(0, h / 2, door), new Vector3(0.05f, h - 0.3f, 0.08f));
        // Set 3 cm further out than the seam, so the bars stand proud of it, reaching z = -3.09.
        foreach (var x in (ReadOnlySpan<float>)[-0.8f, -0.35f, 0.35f, 0.8f])
            b.Box(new Vector3(x, h / 2, door - 0.03f), new Vector3(0.06f, h - 0.4f, 0.06f));
        b.Box(new Vector3(0, h - 0.12f, door), new Vector3(w - post, 0.24f, 0.1f));
        return b.ToMesh("Container Fittings");
    }
}
