using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>How the containers of each tier look and are named, as kept in content/pipeline/containers.json.</summary>
public sealed class ContainerLook
{
    public const string File = "containers.json";

    /// <summary>Corner posts and door bars, the same on every tier.</summary>
    public Color detail = new(0.2f, 0.21f, 0.23f);

    /// <summary>Index = container tier.</summary>
    public List<ContainerTierLook> tiers = [];

    public Color adColor = new(1f, 0.8f, 0.1f);

    public Color diamondColor = new(0.35f, 0.85f, 1f);

    /// <summary>The ribbon a container leaves while the port is sped up.</summary>
    public ContainerTrailLook trail = new();

    public static ContainerLook Load(string? contentDirectory = null) =>
        Checked(PipelineContentFile.Read(File, () => new ContainerLook(), contentDirectory));

    /// <summary>Fills what the catalogue cannot do without: at least one tier, and a body colour for each.</summary>
    public static ContainerLook Checked(ContainerLook look)
    {
        if (look.tiers.Count == 0)
        {
            Log.Error($"Pipeline content: {File} lists no container tiers; using one grey tier");
            look.tiers.Add(new ContainerTierLook { nameKey = "container_tier_0", sprite = "container_tier_0", color = Color.Gray });
        }
        look.trail ??= new ContainerTrailLook();
        if (!(look.trail.width > 0f) || !float.IsFinite(look.trail.width) || !(look.trail.lifetime > 0f) || !float.IsFinite(look.trail.lifetime))
        {
            Log.Error($"Pipeline content: {File} trail needs a positive width and lifetime; using the built-in trail");
            look.trail = new ContainerTrailLook();
        }
        foreach (var tier in look.tiers)
        {
            if (tier.variations.Count == 0)
                tier.variations.Add(tier.color);
        }
        return look;
    }
}

public sealed class ContainerTrailLook
{
    public Color color = new(1f, 0.93f, 0.55f, 0.7f);
    public float width = 1.6f;
    public float lifetime = 0.5f;
}

public sealed class ContainerTierLook
{
    public string nameKey = "";
    public string sprite = "";

    /// <summary>The tier's colour in the interface.</summary>
    public Color color = Color.Gray;

    /// <summary>Body colours of the tier's variations; the interface colour alone when empty.</summary>
    public List<Color> variations = [];
}
