/*
 * Feeds decoration files to the check and looks at what it leaves behind, what it counts and what
 * it logs. The check edits the file in place, so the tests read the mended values from the same
 * objects they passed in. Lanes come from the shipped content, which is also tested itself by
 * loading it under a log sink.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Decoration content is mended where it enters; walkers may not stroll onto the lane's working ground.</summary>
public class DecorationCheckTests
{
    static PortContent Shipped() => PortContent.Load(null, 5, 3);

    /// <summary>
    /// The set has five entries to match the five lanes, with the crew at lane 0 only, so the set
    /// itself raises no problem.
    /// </summary>
    static DecorationsFile OneWalker(float[] centre, float[] size) => new()
    {
        decorations = { ["crew"] = new DecorationLayout { walkers = [new WalkerLayout { areaCenter = centre, areaSize = size }] } },
        sets = [["crew", "", "", "", ""]],
    };

    /// <summary>
    /// The first and eighth rows share a centre. Widening the box from 7 to 14 is enough to put it
    /// on a road, so the check must look at the box's extent and not just its centre.
    /// </summary>
    [Theory]
    [InlineData(-8f, 0f, 7f, 26f, null)]
    [InlineData(-70f, 4f, 18f, 40f, null)]
    [InlineData(1f, 0f, 4f, 4f, "a road")]
    [InlineData(-10f, 34f, 6f, 6f, "a road")]
    [InlineData(-54f, 0f, 6f, 10f, "the rails")]
    [InlineData(-100f, -36f, 10f, 4f, "the rails")]
    [InlineData(-32f, 0f, 4f, 4f, "the yard")]
    [InlineData(-8f, 0f, 14f, 10f, "a road")]
    [InlineData(8f, 60f, 4f, 4f, "the berth")]
    public void A_walker_box_on_a_road_the_rails_the_yard_or_the_berth_is_left_out(float x, float z, float width, float depth, string? onto)
    {
        var lanes = Shipped().Lanes;
        var file = OneWalker([x, 0f, z], [width, 0f, depth]);
        using var log = new CapturingLogSink();

        var check = new DecorationCheck(lanes);
        check.Check(file);

        if (onto is null)
        {
            Assert.Equal(0, check.Problems);
            Assert.Single(file.decorations["crew"].walkers);
        }
        else
        {
            Assert.Equal(1, check.Problems);
            Assert.Empty(file.decorations["crew"].walkers);
            Assert.True(log.Contains(LogLevel.Error, $"crew.walkers[0] at lane 0 walks onto {onto}"), string.Join("\n", log.Lines));
        }
    }

    [Fact]
    public void The_shipped_decorations_pass_and_have_a_set_for_every_port_with_an_entry_for_every_lane()
    {
        // Opened before the content is loaded, so that errors logged during loading are caught.
        using var log = new CapturingLogSink();
        var content = Shipped();

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(4, content.Decorations.sets.Count);
        Assert.All(content.Decorations.sets, s => Assert.Equal(5, s.Count));
        Assert.All(content.Decorations.decorations.Values, d => Assert.NotEmpty(d.walkers));
    }

    [Fact]
    public void Unknown_names_short_sets_and_broken_numbers_are_mended_with_one_line_each()
    {
        var file = OneWalker([float.NaN, 0f, 0f], [-1f, 0f, 4f]);
        var walker = file.decorations["crew"].walkers[0];
        walker.areaCenter = [-70f, 0f, 4f];
        walker.areaSize = [-1f, 0f, 4f];
        walker.restTime = [3f, 1f];
        walker.walkSpeed = 0f;
        file.sets.Add(["crew", "nobody"]);
        using var log = new CapturingLogSink();

        var check = new DecorationCheck(Shipped().Lanes);
        check.Check(file);

        // One each for the box size, the rest time, the walking speed, the unknown name and the
        // short set.
        Assert.Equal(5, check.Problems);
        // One bad number replaces the whole size, including the valid depth of 4. The reversed
        // rest time likewise becomes the default 1 to 4 and is not swapped into 1 to 3.
        Assert.Equal([1f, 1f, 1f], walker.areaSize);
        Assert.Equal([1f, 4f], walker.restTime);
        Assert.Equal(1.4f, walker.walkSpeed);
        // An unknown name turns into an empty entry, and the short set is reported but not padded
        // to five.
        Assert.Equal(["crew", ""], file.sets[1]);
        Assert.True(log.Contains(LogLevel.Error, "sets[1] has 2 entries for 5 lanes"));
    }
}
