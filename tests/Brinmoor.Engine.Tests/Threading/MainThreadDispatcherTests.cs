/*
 * Checks how MainThreadDispatcher carries work to the thread that drains it. Enqueue and Post only
 * queue an action; RunPending runs what is queued on the calling thread, so each test plays the
 * main thread by calling it. The two differ in failure: an exception from Enqueue's action goes to
 * the log, one from Post's action to the returned task.
 */
using System.Collections.Concurrent;

namespace Brinmoor.Engine.Tests;

public sealed class MainThreadDispatcherTests
{
    readonly MainThreadDispatcher dispatcher = new();

    [Fact]
    public void Work_queued_from_other_threads_runs_on_the_thread_that_drains_in_queue_order_per_sender()
    {
        var ran = new ConcurrentQueue<(int Sender, int Index, int Thread)>();
        var senders = Enumerable.Range(0, 4).Select(sender => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                // The actions run long after the loop has ended and share its variable i, so
                // without this copy they would all record 500.
                var index = i;
                dispatcher.Enqueue(() => ran.Enqueue((sender, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        senders.ForEach(t => t.Start());
        // Joining first ensures that all 4 x 500 actions are queued before the drain, and that an
        // action run early on a sender would show in the next check.
        senders.ForEach(t => t.Join());

        Assert.Empty(ran);
        dispatcher.RunPending();

        Assert.Equal(2000, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The four threads interleave freely, so order is checked only within each sender.
        foreach (var group in ran.GroupBy(r => r.Sender))
            Assert.Equal(Enumerable.Range(0, 500), group.Select(r => r.Index));
        Assert.Equal(0, dispatcher.PendingCount);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_still_run()
    {
        var ran = new List<string>();
        dispatcher.Enqueue(() => ran.Add("first"));
        dispatcher.Enqueue(() => throw new InvalidOperationException("broken callback"));
        dispatcher.Enqueue(() => ran.Add("last"));
        using var log = new CapturingLogSink();

        dispatcher.RunPending();

        Assert.Equal(["first", "last"], ran);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Line.Contains("broken callback", StringComparison.Ordinal));
    }

    [Fact]
    public void Work_queued_while_draining_waits_for_the_next_frame()
    {
        var ran = new List<string>();
        dispatcher.Enqueue(() =>
        {
            ran.Add("outer");
            dispatcher.Enqueue(() => ran.Add("inner"));
        });

        // The inner action joins the queue during this drain and must stay there. Otherwise an
        // action that queues itself again would keep a drain from ever ending.
        dispatcher.RunPending();
        Assert.Equal(["outer"], ran);

        dispatcher.RunPending();
        Assert.Equal(["outer", "inner"], ran);
    }

    [Fact]
    public async Task Post_completes_only_after_running_on_the_main_thread()
    {
        // Taken before the first await, because the test may continue on another thread after it.
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = 0;
        Task? posted = null;
        var sender = new Thread(() => posted = dispatcher.Post(() => { ranOn = Environment.CurrentManagedThreadId; }));
        sender.Start();
        // The join also makes sure that posted has been assigned before it is read below.
        sender.Join();
        var computed = dispatcher.Post(() => 42);
        Assert.False(posted!.IsCompleted);
        Assert.False(computed.IsCompleted);

        dispatcher.RunPending();

        // The time limit turns a task that never completes into a failure instead of a hang.
        await posted.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(42, await computed);
    }

    [Fact]
    public async Task Post_hands_the_exception_to_the_caller_instead_of_the_log()
    {
        using var log = new CapturingLogSink();
        var posted = dispatcher.Post(() => throw new TimeoutException("server did not answer"));

        dispatcher.RunPending();

        await Assert.ThrowsAsync<TimeoutException>(() => posted.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("server did not answer", StringComparison.Ordinal));
    }
}
