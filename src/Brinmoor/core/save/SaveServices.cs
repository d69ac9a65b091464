using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>What the save record works with: its store, clock, random source and sealing key.</summary>
public sealed class SaveServices
{
    readonly Lazy<SealingKey> key;

    public SaveServices(PreferencesStore store, IWallClock clock, IRandomSource random, SealingKey key)
        : this(store, clock, random, () => key)
    {
    }

    /// <summary>The key is looked up on first use, so reading the clock never depends on the key setting.</summary>
    public SaveServices(PreferencesStore store, IWallClock clock, IRandomSource random, Func<SealingKey> resolveKey)
    {
        Store = store;
        Clock = clock;
        Random = random;
        key = new Lazy<SealingKey>(resolveKey);
    }

    public PreferencesStore Store { get; }

    public IWallClock Clock { get; }

    public IRandomSource Random { get; }

    public SealingKey Key => key.Value;

    /// <summary>Backups of stored saves go beside the store.</summary>
    public string DataDirectory => Path.GetDirectoryName(Store.FilePath)!;

    public static SaveServices CreateDefault() =>
        new(PreferencesStore.ForDataDirectory(), new SystemWallClock(), new SeededRandom(), SaveKeySetting.Resolve);
}
