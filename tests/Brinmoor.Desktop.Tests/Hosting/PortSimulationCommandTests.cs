using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

[Collection(DataDirectoryCollection.Name)]
public sealed class PortSimulationCommandTests : IDisposable
{
    readonly StringWriter output = new();
    readonly StringWriter error = new();
    readonly string content = Directory.CreateTempSubdirectory("brinmoor-broken-content-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Theory]
    [InlineData("--preset was given more than once", "--headless", "--seconds", "1", "--preset", "fresh", "--preset", "full-port")]
    [InlineData("--seconds must be greater than 0 and at most 1000000 seconds, got '1e30'", "--headless", "--seconds", "1e30", "--preset", "fresh")]
    [InlineData("--step must be from 0.0005 to 1 seconds, got '1e-300'", "--headless", "--seconds", "1", "--step", "1e-300", "--preset", "fresh")]
    [InlineData("--offers takes no value", "--headless", "--seconds", "1", "--preset", "fresh", "--offers=yes")]
    [InlineData("--offers was given more than once", "--headless", "--seconds", "1", "--preset", "fresh", "--offers", "--offers")]
    public void Arguments_out_of_bounds_or_repeated_are_refused_before_anything_runs(string expected, params string[] args)
    {
        Assert.Equal(expected, PortSimulationCommand.Parse(args, out var options));
        Assert.Null(options);
        Assert.Equal(ExitCodes.BadArguments, PortSimulationCommand.Run(args, output, error));
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_run_over_content_with_errors_fails_though_the_game_carries_on_with_its_fallbacks()
    {
        Directory.CreateDirectory(Path.Combine(content, "tables"));
        File.WriteAllText(Path.Combine(content, "tables", "lane0.json"), "{ not json");

        var exit = PortSimulationCommand.Run(["--headless", "--seconds", "1", "--preset", "fresh", "--content", content], output, error);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("income ship", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("the content needs mending", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_over_the_game_content_succeeds()
    {
        Assert.Equal(ExitCodes.Success, PortSimulationCommand.Run(["--headless", "--seconds", "1", "--preset", "fresh"], output, error));
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void An_offers_run_plays_the_game_scene_and_prints_each_offer_kind_then_the_drones_rewards_and_bonus_cash()
    {
        Assert.Equal(ExitCodes.Success, PortSimulationCommand.Run(["--headless", "--seconds", "30", "--preset", "prestige-ready", "--offers"], output, error));

        Assert.Empty(error.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] names = ["offer floating", "offer container", "offer cash-container", "offer drone", "offer elite-drone", "offer double-money", "drones-at-once", "ad-rewards", "ad-count-cash"];
        Assert.Equal(names.Length, lines.Length);
        for (var i = 0; i < names.Length; i++)
        {
            var numbers = lines[i][names[i].Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith(names[i] + " ", lines[i], StringComparison.Ordinal);
            Assert.All(numbers, n => Assert.True(int.TryParse(n, out var v) && v >= 0, lines[i]));
            Assert.Equal(i < 6 ? 2 : 1, numbers.Length);
        }
        Assert.DoesNotContain("income", output.ToString(), StringComparison.Ordinal);
        // The whole double-money chain is taken within the half minute; each take of an offer with a popup is a
        // reward of the gate (a drone's parcel has none).
        Assert.Contains("offer double-money 3 3", lines);
        int Claimed(string kind) => int.Parse(lines.Single(l => l.StartsWith($"offer {kind} ", StringComparison.Ordinal)).Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture);
        var gated = Claimed("floating") + Claimed("container") + Claimed("cash-container") + Claimed("double-money");
        Assert.Contains($"ad-rewards {gated}", lines);
    }
}
