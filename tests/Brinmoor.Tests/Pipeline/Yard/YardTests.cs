/*
 * Checks the yard's grid arithmetic, loading and unloading, reservations, income and presets. The
 * stored containers form one list whose order is also the grid order: Load adds at the end, while
 * UnLoad and Reserve take from the end, and PositionOfIndex turns a list index into a place on the
 * container floor. Loading, unloading and reserving show their result at once, but packing after a
 * grid change and paying income happen as frames run, so those tests step the runner before they
 * look.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class YardTests
{
    // Width 2, depth 3, gaps 3 across, 2 up, 7 between rows: rows sit at x 7, 0, -7 and positions at z 1.5, -1.5.
    [Theory]
    [InlineData(0, 7f, 0f, 1.5f)]
    [InlineData(1, 7f, 0f, -1.5f)]
    [InlineData(2, 0f, 0f, 1.5f)]
    [InlineData(5, -7f, 0f, -1.5f)]
    [InlineData(6, 7f, 2f, 1.5f)]
    [InlineData(9, 0f, 2f, -1.5f)]
    public void The_grid_fills_across_then_down_the_rows_then_up(int index, float x, float y, float z)
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 3, height: 2);

        // Index 9 shows all three steps: a layer holds 2 x 3 = 6, so 9 is layer 1 (y 2) with 3
        // left over; 3 / 2 is row 1 (x 0), and the remainder 1 is the second position (z -1.5).
        Assert.Equal(new Vector3(x, y, z), yard.PositionOfIndex(index));
    }

    [Fact]
    public void A_yard_is_full_at_width_times_depth_times_height()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 3, height: 1);

        YardRig.Fill(yard, 5);
        Assert.True(yard.Loadable);
        YardRig.Fill(yard, 1);
        Assert.False(yard.Loadable);
        Assert.Equal(6, yard.Total);

        // Capacity follows the height without a frame in between: 6 containers now face 12 places.
        yard.height = 2;
        Assert.True(yard.Loadable);
    }

    [Fact]
    public void Loading_puts_a_container_where_LoadPos_said_turned_a_quarter_under_a_turned_yard()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 3, at: new Vector3(100, 0, 0), yaw: 90f);
        YardRig.Fill(yard, 1);
        // Read before loading, because LoadPos moves on to the next free place once this one is
        // taken.
        var said = yard.LoadPos;
        var container = PipelineFixture.Container("next", 1);

        yard.Load(container);

        // A quarter turn swings local +X to world -Z and local +Z to world +X; index 1 is local (7, 0, -1.5).
        AssertClose(new Vector3(100 - 1.5f, 0.5f, -7f), said);
        AssertClose(said, container.Transform.Position);
        Assert.Same(yard.containerFloor, container.Transform.Parent);
        // The place just filled is now the one to unload from.
        AssertClose(said, yard.UnloadPos);
        // 180 degrees is the yard's yaw of 90 plus the quarter turn a stored container has within
        // it.
        Assert.InRange(Rotations.Angle(EulerAngles.ToQuaternion(0, 180, 0), container.Transform.Rotation), 0f, 0.01f);
    }

    [Fact]
    public void Unloading_gives_the_last_container_detached_where_it_stood()
    {
        using var f = new PipelineFixture();
        // Away from the origin, local and world positions differ, so the comparison below shows
        // that detaching keeps the world position.
        var yard = YardRig.Create(width: 2, depth: 1, at: new Vector3(0, 0, 20));
        var loaded = YardRig.Fill(yard, 2);
        var before = loaded[1].Transform.Position;

        Assert.Same(loaded[1], yard.TopUnloadObject());
        var taken = yard.UnLoad();

        Assert.Same(loaded[1], taken);
        Assert.Null(taken!.Transform.Parent);
        Assert.Equal(before, taken.Transform.Position);
        Assert.Equal(1, yard.index);
        yard.UnLoad();
        // An empty yard answers with false or null and does not throw.
        Assert.False(yard.Unloadable);
        Assert.False(yard.TryReadyUnload());
        Assert.Null(yard.TopUnloadObject());
    }

    [Fact]
    public void A_reservation_takes_the_top_container_out_at_once_until_it_is_collected()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 1);
        var loaded = YardRig.Fill(yard, 2);

        Assert.Same(loaded[1], yard.Reserve());
        // The count drops when the reservation is made, not when it is collected, so the next
        // container down becomes the top one for others.
        Assert.Equal(1, yard.index);
        Assert.Same(loaded[0], yard.TopUnloadObject());
        // Collecting hands over the reserved container and clears the reservation.
        Assert.Same(loaded[1], yard.UnloadReserved());
        Assert.Null(yard.ReservedObject);
    }

    [Fact]
    public void A_changed_grid_re_packs_the_stored_containers_on_the_next_frame()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 3, depth: 1);
        var loaded = YardRig.Fill(yard, 3);

        // The new grid has 1 x 2 = 2 places on a layer, fewer than the 3 stored. Index 2 therefore
        // goes up to layer 1, above the yard's height of 1, and is kept there.
        yard.width = 1;
        yard.depth = 2;
        f.Runner.Frame();

        for (var i = 0; i < loaded.Count; i++)
            Assert.Equal(yard.PositionOfIndex(i), loaded[i].Transform.LocalPosition);
        // One container wide puts z at 0, and two rows 7 apart sit at x 3.5 and -3.5; index 2 is
        // the first row, one layer (2) up.
        Assert.Equal(new Vector3(0, 2, 0) + new Vector3(3.5f, 0, 0), loaded[2].Transform.LocalPosition);
    }

    // An interval of 0.51 s is 31 frames of 1/60 s (30 frames are 0.5 s); at pace 2 it is 16 frames.
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 19)]
    public void An_owned_yard_pays_money_times_height_every_interval_even_when_empty(float pace, int payments)
    {
        using var income = new IncomeFixture();
        var yard = YardRig.Create(width: 2, depth: 2, height: 3);
        yard.money = 5;
        yard.moneyInterval = 0.51f;
        yard.isMoneyGain = true;
        yard.LaneIndex = 4;
        SpeedBaseManager.SpeedBase = pace;

        // 311 frames hold 10 payments 31 frames apart. At pace 2, 19 payments 16 frames apart take
        // 304 frames, and a twentieth would need 320.
        income.F.Runner.Frames(1 + 31 * 10);

        Assert.Equal(payments, income.Payments.Count);
        // Each payment is money 5 times height 3, which is 15.
        Assert.All(income.Payments, p => Assert.Equal((UnlockType.yard, 4, 15.0, 3.0), (p.Kind, p.Lane, p.Amount, p.Level)));
        Assert.Equal(0, yard.index);
    }

    [Fact]
    public void A_yard_that_is_not_owned_pays_nothing()
    {
        using var income = new IncomeFixture();
        var yard = YardRig.Create(width: 2, depth: 2);
        yard.money = 5;
        yard.moneyInterval = 0.1f;

        // Three seconds would hold more than twenty payments at this interval; isMoneyGain was
        // left unset, so none arrives.
        income.F.Runner.Seconds(3);

        Assert.Empty(income.Payments);
    }

    [Fact]
    public void A_preset_brings_its_grid_and_a_copy_of_its_floor_and_keeps_the_containers()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 1);
        var loaded = YardRig.Fill(yard, 2);
        yard.LoadPresetValue(0, YardRig.Preset(3, 2, "floor 0"));
        // Held on to because the second preset replaces yard.floor, and the old copy must be seen
        // to go.
        var first = yard.floor!;

        yard.LoadPresetValue(1, YardRig.Preset(4, 3, "floor 1"));
        f.Runner.Frame();

        Assert.Equal((4, 3), (yard.width, yard.depth));
        Assert.True(first.IsDestroyed);
        Assert.Equal("floor 1", yard.floor!.Name);
        Assert.Same(yard.Transform, yard.floor.Transform.Parent);
        // The same containers in the same order; only their places change, to suit the 4 by 3
        // grid.
        Assert.Equal(loaded, yard.containers);
        Assert.Equal(yard.PositionOfIndex(1), loaded[1].Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_a_tier_2_preset_creates_the_replicator_under_its_pivot(int tier, bool created)
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 1);
        var pivot = new GameObject("pivot");
        pivot.Transform.SetParent(yard.Transform, false);
        // Set before the preset loads, since that is when the replicator is created and parented.
        // Each case's preset carries a replicator template, so the tier alone decides.
        yard.replicatorPivot = pivot.Transform;

        yard.LoadPresetValue(tier, YardRig.Preset(2, 2, "floor", ReplicatorRig.Template()));

        Assert.Equal(created, yard.replicator is not null);
        if (created)
        {
            Assert.Same(yard, yard.replicator!.yard);
            Assert.Same(pivot.Transform, yard.replicator.Transform.Parent);
        }
    }

    [Fact]
    public void The_floor_shows_and_hides_on_request()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 1);
        // Create sets only the container floor; the visible floor exists once a preset has
        // supplied it.
        yard.LoadPresetValue(0, YardRig.Preset(2, 1, "floor"));

        yard.FloorVisible(true);
        Assert.True(yard.floor!.ActiveSelf);
        yard.FloorVisible(false);
        Assert.False(yard.floor.ActiveSelf);
    }

    /// <summary>
    /// Turning by a quarter leaves rounding errors in the floats, so positions are compared by
    /// distance.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
