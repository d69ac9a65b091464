/*
 * Pins the order in which a crane talks to its source and destination during a transfer. FakeSpot
 * stands at both ends and records each call, CraneRig supplies a crane with round measurements,
 * and PipelineFixture starts the transfer and runs frames until it ends. The cases cover waiting,
 * capacity, put-down order, payment, and spots that are empty, missing or destroyed. Whatever goes
 * wrong, isWorking must be false afterwards, or the crane could not be given another job.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class MoverProtocolTests
{
    static readonly Vector3 SourceAt = new(0, 4, 5);
    static readonly Vector3 DestAt = new(5, 4, -5);

    [Fact]
    public void A_transfer_waits_frame_by_frame_until_the_source_may_unload()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        source.Add("a");
        source.RefuseReadyCalls = 5;
        f.Runner.Frame();
        var restingX = model.X;

        var transfer = f.Transfer(crane, source, dest);
        f.Runner.Frames(4);
        // Transfer asks once straight away and each of the 4 frames asks again, which uses up the
        // 5 refusals; the crane must not have moved meanwhile.
        Assert.Equal(Enumerable.Repeat("TryReadyUnload", 5), source.Calls);
        Assert.Equal(restingX, model.X);

        f.RunToEnd(transfer);
        // The sixth question is the first to be granted and lets the crane set off; it asks a
        // seventh time before UnLoad, because the source may have changed in between.
        Assert.Equal([.. Enumerable.Repeat("TryReadyUnload", 7), "UnLoad"], source.Calls);
        Assert.Equal(["a"], dest.Loaded.Select(c => c.Name));
    }

    /// <summary>
    /// The number taken is the smaller of the crane's capacity and what the source holds: 3 of 5,
    /// but 2 of 2 even with room for 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(3, 5, 3)]
    [InlineData(3, 2, 2)]
    public void A_crane_takes_one_at_a_time_while_it_has_room_and_the_source_can_give(int capacity, int held, int taken)
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var crane);
        crane.count = capacity;
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        for (var i = 0; i < held; i++)
            source.Add($"c{i}");

        f.RunToEnd(f.Transfer(crane, source, dest));

        Assert.Equal(taken, source.CountOf("UnLoad"));
        Assert.Equal(held - taken, source.Held.Count);
        Assert.Equal(taken, dest.Loaded.Count);
        Assert.False(crane.isWorking);
    }

    /// <summary>
    /// The source gives its top first, so the crane takes c, b, a and puts down a, b, c. With room
    /// for 2 it places a and b, and c, the first taken, stays on the crane.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { "a", "b", "c" }, 0)]
    [InlineData(2, new[] { "a", "b" }, 1)]
    public void Containers_are_put_down_last_taken_first_while_the_destination_has_room(int room, string[] putDown, int stillCarried)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        crane.count = 3;
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        dest.Capacity = room;
        source.Add("a");
        source.Add("b");
        source.Add("c");

        f.RunToEnd(f.Transfer(crane, source, dest));

        Assert.Equal(putDown, dest.Loaded.Select(c => c.Name));
        Assert.Equal(stillCarried, model.Count);
    }

    /// <summary>
    /// A container worth 10 at factor 3 pays 30. ReadyLoad must still see 0 and Load must already
    /// see 30; a crane with isMoneyGain off pays nothing, whatever its factor.
    /// </summary>
    [Theory]
    [InlineData(true, 3.0, "ReadyLoad a @0", "Load a @30")]
    [InlineData(false, 3.0, "ReadyLoad a @0", "Load a @0")]
    public void Each_hand_over_is_paid_between_ReadyLoad_and_Load(bool earns, double facilityFactor, string ready, string load)
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var crane);
        crane.isMoneyGain = earns;
        crane.money = facilityFactor;
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        // FakeSpot.Add makes a bare object with no value of its own, so this container is built
        // separately and put into Held by hand.
        var container = PipelineFixture.Container("a", 10);
        container.Transform.SetParent(source.Transform, false);
        source.Held.Add(container);
        var paidBefore = f.Manager.moneyInc;
        // The probe runs inside the destination's calls, so the recorded text shows how much had
        // been paid at that moment.
        dest.Probe = () => f.Manager.moneyInc - paidBefore;

        f.RunToEnd(f.Transfer(crane, source, dest));

        // Only probed calls contain '@', which leaves out anything else the destination was asked.
        Assert.Equal([ready, load], dest.Calls.Where(c => c.Contains('@')));
    }

    [Fact]
    public void A_transfer_that_takes_nothing_ends_without_asking_the_destination()
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        source.Add("a");

        var transfer = f.Transfer(crane, source, dest);
        // Someone else empties the source while the crane is on its way.
        source.Held.Clear();
        f.RunToEnd(transfer);

        Assert.Empty(dest.Calls);
        Assert.Equal(0, source.CountOf("UnLoad"));
        // The hoist has to finish at 0, the top of the rig's 0 to -10 range, even though nothing
        // was picked up.
        Assert.Equal(0, model.Y);
        Assert.False(crane.isWorking);
    }

    [Fact]
    public void A_source_that_gives_nothing_is_logged_and_nothing_is_carried()
    {
        using var f = new PipelineFixture();
        using var log = new CapturingLogSink();
        var model = CraneRig.Gantry(out var crane);
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        source.Add("a");
        // Held is not empty, so TryReadyUnload still agrees and the crane sets off; only UnLoad
        // then returns null.
        source.GivesNothing = true;

        f.RunToEnd(f.Transfer(crane, source, dest));

        Assert.True(log.Contains(LogLevel.Warning, "container unloaded to crane should not be null"));
        Assert.Equal(0, model.Count);
        Assert.Empty(dest.Calls);
    }

    /// <summary>
    /// Which end of the transfer is absent, and whether it was absent from the start or vanished
    /// during the wait.
    /// </summary>
    public enum Missing
    {
        Source,
        SourceDestroyedWhileWaiting,
        Destination,
    }

    [Theory]
    [InlineData(Missing.Source, 0)]
    [InlineData(Missing.SourceDestroyedWhileWaiting, 0)]
    [InlineData(Missing.Destination, 1)]
    public void A_missing_spot_ends_the_transfer_and_frees_the_crane(Missing missing, int carried)
    {
        using var f = new PipelineFixture();
        var model = CraneRig.Gantry(out var crane);
        var source = FakeSpot.Create("source", SourceAt);
        var dest = FakeSpot.Create("dest", DestAt);
        source.Add("a");
        // 1000 refusals far outlast the 3 frames run below, so the source is destroyed while the
        // crane is still asking.
        if (missing == Missing.SourceDestroyedWhileWaiting)
            source.RefuseReadyCalls = 1000;

        var transfer = missing switch
        {
            Missing.Source => f.Transfer(crane, null, dest),
            Missing.Destination => f.Transfer(crane, source, null),
            _ => f.Transfer(crane, source, dest),
        };
        if (missing == Missing.SourceDestroyedWhileWaiting)
        {
            f.Runner.Frames(3);
            EngineObject.Destroy(source.GameObject);
        }
        f.RunToEnd(transfer);

        Assert.False(crane.isWorking);
        // Without a destination the container has already been taken, so it stays on the crane;
        // without a source nothing was picked up.
        Assert.Equal(carried, model.Count);
        Assert.Empty(dest.Calls);
    }
}
