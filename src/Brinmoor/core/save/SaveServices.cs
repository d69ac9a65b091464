using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>What the save record works with: its store, clock, random source and sealing key.</summary>
public sealed class SaveServices(PreferencesStore store, IWallClock clock, IRandomSource random, SealingKey key)
{
    public PreferencesStore Store { get; } = store;

    public IWallClock Clock { get; } = clock;

    public IRandomSource Random { get; } = random;

    public SealingKey Key { get; } = key;

    /// <summary>Backups of stored saves go beside the store.</summary>
    public string DataDirectory => Path.GetDirectoryName(Store.FilePath)!;

    public static SaveServices CreateDefault() =>
        new(PreferencesStore.ForDataDirectory(), new SystemWallClock(), new SeededRandom(), SaveKeySetting.Resolve());
}
