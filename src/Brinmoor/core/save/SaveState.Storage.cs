using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>The cached record, its sealed stored form and loading with repair.</summary>
public sealed partial class SaveState
{
    public const string SaveKey = "Save";
    const string UnreadableBackupPrefix = "save-unreadable";

    static readonly SaveTextBuffer SaveText = new();

    static SaveState? latest;
    static SaveServices? services;

    // Stored text that loading could not open; it is kept aside before the first write replaces it.
    static string? unreadableText;

    /// <summary>The store, clock, random source and key; the data directory's store and the system clock unless configured.</summary>
    public static SaveServices Services => services ??= SaveServices.CreateDefault();

    /// <summary>Switches to other services and forgets the cached record, which the next read loads from them.</summary>
    public static void Configure(SaveServices replacement)
    {
        services = replacement;
        latest = null;
        unreadableText = null;
    }

    /// <summary>Reading loads the record once and caches it; writing stamps the offline time, stores and caches.</summary>
    public static SaveState Instance
    {
        get => latest ??= Load();
        set
        {
            value.idle ??= new IdleSaveState();
            value.idle.idleLastUpdated = IdleSaveState.UnixTimestampNow();
            Save(value);
            latest = value;
        }
    }

    /// <summary>Makes the record current without writing it.</summary>
    public static SaveState Transient
    {
        set => latest = value;
    }

    /// <summary>The stored text under "Save"; each write goes to disk at once through the store's atomic write.</summary>
    public static string Data
    {
        get => Services.Store.GetString(SaveKey, "");
        set
        {
            if (!KeepUnreadableText())
                return;
            Services.Store.SetString(SaveKey, value);
            Services.Store.Save();
        }
    }

    public static SaveState Load()
    {
        var text = Data;
        var state = Open(text, Services.Key, out var source);
        unreadableText = source == SaveSource.Unreadable ? text : null;
        // A "Save" that is a number rather than text reads as nothing stored, but it is still the player's entry.
        if (source == SaveSource.Empty && Services.Store.StoredText(SaveKey) is { Length: > 0 } other)
            unreadableText = other;
        return state;
    }

    /// <summary>Seals the record and stores it like <see cref="Data"/>, through buffers kept between saves;
    /// false when it could not be written (it stays pending in the store, which retries at the next save).</summary>
    public static bool Save(SaveState state)
    {
        lock (SaveText)
        {
            var text = SaveText.Seal(state, Services.Key);
            if (!KeepUnreadableText())
                return false;
            Services.Store.SetStringUtf8(SaveKey, text);
            return Services.Store.Save();
        }
    }

    /// <summary>Plain JSON first, then the sealed form, else a fresh record; every result is migrated.</summary>
    public static SaveState Open(string text, SealingKey key, out SaveSource source)
    {
        SaveState? state = null;
        if (SaveJson.TryParse(text, out var plain))
        {
            state = plain;
            source = SaveSource.Plain;
        }
        else if (SaveSeal.TryOpen(text, key, out var json) && SaveJson.TryParse(json, out var sealedState))
        {
            state = sealedState;
            source = SaveSource.Sealed;
        }
        else
        {
            source = text.Length == 0 ? SaveSource.Empty : SaveSource.Unreadable;
        }
        state ??= new SaveState();
        state.migrate();
        return state;
    }

    /// <summary>False when the unreadable text could not be kept; the write then waits so the text is not lost.</summary>
    static bool KeepUnreadableText()
    {
        if (unreadableText is null)
            return true;
        try
        {
            var path = SaveBackupFile.Keep(unreadableText, UnreadableBackupPrefix, Services);
            Log.Warning($"The stored save could not be read and a fresh one was started; kept the old text as {path}");
            unreadableText = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the unreadable stored save aside ({e.Message}); not replacing it");
            return false;
        }
    }
}
