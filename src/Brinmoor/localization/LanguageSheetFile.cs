using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Localization;

/// <summary>
/// Reads the language sheet from content/localization/language.json: one member per key, in sheet order,
/// each an object of "en", "ko" and "zh" texts. A damaged row or cell is logged and read as empty.
/// Further sheets named language.NAME.json in the same folder follow it in name order, so each part of the
/// game keeps its texts in a file of its own.
/// </summary>
public static class LanguageSheetFile
{
    public const string Folder = "localization";
    public const string FileName = "language.json";
    public const string WorkSheet = "language";

    static LanguageData? shared;

    /// <summary>The game's sheet, read once: editor data does not change while the game runs.</summary>
    public static LanguageData Shared => shared ??= Load();

    public static LanguageData Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Error("Language sheet: no content folder; texts show their keys");
            return LanguageData.Empty;
        }
        var folder = Path.Combine(content, Folder);
        var main = Read(Path.Combine(folder, FileName));
        var parts = PartSheets(folder);
        if (parts.Length == 0)
            return main;
        var rows = new List<LanguageDataEntry>(main.data);
        var seen = new HashSet<string>(rows.Select(r => r.key), StringComparer.Ordinal);
        foreach (var part in parts)
        {
            foreach (var row in Read(part).data)
            {
                if (seen.Add(row.key))
                    rows.Add(row);
                else
                    Log.Warning($"Language sheet: {part} has key {row.key} that an earlier sheet has; the first row wins");
            }
        }
        return new LanguageData(main.SpreadSheetName, WorkSheet, rows);
    }

    /// <summary>The language.NAME.json sheets beside the main one, in ordinal name order.</summary>
    static string[] PartSheets(string folder)
    {
        if (!Directory.Exists(folder))
            return [];
        var parts = Directory.GetFiles(folder, "language.*.json");
        Array.Sort(parts, StringComparer.Ordinal);
        return parts;
    }

    public static LanguageData Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Language sheet: {path} could not be read ({e.Message}); texts show their keys");
            return LanguageData.Empty;
        }
    }

    /// <summary>Reads sheet JSON; <paramref name="source"/> names it in log lines and as the sheet's name.</summary>
    public static LanguageData Parse(ReadOnlyMemory<byte> json, string source)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the sheet is not a JSON object of keys");
        var rows = new List<LanguageDataEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in document.RootElement.EnumerateObject())
        {
            if (!seen.Add(row.Name))
                Log.Warning($"Language sheet: {source} has key {row.Name} twice; the first row wins");
            if (row.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Language sheet: {source} row {row.Name} is not an object; it shows English fallbacks only");
                rows.Add(new LanguageDataEntry(row.Name, "", "", ""));
                continue;
            }
            rows.Add(new LanguageDataEntry(row.Name, Cell(row, "en", source), Cell(row, "ko", source), Cell(row, "zh", source)));
        }
        if (rows.Count == 0)
            Log.Error($"Language sheet: {source} has no rows; its texts show their keys");
        else if (!document.RootElement.EnumerateObject().Any(r => r.Value.ValueKind == JsonValueKind.Object && r.Value.TryGetProperty("en", out _)))
            Log.Error($"Language sheet: {source} has no en column; English and every empty cell show keys");
        return new LanguageData(source, WorkSheet, rows);
    }

    static string Cell(JsonProperty row, string column, string source)
    {
        if (!row.Value.TryGetProperty(column, out var cell) || cell.ValueKind == JsonValueKind.Null)
            return "";
        if (cell.ValueKind == JsonValueKind.String)
            return cell.GetString()!;
        Log.Warning($"Language sheet: {source} row {row.Name} column {column} is not text; read as empty");
        return "";
    }
}
