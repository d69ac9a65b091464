namespace Brinmoor.Core;

/// <summary>Looks at and replaces the stored save from outside the game: decode, verify, export and import.</summary>
public static class SaveInspector
{
    const string ImportBackupPrefix = "save-before-import";

    /// <summary>The stored record as indented JSON, as loading would give it; null when nothing readable is stored.</summary>
    public static string? Decode()
    {
        var state = SaveState.Open(SaveState.Data, SaveState.Services.Key, out var source);
        return IsReadable(source) ? SaveJson.Serialize(state, indented: true) : null;
    }

    public static SaveVerdict Verify()
    {
        var text = SaveState.Data;
        SaveState.Open(text, SaveState.Services.Key, out var source);
        return new SaveVerdict(source, text.Length);
    }

    /// <summary>Writes the stored record as plain JSON; refused when nothing readable is stored or the file cannot be written.</summary>
    public static SaveChange Export(string file)
    {
        var json = Decode();
        if (json is null)
            return SaveChange.Refused(Verify().Describe());
        try
        {
            Engine.AtomicFile.WriteAllText(file, json);
            return SaveChange.Made(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SaveChange.Refused($"cannot write {file}: {e.Message}");
        }
    }

    /// <summary>
    /// Replaces the stored save by the record in a file, after keeping the current stored text as a backup.
    /// The file is plain JSON (an export) or the stored form (a backup this command or loading kept). A file
    /// that is no save, a record that would break the game, or a backup or store that cannot be written
    /// changes nothing.
    /// </summary>
    public static SaveChange Import(string file)
    {
        if (ReadBounded(file, out var text) is { } unreadable)
            return SaveChange.Refused(unreadable);
        if (!TryRead(text, out var state))
            return SaveChange.Refused($"{file} is not a save record: neither JSON naming a save's fields nor a stored save this key opens");
        if (SaveImportCheck.Problem(state) is { } problem)
            return SaveChange.Refused($"{file}: {problem}");

        var current = SaveState.Data;
        string? backup = null;
        if (current.Length > 0)
        {
            try
            {
                backup = SaveBackupFile.Keep(current, ImportBackupPrefix, SaveState.Services);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return SaveChange.Refused($"cannot keep the current save as a backup in {SaveState.Services.DataDirectory}: {e.Message}");
            }
        }
        if (!SaveState.Save(state))
        {
            var reason = SaveState.Services.Store.LastFailure ?? "the store could not be written";
            SaveState.Services.Store.SetString(SaveState.SaveKey, current);
            return SaveChange.Refused($"cannot store the save in {SaveState.Services.Store.FilePath}: {reason}");
        }
        SaveState.Transient = state;
        return SaveChange.Made(backup);
    }

    static bool TryRead(string text, out SaveState state)
    {
        if (SaveImportCheck.HasKnownKey(text) && SaveJson.TryParse(text, out state))
            return true;
        state = null!;
        return SaveSeal.TryOpen(text.Trim(), SaveState.Services.Key, out var json)
            && SaveImportCheck.HasKnownKey(json) && SaveJson.TryParse(json, out state);
    }

    static string? ReadBounded(string file, out string text)
    {
        text = "";
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read);
            var bytes = new byte[SaveImportCheck.MaxBytes + 1];
            var length = 0;
            for (int read; length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0;)
                length += read;
            if (length > SaveImportCheck.MaxBytes)
                return $"{file} is larger than {SaveImportCheck.MaxBytes / 1024} KiB; a save is a few kilobytes";
            text = new System.Text.UTF8Encoding(false, true).GetString(bytes, 0, length);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot read {file}: {e.Message}";
        }
        catch (System.Text.DecoderFallbackException)
        {
            return $"{file} is not UTF-8 text";
        }
    }

    static bool IsReadable(SaveSource source) => source is SaveSource.Plain or SaveSource.Sealed;
}
