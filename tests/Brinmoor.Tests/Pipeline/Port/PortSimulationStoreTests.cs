/*
 * Runs a full port long enough to autosave and checks that the save lands in a store separate from
 * the fixture's. Services are captured before the start, so that disposal can be shown to put the
 * same instance back, delete the simulation's folder and leave the fixture's store unwritten.
 */
using Brinmoor.Core;
using Brinmoor.Pipeline;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Pipeline;

public sealed class PortSimulationStoreTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    [Fact]
    public void A_simulation_autosaves_into_a_store_of_its_own_that_is_gone_once_it_ends()
    {
        var player = SaveState.Services;
        string store;
        using (var simulation = PortSimulation.Start(PortPresets.FullPort))
        {
            simulation.Runner.Seconds(3.5);
            store = SaveState.Services.Store.FilePath;

            Assert.NotEqual(player.Store.FilePath, store);
            Assert.True(File.Exists(store), "no autosave reached the simulation's store");
            Assert.True(SaveSeal.TryOpen(SaveState.Data, SaveState.Services.Key, out _));
        }

        Assert.Same(player, SaveState.Services);
        Assert.False(Directory.Exists(Path.GetDirectoryName(store)));
        Assert.False(File.Exists(save.StorePath));
    }
}
