/*
 * Runs a live replicator beside a yard and checks the loop between them: its crane lifts a source
 * out of the yard, the machine turns it into copies, and the crane puts those back. Each test
 * opens its fixture first, then builds the yard and hands it to ReplicatorRig. Nothing moves until
 * the fixture's runner steps frames, so most checks wait for a state with RunUntil under a limit.
 * The two tests that look inside the machine instead mark the crane as working, which keeps it
 * away, and call Load themselves.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class ReplicatorTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void One_source_yields_count_copies_and_the_source_goes(int stored, int count)
    {
        using var income = new IncomeFixture();
        var yard = YardRig.Create(width: 2, depth: 2, height: 2);
        var loaded = YardRig.Fill(yard, stored, value: 40, tier: 2);
        var replicator = ReplicatorRig.Create(yard, count);
        replicator.crane.money = 2;

        // Waiting for the source comes first because an idle replicator also has a null source and
        // a resting crane, so the second wait would hold before anything had happened.
        Assert.True(income.F.Runner.RunUntil(() => replicator.source is not null, 600));
        var source = replicator.source!;
        Assert.Same(loaded[^1], source);
        // The source is gone before the job is done; the crane must rest as well, or a copy still
        // on its way would be missing from the counts below.
        Assert.True(income.F.Runner.RunUntil(() => replicator.source is null && !replicator.crane.isWorking, 20_000));
        income.F.Runner.Frame();

        Assert.True(source.IsDestroyed);
        // One container leaves and count copies arrive: 2 stored with count 3 gives 2 - 1 + 3 = 4,
        // well within the 8 places of this yard.
        Assert.Equal(stored - 1 + count, yard.index);
        // The untouched containers keep the front of the list, so skipping stored - 1 of them
        // leaves just the copies.
        var copies = yard.containers.Skip(stored - 1).Select(c => c.GetComponent<ContainerBehaviour>()!).ToList();
        Assert.All(copies, c => Assert.Equal((2, 40.0), (c.Tier, c.Value)));
        // The replicator's crane pays by its own factor for every put-down (the source into the machine, each
        // copy back) and reports the kind and lane nobody set.
        Assert.Equal(1 + count, income.Payments.Count);
        // 80 is the container's value of 40 times the crane's money of 2.
        Assert.All(income.Payments, p => Assert.Equal((UnlockType.shipCrane, 0, 80.0), (p.Kind, p.Lane, p.Amount)));
    }

    [Fact]
    public void The_copy_it_just_made_is_never_taken_back_as_a_source()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 2);
        YardRig.Fill(yard, 1);
        var replicator = ReplicatorRig.Create(yard, count: 1);

        // A set prevGen with the crane at rest marks the end of the first cycle. The only source
        // has been used up, so the copy is alone in the yard and is what the crane would reach for
        // next.
        Assert.True(f.Runner.RunUntil(() => replicator.prevGen is not null && !replicator.crane.isWorking, 20_000));
        Assert.Same(replicator.prevGen, yard.TopUnloadObject());
        // At a yard interval of 1 second this is time enough for further cycles, if the copy
        // counted as a source.
        f.Runner.Seconds(30);

        Assert.Null(replicator.source);
        Assert.Equal(1, yard.index);
        Assert.Same(replicator.prevGen, yard.TopUnloadObject());
    }

    [Fact]
    public void Its_last_copy_back_from_its_pool_is_a_new_container_it_copies_again()
    {
        using var f = new PipelineFixture();
        var template = GameObject.CreateTemplate("container");
        template.AddComponent<ContainerBehaviour>();
        var pool = new GameObjectPool(template);
        var yard = YardRig.Create(width: 2, depth: 2);
        var source = pool.Take();
        source.GetComponent<ContainerBehaviour>()!.Init(1, 25);
        yard.Load(source);
        var replicator = ReplicatorRig.Create(yard, count: 1);
        Assert.True(f.Runner.RunUntil(() => replicator.prevGen is not null && replicator.source is null && !replicator.crane.isWorking, 20_000));
        var copy = yard.UnLoad()!;
        // A created count of 2 covers the source and its copy, so the copy was taken from the
        // source's own pool, and it carries the same tier and value.
        Assert.Equal((1, 25.0, 2), (copy.GetComponent<ContainerBehaviour>()!.Tier, copy.GetComponent<ContainerBehaviour>()!.Value, pool.CreatedCount));
        f.Runner.Frame();
        // Getting the source back shows it was released to the pool, not destroyed. Keeping it out
        // also leaves the pool empty, so the copy released next is the one the following Take
        // returns.
        Assert.Same(source, pool.Take());

        GameObjectPool.Release(copy);
        f.Runner.Frame();
        var again = pool.Take();
        yard.Load(again);

        Assert.Same(copy, again);
        // The object is the same but its use is new: unless prevGen is cleared, the replicator
        // would go on refusing this container.
        Assert.Null(replicator.prevGen);
        Assert.True(f.Runner.RunUntil(() => replicator.source == again, 2000));
    }

    [Fact]
    public void Its_reservation_leaves_nothing_for_a_train_crane_already_on_its_way()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 2);
        var only = YardRig.Fill(yard, 1)[0];
        var replicator = ReplicatorRig.Create(yard, count: 1);
        CraneRig.Gantry(out var trainCrane);
        var train = FakeSpot.Create("train", new System.Numerics.Vector3(8, 0, -8));

        var toTrain = f.Transfer(trainCrane, yard, train);
        f.Runner.Frame();

        // Reserving removes the container from the list at once, so the train crane finds an empty
        // yard although the replicator has yet to collect its source.
        Assert.Equal(0, yard.index);
        Assert.Same(only, yard.ReservedObject);
        f.RunToEnd(toTrain);
        Assert.Empty(train.Loaded);
        Assert.True(f.Runner.RunUntil(() => replicator.source == only, 2000));
    }

    // One cycle lasts the yard's interval: restart, then the replicate phase, then finish, on one timer. A
    // replicate phase shorter than nothing passes on its first frame and leaves its surplus to the finish.
    [Theory]
    [InlineData(3.0f, 0.505f, 0.505f, 2.495f, 0.505f)]
    [InlineData(0.2f, 0.505f, 0.505f, 0.505f, 0f)]
    public void A_copy_appears_after_the_restart_and_replicate_phases(float interval, float restart, float finish, float copySeconds, float finishSeconds)
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 2);
        // The rig takes finish before restart, the reverse of this test's own parameters.
        var replicator = ReplicatorRig.Create(yard, count: 1, interval, finish, restart);
        // Hold the crane so the copy stays in the machine where it can be watched.
        replicator.crane.isWorking = true;
        replicator.Load(PipelineFixture.Container("source", 5));

        int? copyFrame = null;
        var frames = 0;
        // The longest case lasts about 180 frames; the limit only ends a cycle that never stops.
        while (replicator.animating && frames < 1000)
        {
            Assert.False(replicator.Unloadable);
            f.Runner.Frame();
            frames++;
            if (replicator.generated is not null)
                copyFrame ??= frames;
        }

        Assert.NotNull(copyFrame);
        // One frame of slack either way: 2.495 s is 149.7 frames, so frame 149 or 150 passes. That
        // time is restart 0.505 plus a replicate phase of 3 - 0.505 - 0.505 = 1.99.
        Assert.InRange(copyFrame.Value, copySeconds * 60 - 1, copySeconds * 60 + 1);
        Assert.InRange(frames - copyFrame.Value, finishSeconds * 60 - 1, finishSeconds * 60 + 1);
        // The held crane leaves the copy in the machine, which therefore offers it but takes no
        // new source.
        Assert.True(replicator.Unloadable);
        Assert.False(replicator.Loadable);
    }

    [Fact]
    public void It_is_loadable_only_while_idle()
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 2, depth: 2);
        var replicator = ReplicatorRig.Create(yard, count: 1);
        replicator.crane.isWorking = true;

        Assert.True(replicator.Loadable);
        replicator.Load(PipelineFixture.Container("source", 5));
        Assert.False(replicator.Loadable);
        Assert.Same(replicator.loadAt, replicator.source!.Transform.Parent);
    }
}
