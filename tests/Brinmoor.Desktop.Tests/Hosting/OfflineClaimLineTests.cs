/*
 * Imports a save of a player who has been away, then runs the game headless through the command
 * line and looks for the offline claim it prints. All runs share one data folder, so the second
 * starts from what the first left behind. The output writer is shared too and is cleared between
 * runs.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Desktop.Tests.Hosting;

[Collection(DataDirectoryCollection.Name)]
public sealed class OfflineClaimLineTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "brinmoor-offline-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    int Run(params string[] args) => CommandLineApp.Run(args, output, error);

    public void Dispose()
    {
        // The override is static and outlives this instance, so it is reset before the folder
        // goes; otherwise later tests could be pointed at a deleted folder.
        DataDirectory.Override = null;
        if (Directory.Exists(dataDir))
            Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A player past the tutorial, last seen ten hours ago at a recorded 50 a second.</summary>
    string AwayRecord()
    {
        var portFile = Path.Combine(ContentDirectory.Find()!, "lanes", "port.json");
        var lanes = JsonNode.Parse(File.ReadAllText(portFile))!["lanes"]!.AsArray().Count;
        // The record needs one entry for each lane in the content, so the number is read from the
        // port file. Only the first lane is owned.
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
        // Without clearing, text from an earlier run could satisfy the next search.
        output.GetStringBuilder().Clear();

        // Ten hours away is cut to 21600 seconds, and a fifth of 50 is 10 a second, which gives
        // 216000. Being well past the limit also keeps the figure steady however long the test
        // takes.
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "--headless", "--seconds", "1"));
        // Six hours at most, a fifth of 50 a second.
        Assert.Contains("offline-claim 216000\n", output.ToString(), StringComparison.Ordinal);
        output.GetStringBuilder().Clear();

        // Nothing claimed the reward in the first run, so it is offered again at the same amount,
        // neither lost nor doubled.
        Assert.Equal(ExitCodes.Success, Run("--data-dir", dataDir, "--headless", "--seconds", "1"));
        Assert.Contains("offline-claim 216000\n", output.ToString(), StringComparison.Ordinal);
    }
}
