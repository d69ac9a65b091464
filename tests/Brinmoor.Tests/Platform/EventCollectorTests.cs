/*
 * Runs the event collector against a local HTTP server that accepts, refuses or never answers, and
 * checks what is sent, retried, dropped and logged. Lines handed to Add are sent in the
 * background, so the tests poll Pending or the server's request list through Eventually before
 * they assert. Close ends a collector with a time limit, and what it could not deliver shows up as
 * a warning in the captured log. The last test puts the collector behind the journal and the event
 * hub, as events raised during frames reach it.
 */
using System.Text;
using Brinmoor.Engine;
using Brinmoor.Platform;
using Brinmoor.Services;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Platform;

/// <summary>The collector: batches, the bearer token, bounded retries and backlog, a stalled collector.</summary>
public sealed class EventCollectorTests : IDisposable
{
    /// <summary>
    /// The limit for a condition to come true, generous because it is spent in full only when a
    /// test fails.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);
    static readonly TimeSpan Quick = TimeSpan.FromMilliseconds(20);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the warnings counted here belong
    /// to one test; Dispose ends the capture.
    /// </summary>
    readonly CapturingLogSink logs = new();

    /// <summary>
    /// The line break ends each event, so lines joined into one body can be split again.
    /// </summary>
    static byte[] Line(int i) => Encoding.UTF8.GetBytes($"{{\"n\":{i}}}\n");

    static bool Eventually(Func<bool> condition)
    {
        var deadline = Environment.TickCount64 + (long)Wait.TotalMilliseconds;
        while (!condition())
        {
            // Checked only after the condition has failed, so a condition that already holds
            // succeeds without a sleep.
            if (Environment.TickCount64 > deadline)
                return false;
            Thread.Sleep(5);
        }
        return true;
    }

    [Fact]
    public void Lines_leave_in_order_in_batches_of_at_most_100_with_the_key_as_bearer_token()
    {
        using var server = LocalHttpServer.Answering(204, "");
        var collector = new EventCollector(server.Address, "126a58da-f9cf-451f-9387-8408b427b219", sendInterval: Quick, retryDelay: Quick);
        for (var i = 0; i < 250; i++)
            collector.Add(Line(i));

        Assert.True(Eventually(() => collector.Pending == 0));
        collector.Close(TimeSpan.FromSeconds(1));

        var requests = server.Requests.ToArray();
        Assert.All(requests, r => Assert.Equal(("POST", "Bearer 126a58da-f9cf-451f-9387-8408b427b219", "application/x-ndjson"), (r.Method, r.Authorization, r.ContentType)));
        var batches = requests.Select(r => r.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        Assert.All(batches, b => Assert.InRange(b.Length, 1, EventCollector.BatchSize));
        // Joining the batches in the order of arrival must give 0 to 249 with no gap, repeat or
        // swap; 250 lines need at least three requests.
        Assert.Equal(Enumerable.Range(0, 250).Select(i => $"{{\"n\":{i}}}"), batches.SelectMany(b => b));
    }

    [Fact]
    public void A_batch_the_collector_keeps_refusing_is_tried_three_times_and_dropped_with_a_warning()
    {
        using var server = LocalHttpServer.Answering(500, "");
        var collector = new EventCollector(server.Address, null, sendInterval: Quick, retryDelay: Quick);
        for (var i = 0; i < 30; i++)
            collector.Add(Line(i));

        Assert.True(Eventually(() => collector.Pending == 0));
        collector.Close(TimeSpan.Zero);

        // All 30 lines fit in one batch, so the request count is the number of attempts. Giving up
        // empties the backlog, which is why Pending reaches 0 though nothing was accepted.
        Assert.Equal(EventCollector.Attempts, server.Requests.Count);
        // Without a key no authorization header is sent.
        Assert.All(server.Requests, r => Assert.Null(r.Authorization));
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("failed 3 times; 30 events dropped"));
    }

    [Fact]
    public void The_backlog_is_bounded_and_what_is_left_at_quit_is_counted()
    {
        using var server = new LocalHttpServer(LocalHttpServer.Stall);
        var collector = new EventCollector(server.Address, null, backlogLimit: 10, sendInterval: Quick, retryDelay: Quick);
        for (var i = 0; i < 25; i++)
            collector.Add(Line(i));

        Assert.Equal(10, collector.Pending);
        collector.Close(TimeSpan.FromMilliseconds(200));

        // The 25 are the 15 beyond the limit of 10 plus the 10 still pending when Close runs out
        // of time.
        Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("25 events not sent"));
    }

    [Fact]
    public void A_stalled_collector_never_holds_up_a_frame_or_the_event_file()
    {
        using var save = new SaveFixture();
        using var server = new LocalHttpServer(LocalHttpServer.Stall);
        var directory = Directory.CreateTempSubdirectory("brinmoor-collector-").FullName;
        var collector = new EventCollector(server.Address, null, sendInterval: Quick, retryDelay: Quick);
        var journal = new JsonLinesJournal(Path.Combine(directory, "events.jsonl"), collector: collector);
        // Ad.Services is static, so the finally block puts the earlier value back for other tests.
        var previous = Ad.Services;
        Ad.Services = OutsideServices.ForJournal(journal);
        try
        {
            using var runner = new HeadlessRunner();
            var hub = new GameObject("hub").AddComponent<Ad>();
            runner.Frame();
            hub.LogEvent("before");
            // The stall must have begun before the loop, or the frames would not be run against a
            // held request.
            Assert.True(Eventually(() => !server.Requests.IsEmpty));

            // The collector holds its request open; frames and their events go on regardless.
            for (var i = 0; i < 200; i++)
            {
                hub.LogEvent("during", i);
                runner.Frame();
            }
            // Flush waits for the journal's file, which has to be complete even while the
            // collector is stuck.
            Assert.True(journal.Flush(Wait));

            Assert.Equal(200, File.ReadLines(journal.FilePath).Count(l => l.Contains("\"during\"") && l.Contains("\"social\"")));
            // Still the one request held open: the 200 later events wait behind it and open no
            // others.
            Assert.Single(server.Requests);
            // Closed before the directory that holds its file is deleted, with a limit because the
            // server never answers.
            journal.Close(TimeSpan.FromMilliseconds(300));
        }
        finally
        {
            Ad.Services = previous;
            Directory.Delete(directory, recursive: true);
        }
    }

    public void Dispose() => logs.Dispose();
}
