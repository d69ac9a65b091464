/*
 * Checks that two cranes can draw on one spot without taking the same container. A transfer
 * started with reserve: true claims its container at once through Reserve and collects it later
 * through UnloadReserved, while a plain transfer takes whatever is left on arrival. FakeSpot plays
 * the shared yard and both destinations.
 */
using System.Numerics;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class ReservationTests
{
    /// <summary>
    /// With only one container the plain crane sets off first and still comes away empty, because
    /// the claim has removed it from the stack.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, "b", new[] { "a" })]
    [InlineData(new[] { "a" }, "a", new string[0])]
    public void The_reserved_container_is_never_taken_by_the_other_mover(string[] held, string reserved, string[] otherGets)
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var plain);
        var reservingModel = CraneRig.Gantry(out var reserving);
        var spot = FakeSpot.Create("yard", new Vector3(0, 0, 5));
        var plainDest = FakeSpot.Create("train", new Vector3(5, 0, -5));
        var reservingDest = FakeSpot.Create("replicator", new Vector3(-5, 0, -5));
        foreach (var name in held)
            spot.Add(name);

        // The plain mover sets off first, so both are on their way before either arrives.
        var plainTransfer = f.Transfer(plain, spot, plainDest);
        var reservingTransfer = f.Transfer(reserving, spot, reservingDest, reserve: true);
        // No frame has run yet: the container has left Held and sits in ReservedObject, while the
        // reserving crane still carries nothing.
        Assert.Equal(reserved, spot.ReservedObject?.Name);
        Assert.Equal(held.Length - 1, spot.Held.Count);
        Assert.Equal(0, reservingModel.Count);

        f.RunToEnd(plainTransfer);
        f.RunToEnd(reservingTransfer);

        Assert.Equal([reserved], reservingDest.Loaded.Select(c => c.Name));
        Assert.Equal(otherGets, plainDest.Loaded.Select(c => c.Name));
        // Collecting must clear the reservation, or the spot would go on holding a container that
        // has already been delivered.
        Assert.Null(spot.ReservedObject);
        Assert.False(plain.isWorking);
        Assert.Equal(0, plain.model.Count);
    }

    [Fact]
    public void Without_a_reservation_a_reservable_spot_is_served_like_any_other()
    {
        using var f = new PipelineFixture();
        CraneRig.Gantry(out var crane);
        var spot = FakeSpot.Create("yard", new Vector3(0, 0, 5));
        var dest = FakeSpot.Create("train", new Vector3(5, 0, -5));
        spot.Add("a");

        var transfer = f.Transfer(crane, spot, dest);
        // Without the reserve flag the stack stays untouched until the crane arrives, even though
        // the spot could reserve.
        Assert.Null(spot.ReservedObject);
        Assert.Single(spot.Held);
        f.RunToEnd(transfer);

        Assert.Equal(["a"], dest.Loaded.Select(c => c.Name));
    }
}
