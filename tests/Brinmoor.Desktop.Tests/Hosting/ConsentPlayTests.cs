using System.Text.Json;
using Brinmoor.Desktop.Cli;
using Brinmoor.Tests.Platform;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The start in a real window, answered with real clicks, as a fresh player in Germany meets it: consent, the cinematic, the port.</summary>
[Collection(RealInputCollection.Name)]
public class ConsentPlayTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    // The tick box and the continue button of the card at 1280x800.
    const int TickX = 412;
    const int TickY = 488;
    const int ContinueX = 640;
    const int ContinueY = 572;

    // The middle of the view, where the cinematic has no button.
    const int MiddleX = 640;
    const int MiddleY = 400;

    // A corner of the card, cream over the dusk harbour.
    const int CardX = 345;
    const int CardY = 160;

    static bool IsCream((int R, int G, int B) c) => c.R > 230 && c.G > 225 && c.B > 210;

    static string Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }

    static bool Logged(string data, string line) => Read(Path.Combine(data, "brinmoor.log")).Contains(line, StringComparison.Ordinal);

    /// <summary>The port's statistics every 5 s of play: only the game scene reports them.</summary>
    static int PortReports(string data) =>
        Read(Path.Combine(data, "events.jsonl")).Split('\n').Count(l => l.Contains("\"itemId\":\"5s\"", StringComparison.Ordinal));

    static List<string> EventNames(string data) =>
        [.. Read(Path.Combine(data, "events.jsonl")).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!)];

    /// <summary>Whether each name comes, in this order, somewhere after the one before.</summary>
    static bool Ordered(List<string> names, params string[] order)
    {
        var at = -1;
        foreach (var name in order)
        {
            at = names.IndexOf(name, at + 1);
            if (at < 0)
                return false;
        }
        return true;
    }

    [XdotoolFact]
    public void A_fresh_player_in_Germany_ticks_continues_skips_the_cinematic_into_the_port_and_the_next_start_goes_straight_there()
    {
        using var geo = LocalHttpServer.Answering(200, """{"status":"success","country":"Germany","countryCode":"DE"}""");
        var environment = new Dictionary<string, string> { ["BRINMOOR_GEO_URL"] = geo.Address.AbsoluteUri };
        var data = PlayedGame.NewDataDirectory();

        using var first = PlayedGame.StartFromLoading(data, environment, "--window", "1280x800");
        Assert.True(first.WaitUntil(() => IsCream(first.Region(CardX, CardY, 1, 1)[0, 0]), Limit), $"the consent card never showed\n{first.LogTail}");
        Assert.True(Logged(data, "GDPR: country=DE, eligible=True"));
        Assert.Equal(0, PortReports(data));

        first.Click(TickX, TickY);
        first.Click(ContinueX, ContinueY);

        // The opening cinematic comes next: a click mid-view hurries its first line, Esc skips the rest.
        Assert.True(first.WaitUntil(() => EventNames(data).Contains("CinematicStart"), Limit), $"the cinematic never started\n{first.LogTail}");
        first.Click(MiddleX, MiddleY);
        first.Keys("Escape");
        Assert.True(first.WaitUntil(() => PortReports(data) > 0, Limit), $"the port never started after the cinematic\n{first.LogTail}");
        var names = EventNames(data);
        Assert.True(Ordered(names, "LoadingBegin", "CinematicStart", "intro_start", "CinematicSkip", "CinematicEnd", "intro_completed", "session_start_1"), string.Join(" ", names));
        XScreen.RequestClose(first.Window);
        Assert.Equal(ExitCodes.Success, first.WaitForExit());
        var played = PortReports(data);
        var decode = ExecutableRun.Start("--data-dir", data, "save", "decode");
        Assert.Contains("\"AcceptedGDPR\": true", decode.Output);
        Assert.Contains("\"cinematicShown\": true", decode.Output);

        // Nobody touches the second start: only the stored consent and the seen cinematic let it reach the port.
        using var second = PlayedGame.StartFromLoading(data, environment, "--window", "1280x800");
        Assert.True(second.WaitUntil(() => PortReports(data) > played, Limit), $"the second start stopped before the port\n{second.LogTail}");
        XScreen.RequestClose(second.Window);
        Assert.Equal(ExitCodes.Success, second.WaitForExit());
        Assert.Equal(2, geo.Requests.Count);
    }
}
