using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;

namespace Brinmoor.Features;

/// <summary>
/// Turns the catalogue's two reward container templates into offers: the gold or gem model glows inside a soft
/// halo, a plain container model waits to take its place once it is claimed, and a coin spawner rides along.
/// </summary>
public static class AdContainerParts
{
    public static void Decorate(ContainerTemplates catalogue, CoinSettings coins)
    {
        var plain = PlainPaints(catalogue);
        if (catalogue.adContainer is { } gold)
            Decorate<AdContainer>(gold, plain, coins, cash: false);
        if (catalogue.diamondContainer is { } gem)
            Decorate<AdContainerDiamond>(gem, plain, coins, cash: true);
    }

    static void Decorate<T>(GameObject template, (Material Body, Material Detail)? plain, CoinSettings coins, bool cash)
        where T : AdContainer, new()
    {
        if (template.GetComponent<AdContainer>() is not null || template.GetComponent<ContainerBehaviour>()?.ModelObject is not { } adModel)
            return;
        var look = GameObject.CreateTemplate("Look");
        look.Transform.SetParent(template.Transform, false);
        adModel.Transform.SetParent(look.Transform, false);
        foreach (var renderer in adModel.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material is not { } paint)
                continue;
            // Cloned: the plain containers of the same colour share the paint and must not glow.
            var glowing = paint.Clone(paint.Name + " glowing");
            glowing.Emission = (paint.Color * 0.35f).WithAlpha(1f);
            renderer.Material = glowing;
        }
        var container = template.AddComponent<T>();
        container.model = look;
        container.modelAd = adModel;
        if (plain is { } p)
        {
            var normal = ContainerTemplateFactory.BuildTemplate("Plain", 0, p.Body, p.Detail).Transform.GetChild(0).GameObject;
            normal.Transform.SetParent(look.Transform, false);
            normal.SetActive(false);
            container.modelNormal = normal;
        }
        container.light = Halo(template.Transform, cash ? Color.FromHex("#7FE9FF") : Color.FromHex("#FFD75A"));
        container.coinSpawner = CoinsBuilder.Spawner(template.Transform, coins, CoinsBuilder.WorldCoin(coins, cash));
    }

    /// <summary>
    /// A see-through glowing shell a little larger than the container, which also widens the tap target, and a
    /// beam of light above it that shows it from across the port.
    /// </summary>
    static GameObject Halo(Transform parent, Color color)
    {
        var go = GameObject.CreateTemplate("Light");
        go.Transform.SetParent(parent, false);
        var glow = new Material(color.WithAlpha(0.3f), "Reward halo") { Emission = color.WithAlpha(1f), Unlit = true };
        Glow(go.Transform, "Shell", PrimitiveShape.Box, new Vector3(0f, ContainerDimensions.Height / 2f, 0f), ContainerDimensions.Size + new Vector3(0.7f, 0.7f, 0.7f), glow);
        var beam = new Material(color.WithAlpha(0.22f), "Reward beam") { Emission = color.WithAlpha(1f), Unlit = true };
        Glow(go.Transform, "Beam", PrimitiveShape.Cylinder, new Vector3(0f, ContainerDimensions.Height + 7f, 0f), new Vector3(1.6f, 14f, 1.6f), beam);
        return go;
    }

    static void Glow(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.CastShadows = false;
        renderer.Material = material;
    }

    /// <summary>The paints of the first plain tier-0 container, for the look a claimed container takes.</summary>
    static (Material Body, Material Detail)? PlainPaints(ContainerTemplates catalogue)
    {
        if (catalogue.defaults.Length == 0 || catalogue.defaults[0].objects.Length == 0)
            return null;
        var renderers = catalogue.defaults[0].objects[0].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return renderers.Length >= 2 && renderers[0].Material is { } body && renderers[1].Material is { } detail ? (body, detail) : null;
    }
}
