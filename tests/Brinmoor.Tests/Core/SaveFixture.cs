using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

/// <summary>A save record over a store in a temporary directory, a hand-moved clock and a fixed seed.</summary>
public sealed class SaveFixture : IDisposable
{
    public static readonly SealingKey Key = SealingKey.FromHex("00112233445566778899aabbccddeeff00112233445566778899aabbccddeeff")!;
    public static readonly DateTime Start = new(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public SaveFixture()
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("brinmoor-save-").FullName;
        Clock = new ManualWallClock(Start);
        Services = NewServices();
        SaveState.Configure(Services);
        Wallet.Purse = new RecordMoneyPurse();
    }

    public string Directory { get; }

    public ManualWallClock Clock { get; }

    public SaveServices Services { get; private set; }

    public string StorePath => Path.Combine(Directory, PreferencesStore.DefaultFileName);

    /// <summary>Starts over as a new run of the game would: a store read back from disk and nothing cached.</summary>
    public void Restart()
    {
        Services = NewServices();
        SaveState.Configure(Services);
    }

    public void StoreText(string text)
    {
        Services.Store.SetString(SaveState.SaveKey, text);
        Services.Store.Save();
        Restart();
    }

    public string[] BackupFiles(string prefix) =>
        System.IO.Directory.GetFiles(Directory, prefix + "-*.txt");

    SaveServices NewServices() => new(new PreferencesStore(StorePath, Clock), Clock, new SeededRandom(7), Key);

    public void Dispose()
    {
        Wallet.Purse = new RecordMoneyPurse();
        SaveState.Configure(Services);
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
