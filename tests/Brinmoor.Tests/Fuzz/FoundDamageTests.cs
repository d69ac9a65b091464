/*
 * Replays single-node damage on a copy of the content and checks that a port still starts and
 * runs. Each case replaces one JSON node in one file, loads the tables from the copy and simulates
 * five seconds. The copy belongs to one test and is deleted in Dispose, so cases do not affect
 * each other.
 */
using System.Text.Json.Nodes;
using Brinmoor.Core;
using Brinmoor.Fuzz;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Fuzz;

/// <summary>The damage fuzzing found to crash or hang a loader, kept as cases so it stays mended.</summary>
public sealed class FoundDamageTests : IDisposable
{
    readonly string content = ContentTargets.CopyContent();

    public void Dispose() => Directory.Delete(content, recursive: true);

    public static TheoryData<string, string, string> Damage() => new()
    {
        // file, JSON path of the node replaced, its new value
        { "lanes/port.json", "lanes.1", "null" },
        { "lanes/port.json", "lanes.0.layout", "null" },
        { "lanes/port.json", "lanes.0.layout", "\"../../settings.json\"" },
        { "pipeline/vehicles.json", "vehicles.2", "null" },
        { "pipeline/vehicles.json", "vehicles.0.sections", "2147483647" },
        { "pipeline/vehicles.json", "vehicles.3.slots", "2147483647" },
        { "pipeline/cranes.json", "cranes", "null" },
        { "pipeline/cranes.json", "cranes.0.count", "2147483647" },
        { "pipeline/cranes.json", "cranes.1.trolley.max", "2147483647" },
        { "pipeline/containers.json", "tiers.3", "null" },
        { "lanes/standard.json", "yard.presets.0.width", "2147483647" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_port_builds_over_content_with_this_damage(string file, string path, string value)
    {
        var full = Path.Combine(content, file);
        var root = JsonNode.Parse(File.ReadAllText(full))!;
        var steps = path.Split('.');
        // Walks to the parent of the last step, because a node is replaced by assigning into its
        // parent. A numeric step is an array index, another a member name: "lanes.0.layout" ends
        // at the first lane.
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var i) ? node[i]! : node[step]!);
        // Parsing "null" gives a null reference, which the assignment below writes as JSON null.
        var replacement = JsonNode.Parse(value);
        if (int.TryParse(steps[^1], out var index))
            parent[index] = replacement;
        else
            parent[steps[^1]] = replacement;
        File.WriteAllText(full, root.ToJsonString());

        using var simulation = PortSimulation.Start(SaveState.Instance, ContentTables.Load(content), contentDirectory: content);
        simulation.Runner.Seconds(5);

        Assert.Equal(0, simulation.Runner.Runtime.ExceptionCount);
        // Five lanes are expected even when a lane entry is null, so a damaged lane may not simply
        // be dropped.
        Assert.Equal(5, simulation.Port.Lanes.lanes.Count);
    }
}
