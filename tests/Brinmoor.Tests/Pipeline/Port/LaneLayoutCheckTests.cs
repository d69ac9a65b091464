/*
 * Hands damaged lane and port layouts to LaneLayoutCheck and PortLayoutCheck and asserts what
 * remains of them. A lane test takes the first shipped lane, breaks some fields and runs the
 * check, which mends that same object in place. The assertions then read the object, the check's
 * Problems count or the captured log. Where errors are read, the log sink is created before the
 * check runs so that it receives them.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Broken lane content is mended where it enters, each problem logged as one error line.</summary>
public class LaneLayoutCheckTests
{
    /// <summary>
    /// Loads for each test instead of sharing one layout, because the tests damage the layout they
    /// are given.
    /// </summary>
    static LaneLayout Shipped() => PortContent.Load(null, 5, 3).Lanes[0];

    [Fact]
    public void The_shipped_layouts_pass_without_a_problem()
    {
        using var log = new CapturingLogSink();
        var content = PortContent.Load(null, 5, 3);

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(5, content.Lanes.Count);
        Assert.Equal(5, content.Port.lanes.Count);
    }

    [Fact]
    public void Per_tier_lists_that_stop_short_are_filled_with_their_last_entry()
    {
        var layout = Shipped();
        // One of three ship cranes is left, so entry 0 fills the other places, while the emptied
        // truck list has no last entry to repeat and gets empty strings.
        layout.shipCranes.RemoveRange(1, 2);
        layout.trucks.Clear();
        using var log = new CapturingLogSink();

        var check = new LaneLayoutCheck("test.json", 3);
        check.Check(layout);

        Assert.Equal(3, layout.shipCranes.Count);
        Assert.All(layout.shipCranes, c => Assert.Same(layout.shipCranes[0], c));
        Assert.Equal(["", "", ""], layout.trucks);
        // Problems counts once per short list, not once per entry filled in: four entries... five
        // were added here, yet the count is 2.
        Assert.Equal(2, check.Problems);
        Assert.True(log.Contains(LogLevel.Error, "test.json: shipCranes has 1 entries for 3 tiers"));
    }

    [Fact]
    public void A_route_without_its_stops_or_with_a_broken_point_is_left_out()
    {
        var layout = Shipped();
        var routes = layout.truckSpawner.routes;
        // Each broken route is dropped whole, the first for a missing stop and the second for a
        // point that is not a number. That empties the list, which is why a tier without a route
        // is reported as well.
        routes[0].loadStop = null;
        routes[1].points[2] = [1f, float.NaN, 0f];
        layout.trainSpawner.routes[0].dropPoint = [1f, 2f];
        using var log = new CapturingLogSink();

        new LaneLayoutCheck("test.json", 3).Check(layout);

        Assert.Empty(layout.truckSpawner.routes);
        // The drop point is optional, so a malformed one is cleared and its route stays.
        Assert.Null(layout.trainSpawner.routes[0].dropPoint);
        Assert.True(log.Contains(LogLevel.Error, "truckSpawner.routes[0] lacks its loadStop"));
        Assert.True(log.Contains(LogLevel.Error, "truckSpawner has no route for tier 2"));
    }

    [Theory]
    [InlineData("all", "anchors.unlockButtons names 'all', which is no facility")]
    [InlineData("harbour", "anchors.unlockButtons names 'harbour', which is no facility")]
    [InlineData("yard", "anchors.unlockButtons.yard must be three numbers")]
    public void Unlock_button_places_that_name_no_facility_or_no_point_are_left_out(string kind, string problem)
    {
        var layout = Shipped();
        // The valid ship entry shows that good places survive. Only the yard case gets a malformed
        // point; the other names get a proper one, so the name alone can be what is rejected.
        layout.anchors.unlockButtons = new() { ["ship"] = [17.5f, 10f, 0f], [kind] = kind == "yard" ? [1f, 2f] : [0f, 0f, 0f] };
        using var log = new CapturingLogSink();

        var check = new LaneLayoutCheck("test.json", 3);
        check.Check(layout);

        Assert.Equal(["ship"], layout.anchors.unlockButtons.Keys);
        Assert.Equal(1, check.Problems);
        Assert.True(log.Contains(LogLevel.Error, problem));
    }

    [Fact]
    public void An_empty_yard_button_place_that_is_no_point_leaves_the_button_over_the_yard()
    {
        var layout = Shipped();
        // Three entries are not enough: each must also be finite.
        layout.anchors.emptyYardButton = [1f, float.PositiveInfinity, 0f];
        using var log = new CapturingLogSink();

        new LaneLayoutCheck("test.json", 3).Check(layout);

        Assert.Null(layout.anchors.emptyYardButton);
        Assert.True(log.Contains(LogLevel.Error, "anchors.emptyYardButton must be three numbers"));
    }

    [Fact]
    public void Yard_presets_get_room_and_a_replicator_gets_a_count()
    {
        var layout = Shipped();
        // A width or count of 0 is raised to 1, while the negative gap falls back to the default
        // of a new YardLayout.
        layout.yard.presets[0].width = 0;
        layout.yard.presets[2].replicator!.count = 0;
        layout.yard.zGap = -1f;

        var check = new LaneLayoutCheck("test.json", 3);
        check.Check(layout);

        Assert.Equal(1, layout.yard.presets[0].width);
        Assert.Equal(1, layout.yard.presets[2].replicator!.count);
        Assert.Equal(new YardLayout().zGap, layout.yard.zGap);
        Assert.Equal(3, check.Problems);
    }

    [Fact]
    public void A_port_file_listing_too_few_lanes_gets_one_per_lane_table()
    {
        var port = new PortLayout { lanes = [new PortLane { layout = "a.json" }] };
        using var log = new CapturingLogSink();

        PortLayoutCheck.Check(port, 3);

        Assert.Equal(["a.json", "a.json", "a.json"], port.lanes.Select(l => l.layout));
        Assert.True(log.Contains(LogLevel.Error, "lists 1 lanes for 3 lane price tables"));
    }

    [Fact]
    public void Empty_lane_entries_and_layout_names_outside_the_folder_become_the_standard_layout()
    {
        // A null entry, a null name and a path that climbs out of the folder give one error each.
        // Four entries for four lanes keep the count error out of the total of 3.
        var port = new PortLayout { lanes = [new PortLane { layout = "a.json" }, null!, new PortLane { layout = null! }, new PortLane { layout = "../../secret.json" }] };
        using var log = new CapturingLogSink();

        PortLayoutCheck.Check(port, 4);

        Assert.Equal(["a.json", "standard.json", "standard.json", "standard.json"], port.lanes.Select(l => l.layout));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
