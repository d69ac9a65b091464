using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>Crane templates by name, built once from content; lanes clone the ones their tiers name.</summary>
public sealed class CraneCatalog
{
    readonly Dictionary<string, Crane> templates = new(StringComparer.Ordinal);
    readonly List<string> names = [];

    CraneCatalog()
    {
    }

    public IReadOnlyList<string> Names => names;

    public static CraneCatalog Load(string? contentDirectory = null) => Build(CraneCatalogContent.Load(contentDirectory));

    public static CraneCatalog Build(CraneCatalogContent content)
    {
        content = CraneCatalogContent.Checked(content);
        CranePaint.Default.Color = content.trim.paint;
        var catalog = new CraneCatalog();
        foreach (var c in content.cranes)
        {
            if (!catalog.templates.TryAdd(c.name, CraneFactory.Build(c, content.trim)))
            {
                Log.Error($"Pipeline content: {CraneCatalogContent.File} names crane '{c.name}' twice; keeping the first");
                continue;
            }
            catalog.names.Add(c.name);
        }
        return catalog;
    }

    /// <summary>The template of that name; an unknown name is logged and served by the first crane.</summary>
    public Crane Template(string name)
    {
        if (templates.TryGetValue(name, out var crane))
            return crane;
        Log.Error($"Pipeline content: no crane model '{name}'; using '{names[0]}'");
        return templates[names[0]];
    }
}
