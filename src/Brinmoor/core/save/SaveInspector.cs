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

    /// <summary>Writes the stored record as plain JSON; false when nothing readable is stored.</summary>
    public static bool Export(string file)
    {
        var json = Decode();
        if (json is null)
            return false;
        Engine.AtomicFile.WriteAllText(file, json);
        return true;
    }

    /// <summary>
    /// Replaces the stored save by the record in a plain JSON file, after keeping the current stored text
    /// as a backup. A file that does not parse as a record changes nothing.
    /// </summary>
    public static ImportResult Import(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ImportResult.Refused($"cannot read {file}: {e.Message}");
        }
        if (!SaveJson.TryParse(text, out var state))
            return ImportResult.Refused($"{file} is not a save record in JSON");

        var current = SaveState.Data;
        var backup = current.Length > 0 ? SaveBackupFile.Keep(current, ImportBackupPrefix, SaveState.Services) : null;
        SaveState.Save(state);
        SaveState.Transient = state;
        return ImportResult.Imported(backup);
    }

    static bool IsReadable(SaveSource source) => source is SaveSource.Plain or SaveSource.Sealed;
}
