/*
 * Runs the command line in process against a local HTTP server and checks where each remote config
 * value comes from: default, fetched or cached. The server address travels through an environment
 * variable, which each test sets before it runs a command. Show runs "config show" and parses its
 * lines. Successive calls in one test share the data directory, so what one fetch stored is there
 * for the next.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.Platform;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>"config show" and the start's fetch, against a server on this machine.</summary>
[Collection(DataDirectoryCollection.Name)]
public sealed class RemoteConfigCommandTests : IDisposable
{
    const string UrlVariable = "BRINMOOR_REMOTE_CONFIG_URL";

    readonly string dataDir = Directory.CreateTempSubdirectory("brinmoor-config-").FullName;
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    /// <summary>
    /// Each line holds a key, a value and a source, so "ad_container_multiplier 15 default" becomes
    /// that key with ("15", "default"). A key listed twice would make ToDictionary throw.
    /// </summary>
    Dictionary<string, (string Value, string Source)> Show()
    {
        // The writer is shared by successive calls, and old lines would repeat the keys.
        output.GetStringBuilder().Clear();
        Assert.Equal(ExitCodes.Success, CommandLineApp.Run(["config", "show", "--data-dir", dataDir], output, error));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(' '))
            .ToDictionary(parts => parts[0], parts => (parts[1], parts[2]));
    }

    [Fact]
    public void Without_an_address_every_key_shows_its_default()
    {
        // Clears any address set on the machine that runs the tests.
        Environment.SetEnvironmentVariable(UrlVariable, null);

        var shown = Show();

        Assert.Equal(ABTest.Default().Keys, shown.Keys);
        Assert.All(shown.Values, v => Assert.Equal("default", v.Source));
        Assert.Equal(("15", "default"), shown[ABTest.AD_CONTAINER_MULTIPLIER]);
        Assert.Equal(("true", "default"), shown[ABTest.SHOW_TOTORIAL]);
        Assert.Equal(("20", "default"), shown[ABTest.BOOST_MONEY_BUTTON_SHOW_TIME]);
    }

    [Fact]
    public void A_fetched_value_shows_as_fetched_and_after_a_failed_fetch_as_cached()
    {
        // The server's handler captures this variable, so changing it later changes the replies of
        // the running server.
        var failing = false;
        using var server = new LocalHttpServer((context, _) => failing
            ? LocalHttpServer.Reply(context, 500, "")
            : LocalHttpServer.Reply(context, 200, """{"ad_container_multiplier": 30, "earning_multiplier": 1.5}"""));
        Environment.SetEnvironmentVariable(UrlVariable, server.Address.AbsoluteUri);

        var first = Show();
        failing = true;
        var second = Show();

        // The reply names only two keys. The third, CLAIM_POPUP_DELAY, must keep its default of 3
        // both times.
        Assert.Equal([("30", "fetched"), ("1.5", "fetched"), ("3", "default")], new[] { ABTest.AD_CONTAINER_MULTIPLIER, ABTest.EARNING_MULTIPLIER, ABTest.CLAIM_POPUP_DELAY }.Select(k => first[k]));
        Assert.Equal([("30", "cached"), ("1.5", "cached"), ("3", "default")], new[] { ABTest.AD_CONTAINER_MULTIPLIER, ABTest.EARNING_MULTIPLIER, ABTest.CLAIM_POPUP_DELAY }.Select(k => second[k]));
        // One request for each Show proves that the second call did ask the server, and that the
        // failed fetch was not repeated.
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void The_loading_scene_fetches_the_values_once_and_the_run_puts_the_service_back()
    {
        using var server = LocalHttpServer.Answering(200, """{"rv_bonus_reward_count": 9}""");
        Environment.SetEnvironmentVariable(UrlVariable, server.Address.AbsoluteUri);
        // The service is static, so the run must leave this very object in place for whatever
        // follows it in the process.
        var before = ABTest.Service;

        var exit = CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "2"], new StringWriter(), new StringWriter());

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Single(server.Requests);
        // The fetched value must also reach the cache file in the data directory.
        Assert.Contains("\"rv_bonus_reward_count\"", File.ReadAllText(Path.Combine(dataDir, HttpRemoteConfig.CacheFileName)), StringComparison.Ordinal);
        Assert.Same(before, ABTest.Service);
    }

    public void Dispose()
    {
        // The variable and the override belong to the whole process and would otherwise carry over
        // into later tests.
        Environment.SetEnvironmentVariable(UrlVariable, null);
        DataDirectory.Override = null;
        Directory.Delete(dataDir, recursive: true);
    }
}
