/*
 * Exercises HttpRemoteConfig against a local HTTP server: fetching, activation, the cache file,
 * redirects and the checks on each value. Services built by one test share its cache file and
 * manual clock, so a second one can play the next run of the game. Fetch blocks until the result
 * is known, and fetched values are read only after ActivateFetched. Tests that install a
 * configuration in the static ABTest put a defaults-only one back in a finally block, since that
 * state outlives the test.
 */
using System.Net;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.Platform;

namespace Brinmoor.Tests.Services;

/// <summary>The remote configuration over HTTP, against a server on this machine.</summary>
public sealed class HttpRemoteConfigTests : IDisposable
{
    /// <summary>
    /// Given to each service as its fetch timeout. The stalled server case has to wait for it to
    /// run out, so a larger value makes the run slower.
    /// </summary>
    static readonly TimeSpan Bound = TimeSpan.FromMilliseconds(800);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case finds a cache file
    /// left by another.
    /// </summary>
    readonly string directory = Directory.CreateTempSubdirectory("brinmoor-remote-").FullName;
    /// <summary>
    /// The time stands still until a test calls Advance, which makes the age of a cached fetch
    /// exact.
    /// </summary>
    readonly ManualWallClock clock = new(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    readonly CapturingLogSink logs = new();

    string CachePath => Path.Combine(directory, HttpRemoteConfig.CacheFileName);

    /// <summary>
    /// A null address gives a service that can draw only on the cache file and the defaults.
    /// </summary>
    HttpRemoteConfig Service(Uri? address) => new(address, CachePath, ABTest.Default(), clock, fetchTimeout: Bound);

    /// <summary>
    /// Without a cache time it passes zero, so no earlier fetch counts as young enough and the
    /// server is asked.
    /// </summary>
    static RemoteFetchResult Fetch(HttpRemoteConfig remote, TimeSpan? cache = null)
    {
        var fetch = remote.FetchAsync(cache ?? TimeSpan.Zero);
        // Well past the fetch's own bound: a fetch that outlives it fails here instead of hanging the run.
        Assert.True(fetch.Wait(TimeSpan.FromSeconds(20)), "the fetch outlived its bound");
        return fetch.Result;
    }

    int Warnings => logs.Lines.Count(l => l.Level == LogLevel.Warning);

    [Fact]
    public void An_answer_is_fetched_activated_and_kept_for_the_next_run()
    {
        using var server = LocalHttpServer.Answering(200, """{"ad_container_multiplier": 30, "floating_ad_enabled": false, "earning_multiplier": 2.5, "unknown_key": 1}""");
        var remote = Service(server.Address);

        Assert.Equal(RemoteFetchResult.Fetched, Fetch(remote));
        // Fetching alone changes no reading: the default 15 still shows here, and 30 appears only
        // after the activation below.
        Assert.Equal(15, remote.GetLong(ABTest.AD_CONTAINER_MULTIPLIER));
        Assert.True(remote.ActivateFetched());

        Assert.Equal((30L, false, 2.5), (remote.GetLong(ABTest.AD_CONTAINER_MULTIPLIER), remote.GetBoolean(ABTest.FLOATING_AD_ENABLED), remote.GetDouble(ABTest.EARNING_MULTIPLIER)));
        // The answer has no claim_popup_delay, so that key keeps its default source although the
        // others were activated.
        Assert.Equal((RemoteValueSource.Fetched, RemoteValueSource.Default), (remote.SourceOf(ABTest.AD_CONTAINER_MULTIPLIER), remote.SourceOf(ABTest.CLAIM_POPUP_DELAY)));
        // The answer's unknown_key is passed over without a warning.
        Assert.Equal(0, Warnings);
        var request = Assert.Single(server.Requests);
        Assert.Equal("GET", request.Method);

        // With no address, the 30 can come only from the file the first service wrote, and its
        // source is Cached instead of Fetched.
        var nextRun = Service(null);
        Assert.Equal((30L, RemoteValueSource.Cached), (nextRun.GetLong(ABTest.AD_CONTAINER_MULTIPLIER), nextRun.SourceOf(ABTest.AD_CONTAINER_MULTIPLIER)));
    }

    [Fact]
    public async Task A_fetch_asked_while_another_runs_joins_it_and_sends_no_second_request()
    {
        // Starts with no permits, so the server holds its answer until both fetches have been
        // asked and the first cannot end too early.
        using var answer = new SemaphoreSlim(0);
        using var server = new LocalHttpServer(async (context, stop) =>
        {
            await answer.WaitAsync(TimeSpan.FromSeconds(10), stop);
            await LocalHttpServer.Reply(context, 200, """{"ad_container_multiplier": 30}""");
        });
        var remote = Service(server.Address);

        var first = remote.FetchAsync(TimeSpan.Zero);
        var second = remote.FetchAsync(TimeSpan.Zero);
        // Two permits, so that a second request, if one were sent, would also be answered and show
        // in the request count instead of stalling.
        answer.Release(2);

        var results = await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal([RemoteFetchResult.Fetched, RemoteFetchResult.Fetched], results);
        Assert.Single(server.Requests);
        // Once it has ended, a fetch goes out again.
        answer.Release();
        Assert.Equal(RemoteFetchResult.Fetched, await remote.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Equal(2, server.Requests.Count);
    }

    /// <summary>
    /// The first text picks the server's behaviour in the test below, the second is a piece of the
    /// warning expected for it. The redirect row has no arm of its own and lands in the default
    /// one.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "stall", "no answer within" },
        { "endless", "longer than 65536 bytes" },
        { "bad json", "is not JSON" },
        { "array", "a JSON array, not an object" },
        { "500", "answered 500" },
        { "too many redirects", "answered 302" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_fetch_warns_once_within_its_bound_and_the_last_good_document_stands_in(string kind, string warning)
    {
        // The cached 40 differs from both the default 15 and the 30 some answers carry, so the
        // number read at the end tells which source won.
        File.WriteAllText(CachePath, """{"fetched": 1, "values": {"ad_container_multiplier": 40}}""");
        // Grows with each request, so the redirects lead to /hop1, /hop2 and onward without ever
        // reaching a document.
        var hops = 0;
        using var server = new LocalHttpServer((context, stop) => kind switch
        {
            "stall" => LocalHttpServer.Stall(context, stop),
            "endless" => LocalHttpServer.Endless(context, stop),
            "bad json" => LocalHttpServer.Reply(context, 200, """{"ad_container_multiplier": 3"""),
            "array" => LocalHttpServer.Reply(context, 200, """[{"ad_container_multiplier": 30}]"""),
            "500" => LocalHttpServer.Reply(context, 500, """{"ad_container_multiplier": 30}"""),
            _ => Redirect(context, ++hops),
        });
        var remote = Service(server.Address);

        Assert.Equal(RemoteFetchResult.Failed, Fetch(remote));
        // Activation is tried even after the failure, to show that it does not displace the cached
        // values.
        remote.ActivateFetched();

        Assert.Equal((40L, RemoteValueSource.Cached), (remote.GetLong(ABTest.AD_CONTAINER_MULTIPLIER), remote.SourceOf(ABTest.AD_CONTAINER_MULTIPLIER)));
        var line = Assert.Single(logs.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(warning, line.Line);
        // The seeded marker is still in the file, so a failed fetch has not overwritten the last
        // good document.
        Assert.Contains("""{"fetched": 1""", File.ReadAllText(CachePath));
        // The first request and three followed redirects make four. The fourth 302 is not followed
        // and is the answer the warning names.
        if (kind == "too many redirects")
            Assert.Equal(4, server.Requests.Count);
    }

    /// <summary>
    /// "/hop2" gives 2, read from the fifth character on, and a path that does not start with
    /// "/hop" gives 0.
    /// </summary>
    static int HopOf(HttpListenerContext context) =>
        context.Request.Url!.AbsolutePath is var path && path.StartsWith("/hop", StringComparison.Ordinal) ? int.Parse(path[4..]) : 0;

    /// <summary>
    /// Closing the response sends it, so nothing is left to await and a completed task is returned.
    /// </summary>
    static Task Redirect(HttpListenerContext context, int hop)
    {
        context.Response.StatusCode = 302;
        context.Response.RedirectLocation = $"/hop{hop}";
        context.Response.Close();
        return Task.CompletedTask;
    }

    [Fact]
    public void Three_redirects_are_followed()
    {
        // The path itself carries the count: the first address is hop 0, then come /hop1, /hop2
        // and /hop3, which answers. That makes the four requests counted below.
        using var server = new LocalHttpServer((context, _) => context.Request.Url!.AbsolutePath == "/hop3"
            ? LocalHttpServer.Reply(context, 200, """{"claim_popup_delay": 1}""")
            : Redirect(context, HopOf(context) + 1));
        var remote = Service(server.Address);

        Assert.Equal(RemoteFetchResult.Fetched, Fetch(remote));
        remote.ActivateFetched();

        Assert.Equal(1, remote.GetLong(ABTest.CLAIM_POPUP_DELAY));
        Assert.Equal(4, server.Requests.Count);
    }

    [Fact]
    public void Each_value_of_the_wrong_kind_keeps_its_default_with_one_warning_naming_its_key()
    {
        // The first eight values are each refused for their own reason: a text for a number, 1 for
        // a boolean, a fraction for a whole number, a null, negative amounts, and numbers too
        // large for a long or a double. The last two are accepted.
        using var server = LocalHttpServer.Answering(200, """
            {
              "ad_container_multiplier": "30",
              "floating_ad_enabled": 1,
              "earning_multiplier": -1,
              "claim_popup_delay": 99999999999999999999,
              "boost_money_button_show_time": 1e400,
              "drone_level_cap": 2.5,
              "rv_bonus_reward_amount": -3,
              "currency_track_all": null,
              "rv_bonus_reward_count": 7,
              "show_store_review_level": 4294967306
            }
            """);
        var remote = Service(server.Address);

        Assert.Equal(RemoteFetchResult.Fetched, Fetch(remote));
        remote.ActivateFetched();

        var refused = new[]
        {
            ABTest.AD_CONTAINER_MULTIPLIER, ABTest.FLOATING_AD_ENABLED, ABTest.EARNING_MULTIPLIER, ABTest.CLAIM_POPUP_DELAY,
            ABTest.BOOST_MONEY_BUTTON_SHOW_TIME, ABTest.DRONE_LEVEL_CAP, ABTest.RV_BONUS_REWARD_AMOUNT, ABTest.CURRENCY_TRACK_ALL,
        };
        var warnings = logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToList();
        // Equal counts also show that the two accepted keys raised no warning.
        Assert.Equal(refused.Length, warnings.Count);
        // The key is searched with its quotes, so it cannot match as part of a longer key.
        Assert.All(refused, key => Assert.Single(warnings, w => w.Contains($"\"{key}\"")));
        Assert.Equal((15L, true, 1.0, 3L), (remote.GetLong(ABTest.AD_CONTAINER_MULTIPLIER), remote.GetBoolean(ABTest.FLOATING_AD_ENABLED), remote.GetDouble(ABTest.EARNING_MULTIPLIER), remote.GetLong(ABTest.CLAIM_POPUP_DELAY)));
        Assert.Equal(20.0, remote.GetDouble(ABTest.BOOST_MONEY_BUTTON_SHOW_TIME));
        Assert.Equal(7, remote.GetLong(ABTest.RV_BONUS_REWARD_COUNT));
        // A whole number beyond 32 bits is accepted; the game's integer read keeps its low 32 bits.
        ABTest.Use(remote);
        try
        {
            // 4294967306 is 2^32 + 10, so its low 32 bits are 10.
            Assert.Equal(10, ABTest.GetInt(ABTest.SHOW_STORE_REVIEW_LEVEL));
        }
        finally
        {
            // Runs even when the assertion fails, so later tests do not read through this test's
            // service.
            ABTest.Use(new DefaultsOnlyRemoteConfig());
        }
    }

    [Fact]
    public void Without_an_address_there_are_only_the_defaults()
    {
        var remote = Service(null);

        Assert.Equal(RemoteFetchResult.NoAddress, Fetch(remote));
        Assert.False(remote.ActivateFetched());
        Assert.Equal((15L, RemoteValueSource.Default), (remote.GetLong(ABTest.AD_CONTAINER_MULTIPLIER), remote.SourceOf(ABTest.AD_CONTAINER_MULTIPLIER)));
        // A fetch that had no address to ask leaves no cache file behind.
        Assert.False(File.Exists(CachePath));
    }

    [Fact]
    public void A_fetch_younger_than_the_cache_time_is_not_asked_again()
    {
        using var server = LocalHttpServer.Answering(200, """{"drone_level_cap": 6}""");
        var remote = Service(server.Address);
        Assert.Equal(RemoteFetchResult.Fetched, Fetch(remote));

        clock.Advance(TimeSpan.FromSeconds(30));
        // A new service has no fetch of its own to remember, so the age it judges by comes from
        // the cache file.
        var again = Service(server.Address);
        Assert.Equal(RemoteFetchResult.Cached, Fetch(again, TimeSpan.FromMinutes(1)));
        clock.Advance(TimeSpan.FromSeconds(31));
        // The clock is now 30 + 31 = 61 seconds past the first fetch, beyond the one-minute cache
        // time, so a request goes out.
        Assert.Equal(RemoteFetchResult.Fetched, Fetch(again, TimeSpan.FromMinutes(1)));

        // The first and third fetches reached the server, the one at 30 seconds did not.
        Assert.Equal(2, server.Requests.Count);
        again.ActivateFetched();
        Assert.Equal(6, again.GetLong(ABTest.DRONE_LEVEL_CAP));
    }

    [Fact]
    public void A_value_read_through_the_game_before_activation_stays_for_the_run()
    {
        using var server = LocalHttpServer.Answering(200, """{"ad_container_multiplier": 30}""");
        var remote = Service(server.Address);
        ABTest.Use(remote);
        try
        {
            // This first read fixes 15 for the key in ABTest. The activation below changes what
            // the service returns, 30, but not what the game reads.
            Assert.Equal(15, ABTest.GetInt(ABTest.AD_CONTAINER_MULTIPLIER));
            Fetch(remote);
            remote.ActivateFetched();
            Assert.Equal(15, ABTest.GetInt(ABTest.AD_CONTAINER_MULTIPLIER));
            Assert.Equal(30, remote.GetLong(ABTest.AD_CONTAINER_MULTIPLIER));
        }
        finally
        {
            ABTest.Use(new DefaultsOnlyRemoteConfig());
        }
    }

    public void Dispose()
    {
        logs.Dispose();
        // Takes the cache file along with the directory; the servers are disposed by the tests
        // that start them.
        Directory.Delete(directory, recursive: true);
    }
}
