/*
 * Runs the command line inside the test process, several times against one temporary data
 * directory, and checks how far periodic taps get through the start. What a run did is read from
 * its printed summary, from the event file that HubEvents turns into names, and from the saved
 * record that "save decode" prints. Order matters in the first test: consent is imported before
 * the tapped run, and the second start relies on what that run saved.
 */
using Brinmoor.Desktop.Cli;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>Headless runs from a fresh record that click mid-view every so often, as a player tapping through the start would.</summary>
[Collection(DataDirectoryCollection.Name)]
public sealed class TapEveryRunTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("brinmoor-tap-every-").FullName;

    [Fact]
    public void With_consent_given_the_taps_walk_the_cinematic_into_the_game_and_the_next_start_skips_it()
    {
        // Consent must be in the record before the first start, because taps don't give it: the
        // other test ends in the Loading scene without it.
        var consent = Path.Combine(dataDir, "consent.json");
        File.WriteAllText(consent, """{"AcceptedGDPR": true}""");
        Assert.Equal(ExitCodes.Success, CommandLineApp.Run(["--data-dir", dataDir, "save", "import", consent], new StringWriter(), new StringWriter()));
        var events = Path.Combine(dataDir, "first.jsonl");

        var summary = new StringWriter();
        var exit = CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "60", "--tap-every", "0.6", "--events", events], summary, new StringWriter());

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Contains("final scene Game_newUI\n", summary.ToString(), StringComparison.Ordinal);
        var hub = HubEvents(events);
        var markers = hub.Where(n => n == "CinematicMarker").Count();
        Assert.Equal(["LoadingBegin", "CinematicStart"], hub.Take(2));
        Assert.InRange(markers, 6, 12);
        Assert.Equal("CinematicEnd", hub.Last(n => n.StartsWith("Cinematic", StringComparison.Ordinal)));
        Assert.DoesNotContain("CinematicSkip", hub);
        var decoded = new StringWriter();
        CommandLineApp.Run(["--data-dir", dataDir, "save", "decode"], decoded, new StringWriter());
        Assert.Contains("\"cinematicShown\": true", decoded.ToString(), StringComparison.Ordinal);

        var again = Path.Combine(dataDir, "second.jsonl");
        var second = new StringWriter();
        // No taps this time, so three seconds of unaided running must be enough to reach the game
        // scene.
        CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "3", "--events", again], second, new StringWriter());

        Assert.Contains("final scene Game_newUI\n", second.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("CinematicStart", HubEvents(again));
    }

    [Fact]
    public void The_taps_never_answer_the_consent_card()
    {
        var summary = new StringWriter();
        // Twenty seconds at one tap every 0.25 seconds is about 80 taps.
        CommandLineApp.Run(["--data-dir", dataDir, "--headless", "--seconds", "20", "--tap-every", "0.25"], summary, new StringWriter());

        Assert.Contains("final scene Loading\n", summary.ToString(), StringComparison.Ordinal);
        var decoded = new StringWriter();
        CommandLineApp.Run(["--data-dir", dataDir, "save", "decode"], decoded, new StringWriter());
        Assert.DoesNotContain("\"AcceptedGDPR\": true", decoded.ToString(), StringComparison.Ordinal);
    }

    /// <summary>The names of the events the social-platform sink got, as <c>brinmoor events</c> prints them.</summary>
    static List<string> HubEvents(string file)
    {
        var output = new StringWriter();
        Assert.Equal(ExitCodes.Success, EventsCommand.Run([file], output, new StringWriter()));
        // A line such as "social LoadingBegin ..." gives "LoadingBegin". The activate_app events
        // are dropped so that callers can check the first names by position.
        return output.ToString().Split('\n').Where(l => l.StartsWith("social ", StringComparison.Ordinal)).Select(l => l.Split(" ")[1]).Where(n => n != "activate_app").ToList();
    }

    public void Dispose()
    {
        // The override is static, so a value left in it would carry over into later tests in this
        // process.
        Brinmoor.Engine.DataDirectory.Override = null;
        Directory.Delete(dataDir, recursive: true);
    }
}
