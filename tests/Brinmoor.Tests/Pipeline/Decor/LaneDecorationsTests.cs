/*
 * Checks which decorations stand at which lane after start-up, a toggle or a direct Place. Build
 * sets up lanes, sets and a root for the placed objects, then runs one frame, after which the
 * first set is in place. Each test changes the set, runs another frame and reads the root's
 * children back through PlacedNames. A lane's z position identifies it, so a name paired with 100
 * stands at lane 1.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Decoration sets placed at the lanes: the set of the port, bad indices and sets that stop short.</summary>
public sealed class LaneDecorationsTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    public void Dispose() => runner.Dispose();

    /// <summary>Three lanes 100 apart and one set per template list, each template a named marker.</summary>
    LaneDecorations Build(params string[][] sets)
    {
        var decorations = new GameObject("Decorations").AddComponent<LaneDecorations>();
        var placed = new GameObject("Placed");
        decorations.decorationRoot = placed.Transform;
        for (var i = 0; i < 3; i++)
        {
            var lane = new GameObject($"Lane {i}");
            lane.Transform.Position = new Vector3(0f, 0f, i * 100f);
            decorations.laneRoots.Add(lane.Transform);
        }
        foreach (var names in sets)
        {
            var set = new GameObject("Set").AddComponent<DecoSet>();
            // An empty name becomes a null entry, which leaves that lane bare.
            set.set = [.. names.Select(n => n.Length == 0 ? null : GameObject.CreateTemplate(n))];
            decorations.decoSetList.Add(set);
        }
        // Runs only once the lanes and sets are filled in, because the first set is placed during
        // this frame.
        runner.Frame();
        return decorations;
    }

    [Fact]
    public void The_ports_set_stands_at_every_lane_and_a_toggle_moves_to_the_next_set_and_back_to_the_first()
    {
        var d = Build(["a0", "a1", "a2"], ["b0", "", "b2"]);

        Assert.Equal([("a0", 0f), ("a1", 100f), ("a2", 200f)], PlacedNames(d));
        d.ToggleDecoration();
        runner.Frame();
        // The middle entry of the second set is empty, so lane 1 has nothing, and a0 to a2 must be
        // gone.
        Assert.Equal([("b0", 0f), ("b2", 200f)], PlacedNames(d));
        d.ToggleDecoration();
        runner.Frame();
        Assert.Equal(0, d.currentDeco);
        Assert.Equal(3, PlacedNames(d).Count);
    }

    /// <summary>
    /// With two sets the valid indices are 0 and 1, so 2 is the first one past the end and -1 the
    /// first one before the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_index_beyond_the_sets_logs_out_of_index_and_leaves_the_decorations_in_place(int index)
    {
        var d = Build(["a0", "a1", "a2"], ["b0", "b1", "b2"]);
        using var log = new CapturingLogSink();

        d.Place(index);
        runner.Frame();

        Assert.True(log.Contains(LogLevel.Error, "out of index"));
        Assert.Equal(["a0", "a1", "a2"], PlacedNames(d).Select(p => p.Template));
    }

    [Fact]
    public void A_set_shorter_than_the_lanes_leaves_the_rest_bare_with_one_warning()
    {
        using var log = new CapturingLogSink();
        var d = Build(["a0"]);
        // The set was already placed once during Build, so this second placing shows that the
        // warning is not repeated.
        d.Place(0);
        runner.Frame();

        Assert.Equal([("a0", 0f)], PlacedNames(d));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("decoration set 0 has 1 entries for 3 lanes"));
    }

    /// <summary>What stands under the root, by template name and lane position; objects destroyed this frame are gone.</summary>
    static List<(string Template, float Z)> PlacedNames(LaneDecorations d)
    {
        var root = d.decorationRoot!;
        var list = new List<(string, float)>();
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            // A destroyed object can still be listed among the root's children, so it is skipped
            // here.
            if (!child.GameObject.IsDestroyed)
                list.Add((child.GameObject.Name, child.Position.Z));
        }
        return list;
    }
}
