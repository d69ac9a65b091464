/*
 * Checks which command lines the port simulation takes for itself, and that playing a preset
 * leaves the player's own save alone. The save test sets up a stand-alone player directory, starts
 * a preset over it, and compares directory and file after the preset is disposed. The data
 * directory override and the save services are static, so Dispose resets both after each test.
 */
using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Hosting;

[Collection(DataDirectoryCollection.Name)]
public sealed class PresetPlayTests : IDisposable
{
    /// <summary>
    /// Only the path is made here. The directory exists just in the test that creates it, which is
    /// why Dispose looks before deleting.
    /// </summary>
    readonly string playerData = Path.Combine(Path.GetTempPath(), "brinmoor-player-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        DataDirectory.Override = null;
        SaveState.Configure(SaveServices.CreateDefault());
        if (Directory.Exists(playerData))
            Directory.Delete(playerData, recursive: true);
    }

    [Theory]
    [InlineData("--headless", "--seconds", "1", "--preset", "fresh")]
    [InlineData("--preset=fresh", "--seconds", "1", "--headless")]
    public void A_headless_preset_runs_the_port_simulation(params string[] args)
    {
        var output = new StringWriter();
        Assert.True(PortCommands.TryRun(args, output, new StringWriter(), out var exit));
        Assert.Equal(ExitCodes.Success, exit);
        Assert.Contains("containers-moved ", output.ToString());
    }

    /// <summary>
    /// TryRun returns false when the arguments are not its own, so the exit code it hands out is
    /// ignored here.
    /// </summary>
    [Theory]
    [InlineData("--preset", "full-port", "--screenshot", "x.png", "--frames", "600")]
    [InlineData("--preset", "fresh")]
    public void A_preset_without_headless_is_left_to_the_window_run(params string[] args) =>
        Assert.False(PortCommands.TryRun(args, new StringWriter(), new StringWriter(), out _));

    [Fact]
    public void The_preset_record_lives_in_a_throwaway_directory_and_the_stored_save_is_untouched()
    {
        Directory.CreateDirectory(playerData);
        var playerStore = Path.Combine(playerData, PreferencesStore.DefaultFileName);
        var store = new PreferencesStore(playerStore);
        store.SetString(SaveState.SaveKey, "the player's own");
        store.Save();
        // Read after the save and before the preset starts, so the last assertion compares the
        // whole file and not just one key.
        var stored = File.ReadAllText(playerStore);
        // Setting an override first lets the end of the test tell a restored override from one
        // that was merely cleared.
        DataDirectory.Override = playerData;

        string throwaway;
        using (var play = PresetPlay.Start("full-port", playerData))
        {
            // Copied to an outer variable because the path is needed after the preset has been
            // disposed.
            throwaway = play.Directory;
            Assert.NotEqual(Path.GetFullPath(playerData), throwaway);
            Assert.Equal(throwaway, DataDirectory.Locate());
            var lanes = SaveState.Load().CurrentWorldUpgrades().laneUpgrades;
            Assert.NotEmpty(lanes);
            Assert.All(lanes, lane => Assert.True(lane.own));
        }

        Assert.False(Directory.Exists(throwaway));
        Assert.Equal(Path.GetFullPath(playerData), DataDirectory.Locate());
        Assert.Equal(stored, File.ReadAllText(playerStore));
    }
}
