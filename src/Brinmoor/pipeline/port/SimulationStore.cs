using System.Security.Cryptography;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The save store of a headless run: a throwaway folder, the run's own clock (so whatever the record times,
/// such as market refills, follows game time) and seed, and a fresh sealing key. Disposing puts the previous
/// save services back and removes the folder, so a player's save is never read or written.
/// </summary>
public sealed class SimulationStore : IDisposable
{
    // Every autosave writes, syncs and renames the store; against a disk that is the slowest part of a fast
    // run, so the throwaway store goes to a file system in memory where the system has one.
    const string MemoryFileSystem = "/dev/shm";
    const string StorePrefix = "brinmoor-port-";

    readonly SaveServices previousServices;

    SimulationStore(string directory, SaveServices previousServices)
    {
        Directory = directory;
        this.previousServices = previousServices;
    }

    public string Directory { get; }

    public static SimulationStore Open(IWallClock clock, int seed)
    {
        var previous = SaveState.Services;
        var directory = CreateDirectory();
        SaveState.Configure(new SaveServices(
            new PreferencesStore(Path.Combine(directory, PreferencesStore.DefaultFileName), clock),
            clock,
            new SeededRandom(seed),
            SealingKey.FromBytes(RandomNumberGenerator.GetBytes(SealingKey.Length))));
        return new SimulationStore(directory, previous);
    }

    static string CreateDirectory()
    {
        if (!OperatingSystem.IsWindows() && System.IO.Directory.Exists(MemoryFileSystem))
        {
            try
            {
                return ThrowawayFolder.Create(MemoryFileSystem, StorePrefix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not make the simulation's store under {MemoryFileSystem} ({e.Message}); using the temporary folder");
            }
        }
        return ThrowawayFolder.Create(Path.GetTempPath(), StorePrefix);
    }

    public void Dispose()
    {
        SaveState.Configure(previousServices);
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning($"could not remove the simulation's store {Directory}: {e.Message}");
        }
    }
}
