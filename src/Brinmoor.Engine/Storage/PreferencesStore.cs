using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Brinmoor.Engine;

/// <summary>
/// The persisted key-value preferences of the player: typed ints, floats and strings kept in memory
/// and written as one JSON file by <see cref="Save"/>. Reading a key as the wrong type gives the default.
/// Every call takes a lock, so a worker thread may read while the main thread plays.
/// </summary>
public sealed class PreferencesStore
{
    public const string DefaultFileName = "preferences.json";

    readonly object gate = new();
    readonly SortedList<string, PreferenceValue> values;
    readonly IWallClock clock;
    readonly IFileLayer files;

    // Kept from one write to the next, so a steady autosave builds the file without new memory.
    readonly ArrayBufferWriter<byte> fileBytes = new();
    readonly Utf8JsonWriter fileWriter;
    bool changed;
    readonly SaveFailureLog failures;

    /// <param name="files">Where writes go; the disk unless a test stands between.</param>
    public PreferencesStore(string filePath, IWallClock? clock = null, IFileLayer? files = null)
    {
        FilePath = Path.GetFullPath(filePath);
        this.clock = clock ?? new SystemWallClock();
        this.files = files ?? DiskFileLayer.Instance;
        values = Load();
        fileWriter = new Utf8JsonWriter(fileBytes, PreferencesFile.WriterOptions);
        failures = new SaveFailureLog(FilePath);
    }

    public string FilePath { get; }

    /// <summary>The store kept as "preferences.json" in the data directory (created by the first save).</summary>
    public static PreferencesStore ForDataDirectory() => new(Path.Combine(DataDirectory.Locate(), DefaultFileName));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGetText(key) ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Sets a string given as UTF-8. The key keeps its buffer from one such call to the next, so
    /// rewriting a large text often allocates nothing once the buffer is big enough.</summary>
    public void SetStringUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf8.IsValid(utf8))
            throw new ArgumentException("The text is not valid UTF-8", nameof(utf8));
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Utf8 is { } text)
            {
                if (text.Holds(utf8))
                    return;
            }
            else
            {
                text = new Utf8Text();
                values[key] = PreferenceValue.Of(text);
            }
            text.Set(utf8);
            changed = true;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.ContainsKey(key);
    }

    /// <summary>The value under <paramref name="key"/> as text whatever its type ("5" for an int), or null when there is none;
    /// for keeping a value of an unexpected type aside before it is replaced.</summary>
    public string? StoredText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!values.TryGetValue(key, out var value))
                return null;
            return value.Kind switch
            {
                PreferenceKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
                PreferenceKind.Float => value.Float.ToString(CultureInfo.InvariantCulture),
                _ => value.TextValue,
            };
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            changed |= values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            changed |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>Writes the whole store when something changed since the last write; false when the write
    /// failed. A failed write is kept pending, so the next call tries again; the game goes on either way.
    /// The first failure is logged, later ones as a count at most once a minute.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!changed)
                return true;
            try
            {
                fileBytes.ResetWrittenCount();
                fileWriter.Reset();
                PreferencesFile.Write(values, fileWriter);
                AtomicFile.Write(FilePath, fileBytes.WrittenSpan, files);
                changed = false;
                failures.Succeeded();
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LastFailure = e.Message;
                failures.Failed(clock.UtcNow, e.Message);
                return false;
            }
        }
    }

    /// <summary>Why the last write failed, or null when none has failed yet.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>The last write failed and what it held is only in memory until a write succeeds.</summary>
    public bool Failing => failures.Failing;

    bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    string? TryGetText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.TextValue : null;
    }

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.SameAs(value))
                return;
            values[key] = value;
            changed = true;
        }
    }

    SortedList<string, PreferenceValue> Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
                return new(StringComparer.Ordinal);
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read preferences from {FilePath}, starting empty: {e.Message}");
            return new(StringComparer.Ordinal);
        }

        try
        {
            return PreferencesFile.Read(bytes);
        }
        catch (FormatException e)
        {
            KeepDamagedFile(e.Message);
            return new(StringComparer.Ordinal);
        }
    }

    void KeepDamagedFile(string reason)
    {
        var stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = FilePath + ".damaged-" + stamp;
        for (var n = 2; File.Exists(kept); n++)
            kept = FilePath + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, kept);
            Log.Warning($"Preferences file was damaged ({reason}); kept it as {kept} and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {FilePath} was damaged ({reason}) and could not be kept aside ({e.Message}); started empty");
        }
    }
}
