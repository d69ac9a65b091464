using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The scene's catalogue of container templates (one list of variations per tier) and of the icon, name key
/// and colour the interface shows for each tier. Containers are taken from one pool per template, kept
/// under the catalogue.
/// </summary>
public sealed class ContainerTemplates : Behaviour
{
    public static ContainerTemplates? Instance { get; private set; }

    /// <summary>Index = container tier.</summary>
    public ContainerVariations[] defaults = [];

    /// <summary>Sprite names, one per tier.</summary>
    public string[] ContainerSprites = [];

    /// <summary>Localization keys of the tier names.</summary>
    public string[] ContainerNameKeys = [];

    public Color[] ContainerColors = [];

    /// <summary>The reward-ad container.</summary>
    public GameObject? adContainer;

    /// <summary>The diamond reward-ad container.</summary>
    public GameObject? diamondContainer;

    [NonCloned]
    readonly Dictionary<GameObject, GameObjectPool> pools = new();

    protected override void Awake() => Instance = this;

    /// <summary>A container of <paramref name="template"/> at the scene root, of the tier and worth the value given.</summary>
    public GameObject Take(GameObject template, int tier, double value)
    {
        if (!pools.TryGetValue(template, out var pool))
            pools[template] = pool = new GameObjectPool(template, Transform);
        var container = pool.Take();
        var behaviour = container.GetComponent<ContainerBehaviour>() ?? container.AddComponent<ContainerBehaviour>();
        behaviour.Init(tier, value);
        return container;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>A random variation of the tier; a tier without variations falls back to tier 0.</summary>
    public GameObject GetNormalContainer0(int tier)
    {
        if (tier < 0 || tier >= defaults.Length || defaults[tier].objects.Length == 0)
        {
            Log.Error($"Tier Number over container variation. tier:{tier} length{defaults.Length}");
            tier = 0;
        }
        var objects = defaults[tier].objects;
        return objects[Runtime.Random.Range(0, objects.Length)];
    }

    public string GetTierName(int tierNum) => ContainerNameKeys[Math.Min(tierNum, ContainerNameKeys.Length - 1)];

    public string GetTierSprite(int tierNum) => ContainerSprites[Math.Min(tierNum, ContainerSprites.Length - 1)];

    public Color GetTierColor(int tierNum) => ContainerColors[Math.Min(tierNum, ContainerColors.Length - 1)];
}
