/*
 * Drives CommandLineApp.Run in process, with string writers in place of the console, and checks
 * the exit code, the printed text and the files left on disk. Run hands the same two writers to
 * every call, so a test that makes several calls clears output in between to judge the later one
 * alone. AwayRecord builds a JSON save, which the offline test imports before it starts the game
 * scene. The directory given with --data-dir stays set for the process after the call returns, so
 * Dispose resets it and removes the temporary folder.
 */
using System.Text.Json.Nodes;
using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>
/// This collection does not run in parallel with other tests, because DataDirectory.Override is
/// static and a run elsewhere would pick up this test's folder.
/// </summary>
[Collection(DataDirectoryCollection.Name)]
public sealed class CommandLineAppTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each its own folder. The
    /// field only names the path: tests that put files there first create it themselves.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "brinmoor-cli-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    int Run(params string[] args) => CommandLineApp.Run(args, output, error);

    public void Dispose()
    {
        // The reset comes before the delete, so a failing delete can't leave later tests pointed
        // at this folder.
        DataDirectory.Override = null;
        // Cases that stop at bad arguments may never have created the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless")]
    [InlineData("--screenshot", "x.png")]
    public void Bad_arguments_exit_with_2_and_say_why(params string[] args)
    {
        Assert.Equal(ExitCodes.BadArguments, Run(args));
        // The reason and the hint go to error, while output must stay empty, so a script reading
        // standard output gets no stray text.
        Assert.StartsWith("brinmoor: ", error.ToString());
        Assert.Contains("Try 'brinmoor --help'.", error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void An_unknown_scene_exits_with_2_and_lists_the_known_ones()
    {
        Assert.Equal(ExitCodes.BadArguments, Run("--headless", "--seconds", "1", "--scene", "Nowhere"));
        Assert.Contains("unknown scene 'Nowhere'; known scenes: Loading, OpeningCinematic, Game_newUI, Sample", error.ToString());
    }

    [Fact]
    public void Help_and_version_print_and_succeed()
    {
        Assert.Equal(ExitCodes.Success, Run("--help"));
        Assert.StartsWith("Usage: brinmoor", output.ToString());
        Assert.Contains("--headless --seconds N [--step S]", output.ToString());
        output.GetStringBuilder().Clear();
        Assert.Equal(ExitCodes.Success, Run("--version"));
        Assert.Matches(@"^brinmoor \d+\.\d+\.\d+\s*$", output.ToString());
    }

    [Fact]
    public void A_headless_run_prints_its_summary_and_logs_into_the_data_directory()
    {
        // Two simulated seconds at a step of 0.1 make 2 / 0.1 = 20 frames, the count expected
        // below.
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "--scene", "Sample", "--headless", "--seconds", "2", "--step", "0.1"));
        var text = output.ToString();
        Assert.Contains("Headless run of scene Sample", text);
        Assert.Matches(@"frames\s+20\n", text);
        Assert.Matches(@"simulated time\s+2\.000 s", text);
        Assert.Matches(@"live routines\s+[1-9]", text);
        Assert.Matches(@"callback faults\s+0", text);
        Assert.DoesNotContain("starting", text);
        // The start line belongs in the log file alone: the check above proves it is missing from
        // the printed summary.
        Assert.Contains("brinmoor 0.1.0 starting, data in " + dataDir, File.ReadAllText(Path.Combine(dataDir, FileLogSink.DefaultFileName)));
    }

    [Fact]
    public void The_save_words_go_to_the_save_command_in_the_chosen_data_directory()
    {
        // A bare save prints its usage to output, not to error, and still counts as bad arguments.
        Assert.Equal(ExitCodes.BadArguments, Run("--data-dir", dataDir, "save"));
        Assert.Contains("save COMMAND", output.ToString());
        output.GetStringBuilder().Clear();
        var exported = Path.Combine(dataDir, "nothing.json");
        // Nothing has been stored in this directory, so the export has to fail and must not leave
        // an empty or partial file behind.
        Assert.Equal(ExitCodes.Failure, Run("--data-dir", dataDir, "save", "export", exported));
        Assert.False(File.Exists(exported));
        // Still the chosen folder after Run has returned, which is why Dispose has to clear the
        // override.
        Assert.Equal(dataDir, DataDirectory.Locate());
    }

    [Fact]
    public void An_import_into_a_data_folder_that_is_a_file_fails_and_says_nothing_was_imported()
    {
        var parent = Directory.CreateDirectory(dataDir).FullName;
        // A plain file stands where the data folder should be, so storing the save under it can't
        // work, whatever rights the user has.
        var notAFolder = Path.Combine(parent, "data-is-a-file");
        File.WriteAllText(notAFolder, "in the way");
        var record = Path.Combine(parent, "in.json");
        File.WriteAllText(record, "{\"money\":77}");

        Assert.Equal(ExitCodes.Failure, Run("--data-dir", notAFolder, "save", "import", record));

        Assert.DoesNotContain("Imported", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("Not imported: cannot store the save", output.ToString(), StringComparison.Ordinal);
        // The blocking file must keep its content: a failed import may not replace it to make
        // room.
        Assert.Equal("in the way", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void An_export_that_cannot_be_written_fails_with_one_line()
    {
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(dataDir).FullName, "in.json"), "{\"money\":77}");
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "save", "import", Path.Combine(dataDir, "in.json")));
        output.GetStringBuilder().Clear();

        // The import gave the directory a save to export, so the target is what fails here:
        // /proc/version is a read-only kernel file on Linux.
        Assert.Equal(ExitCodes.Failure, Run("--data-dir", dataDir, "save", "export", "/proc/version"));

        Assert.StartsWith("Not exported: cannot write /proc/version", output.ToString(), StringComparison.Ordinal);
        Assert.Single(output.ToString().TrimEnd().Split('\n'));
    }

    /// <summary>A player past the tutorial, last seen ten hours ago at a recorded 50 a second.</summary>
    string AwayRecord()
    {
        // The record needs one upgrade entry per lane of the shipped content, so the count is read
        // from port.json and follows changes to it. Only lane 0 is owned.
        var portFile = Path.Combine(ContentDirectory.Find()!, "lanes", "port.json");
        var lanes = JsonNode.Parse(File.ReadAllText(portFile))!["lanes"]!.AsArray().Count;
        var upgrades = new JsonArray();
        for (var i = 0; i < lanes; i++)
            upgrades.Add(new JsonObject { ["own"] = i == 0, ["ownShipCrane"] = i == 0, ["ownTrucks"] = i == 0 });
        var record = new JsonObject
        {
            ["level"] = 2,
            ["worldUpgrades"] = new JsonArray(new JsonObject { ["worldNum"] = 0, ["unlockWorld"] = true, ["moneyPerSec"] = 50, ["laneUpgrades"] = upgrades }),
            ["DoneTutorialEventList"] = new JsonArray(5),
            ["idle"] = new JsonObject { ["idleLastUpdated"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 10 * 3600 },
        };
        var path = Path.Combine(Directory.CreateDirectory(dataDir).FullName, "away.json");
        File.WriteAllText(path, record.ToJsonString());
        return path;
    }

    [Fact]
    public void A_headless_return_prints_the_offline_claim_it_opens_and_again_next_run_while_it_is_unclaimed()
    {
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "save", "import", AwayRecord()));
        output.GetStringBuilder().Clear();

        // The ten hours away are cut to six: 6 * 3600 = 21600 seconds at 50 / 5 = 10 a second
        // gives 216000. Without the cap it would be about 360000.
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "--scene", "Game_newUI", "--headless", "--seconds", "1"));
        // Six hours at most, a fifth of 50 a second.
        Assert.Contains("offline-claim 216000\n", output.ToString(), StringComparison.Ordinal);
        output.GetStringBuilder().Clear();

        // The first run didn't collect the claim, so the same amount must be offered again,
        // neither lost nor added to.
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "--scene", "Game_newUI", "--headless", "--seconds", "1"));
        Assert.Contains("offline-claim 216000\n", output.ToString(), StringComparison.Ordinal);
    }
}
