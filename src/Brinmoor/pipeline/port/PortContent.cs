using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// The port's layout read from content/lanes: port.json and the lane layout files it names, each checked
/// where it enters. A missing or unreadable file is logged and replaced by the built-in layout, so a broken
/// content folder still gives a port that runs (lanes without routes spawn nothing).
/// </summary>
public sealed class PortContent
{
    public const string Folder = "lanes";

    PortContent(PortLayout port, IReadOnlyList<LaneLayout> lanes, DecorationsFile decorations)
    {
        Port = port;
        Lanes = lanes;
        Decorations = decorations;
    }

    public PortLayout Port { get; }

    /// <summary>The layout of lane i, checked against <c>tierCount</c> facility tiers.</summary>
    public IReadOnlyList<LaneLayout> Lanes { get; }

    /// <summary>The living scenery at the lanes, checked against their layouts; without sets the port has none.</summary>
    public DecorationsFile Decorations { get; set; }

    /// <param name="contentDirectory">The content folder; by default the one next to the executable.</param>
    /// <param name="laneCount">How many lanes the price tables have; the port gets exactly that many.</param>
    /// <param name="tierCount">How many facility tiers the price tables have.</param>
    public static PortContent Load(string? contentDirectory, int laneCount, int tierCount)
    {
        var folder = FindFolder(contentDirectory);
        var port = folder is null ? MissingFolder(contentDirectory) : Read(folder, PortLayout.File, () => new PortLayout());
        PortLayoutCheck.Check(port, laneCount);
        var layouts = new Dictionary<string, LaneLayout>(StringComparer.Ordinal);
        var lanes = new List<LaneLayout>();
        foreach (var lane in port.lanes)
        {
            if (!layouts.TryGetValue(lane.layout, out var layout))
            {
                layout = folder is null ? new LaneLayout() : Read(folder, lane.layout, () => new LaneLayout());
                new LaneLayoutCheck(lane.layout, tierCount).Check(layout);
                layouts[lane.layout] = layout;
            }
            lanes.Add(layout);
        }
        var decorations = folder is null ? new DecorationsFile() : Read(folder, DecorationsFile.File, () => new DecorationsFile());
        new DecorationCheck(lanes).Check(decorations);
        return new PortContent(port, lanes, decorations);
    }

    static PortLayout MissingFolder(string? contentDirectory)
    {
        Log.Error($"Lane content: no {Folder} folder in {contentDirectory ?? "content/ next to the game"}; using one empty layout for every lane");
        return new PortLayout();
    }

    static T Read<T>(string folder, string file, Func<T> fallback)
    {
        var path = Path.Combine(folder, file);
        try
        {
            return ContentPreload.Read<T>(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Lane content: {path} could not be read ({e.Message}); using an empty layout");
            return fallback();
        }
    }

    static string? FindFolder(string? contentDirectory)
    {
        var content = Tables.ContentDirectory.Find(contentDirectory);
        if (content is null)
            return null;
        var folder = Path.Combine(content, Folder);
        return Directory.Exists(folder) ? folder : null;
    }
}
