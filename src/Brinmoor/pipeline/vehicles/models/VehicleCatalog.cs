using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>Vehicle templates by name, built once from content; lanes hand the ones their tiers name to their spawners.</summary>
public sealed class VehicleCatalog
{
    readonly Dictionary<string, VehicleContainerSpot> templates = new(StringComparer.Ordinal);
    readonly List<string> names = [];

    VehicleCatalog()
    {
    }

    public IReadOnlyList<string> Names => names;

    public static VehicleCatalog Load(string? contentDirectory = null) => Build(VehicleCatalogContent.Load(contentDirectory));

    public static VehicleCatalog Build(VehicleCatalogContent content)
    {
        content = VehicleCatalogContent.Checked(content);
        var catalog = new VehicleCatalog();
        foreach (var v in content.vehicles)
        {
            if (catalog.templates.ContainsKey(v.name))
            {
                Log.Error($"Pipeline content: {VehicleCatalogContent.File} names vehicle '{v.name}' twice; keeping the first");
                continue;
            }
            catalog.templates.Add(v.name, VehicleFactory.Build(v, content.palette));
            catalog.names.Add(v.name);
        }
        return catalog;
    }

    /// <summary>The template of that name; an unknown name is logged and served by the first vehicle.</summary>
    public VehicleContainerSpot Template(string name)
    {
        if (templates.TryGetValue(name, out var vehicle))
            return vehicle;
        Log.Error($"Pipeline content: no vehicle model '{name}'; using '{names[0]}'");
        return templates[names[0]];
    }
}
