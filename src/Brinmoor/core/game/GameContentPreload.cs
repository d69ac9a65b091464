/*
 * Hands each content file to ContentPreload.Begin with the type it is to be parsed as, folder by
 * folder: tables, lanes, pipeline, then scene settings and sounds. Paths come from the folder and
 * file constants of the content types. Without a content directory nothing is started.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>Starts parsing the content files the game scene reads first, as the types its loaders read them as.</summary>
public static class GameContentPreload
{
    public static void Begin(string? contentDirectory = null)
    {
        if (ContentDirectory.Find(contentDirectory) is not { } content)
            return;
        var tables = Path.Combine(content, ContentDirectory.TablesFolder);
        // Lane tables are numbered from 0 without gaps: with files for 0, 1 and 3 the loop stops
        // at 2, and 3 is not preloaded.
        for (var i = 0; File.Exists(Path.Combine(tables, ContentTables.LaneFile(i))); i++)
            ContentPreload.Begin<LanePriceTables>(Path.Combine(tables, ContentTables.LaneFile(i)));
        ContentPreload.Begin<ContainerTable>(Path.Combine(tables, ContentTables.ContainersFile));
        ContentPreload.Begin<ProgressionTable>(Path.Combine(tables, ContentTables.ProgressionFile));
        var lanes = Path.Combine(content, PortContent.Folder);
        ContentPreload.Begin<PortLayout>(Path.Combine(lanes, PortLayout.File));
        // Enumerating a missing folder would throw. The port layout shares this folder but has its
        // own type, so the filter leaves it out.
        if (Directory.Exists(lanes))
            foreach (var layout in Directory.EnumerateFiles(lanes, "*.json").Where(p => Path.GetFileName(p) != PortLayout.File))
                ContentPreload.Begin<LaneLayout>(layout);
        var pipeline = Path.Combine(content, PipelineContentFile.Folder);
        ContentPreload.Begin<CraneCatalogContent>(Path.Combine(pipeline, CraneCatalogContent.File));
        ContentPreload.Begin<VehicleCatalogContent>(Path.Combine(pipeline, VehicleCatalogContent.File));
        ContentPreload.Begin<ContainerLook>(Path.Combine(pipeline, ContainerLook.File));
        ContentPreload.Begin<GameSceneSettings>(Path.Combine(content, GameSceneSettings.Folder, GameSceneSettings.FileName));
        ContentPreload.Begin<AudioClipList>(Path.Combine(content, AudioClipList.Folder, AudioClipList.FileName));
    }
}
