using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// Builds a whole port from content and the cached save record: the scenery and lights, the container
/// catalogue, one lane per lane price table side by side along world Z, and the manager, which hands each
/// lane its saved record and begins them. The camera rig and the interface are laid on top by the game scene.
/// </summary>
public static class PortBuilder
{
    /// <param name="contentDirectory">The content folder; by default the one next to the executable.</param>
    public static Port Build(string? contentDirectory = null)
    {
        var tables = ContentTables.Load(contentDirectory);
        var tierCount = tables.Lanes.Min(l => l.tablePrices.Length);
        var layout = PortContent.Load(contentDirectory, tables.Lanes.Count, tierCount);
        return Build(tables, layout, PortCatalogs.Load(contentDirectory), ContainerLook.Load(contentDirectory), contentDirectory);
    }

    public static Port Build(ContentTables tables, PortContent content, PortCatalogs catalogs, ContainerLook look, string? contentDirectory = null)
    {
        var root = new GameObject("Port");
        var port = content.Port;
        var scenery = SceneryBuilder.Build(port, content.Lanes[0].anchors, content.Lanes.Count, root.Transform);
        var containers = ContainerTemplateFactory.CreateCatalogue(look, root.Transform);

        var lanesObject = new GameObject("Lanes");
        lanesObject.Transform.SetParent(root.Transform, false);
        var lanes = lanesObject.AddComponent<Lanes>();
        var tablesFolder = Path.Combine(ContentDirectory.Find(contentDirectory) ?? "content", ContentDirectory.TablesFolder);
        for (var i = 0; i < content.Lanes.Count; i++)
        {
            var origin = new Vector3(0f, 0f, i * port.laneSpacing);
            var file = Path.Combine(tablesFolder, ContentTables.LaneFile(i));
            lanes.lanes.Add(LaneBuilder.Build(i, origin, content.Lanes[i], port.lanes[i], tables.Lanes[i], file, catalogs, port.scenery, port.laneSpacing, lanesObject.Transform));
        }

        if (content.Decorations.sets.Count > 0)
            CreateDecorations(content.Decorations, lanes, root.Transform);
        var manager = CreateManager(tables, lanes, root.Transform);
        return new Port(root, lanes, manager, containers, scenery) { Tables = tables };
    }

    static void CreateDecorations(DecorationsFile file, Lanes lanes, Transform parent)
    {
        var go = new GameObject("Decorations");
        go.Transform.SetParent(parent, false);
        var sets = new GameObject("Decoration Sets");
        sets.Transform.SetParent(go.Transform, false);
        var placed = new GameObject("Placed");
        placed.Transform.SetParent(go.Transform, false);
        var decorations = go.AddComponent<LaneDecorations>();
        decorations.decoSetList = DecorationFactory.Build(file, sets.Transform);
        decorations.decorationRoot = placed.Transform;
        decorations.laneRoots = [.. lanes.lanes.Select(l => l.Transform)];
    }

    /// <summary>The manager wakes last, when every lane is in place: it loads their records and begins them.</summary>
    static Manager CreateManager(ContentTables tables, Lanes lanes, Transform parent)
    {
        var go = new GameObject("Manager");
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var manager = go.AddComponent<Manager>();
        manager.game = lanes;
        manager.containerTable = tables.Containers;
        var p = tables.Progression;
        manager.baseExp = p.baseExp;
        manager.expPowFactor = p.expPowFactor;
        manager.receiveMultiplier = p.receiveMultiplier;
        manager.maxPrestige = p.maxPrestige;
        manager.prestigeInformations = p.prestigeInformations;
        go.SetActive(true);
        return manager;
    }
}

/// <summary>A built port: its root object and the parts the game scene and the tools reach for.</summary>
public sealed record Port(GameObject Root, Lanes Lanes, Manager Manager, ContainerTemplates Containers, GameObject Scenery)
{
    /// <summary>The tables the port was built from; the game scene's features read their own from them.</summary>
    public ContentTables? Tables { get; init; }
}
