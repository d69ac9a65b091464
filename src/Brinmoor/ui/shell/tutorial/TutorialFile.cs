/*
 * Loads the tutorial steps and keeps them for the whole run. Shared calls Load on first use; Load
 * finds the file and passes its text to Parse, which drops steps without a target. Failures to
 * find, read or parse it are logged and yield an empty list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Shell;

/// <summary>Reads the tutorial's steps from content/ui/tutorial.json; a missing or unreadable file gives none, with an error line.</summary>
public static class TutorialFile
{
    public const string FileName = "tutorial.json";

    // Options of its own: copying the shared ones would read their caches while start-up workers fill them.
    static readonly JsonSerializerOptions Options = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>
    /// A failed load is kept too: its empty list is not null, so Shared does not try again.
    /// </summary>
    static List<TutorialInfo>? shared;

    /// <summary>The game's steps, read once.</summary>
    public static List<TutorialInfo> Shared => shared ??= Load();

    /// <summary>
    /// The file's root object; a file without "entries" gives no steps.
    /// </summary>
    sealed record Sheet
    {
        public List<TutorialInfo> entries { get; init; } = [];
    }

    public static List<TutorialInfo> Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Error("tutorial: no content folder; the hand shows nowhere");
            return [];
        }
        var path = Path.Combine(content, UiThemeFile.Folder, FileName);
        try
        {
            // Parse handles malformed JSON itself, so the catch below only covers reading.
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"tutorial: {path} could not be read ({e.Message}); the hand shows nowhere");
            return [];
        }
    }

    /// <summary>
    /// The source is used only in log lines.
    /// </summary>
    public static List<TutorialInfo> Parse(string json, string source)
    {
        try
        {
            // The JSON literal null deserializes to null, hence the fallback sheet.
            var sheet = JsonSerializer.Deserialize<Sheet>(json, Options) ?? new Sheet();
            var kept = sheet.entries.Where(e => e.target.Length > 0).ToList();
            if (kept.Count < sheet.entries.Count)
                Log.Warning($"tutorial: {source} has {sheet.entries.Count - kept.Count} steps without a target; they are left out");
            return kept;
        }
        catch (JsonException e)
        {
            Log.Error($"tutorial: {source} is not a list of steps ({e.Message}); the hand shows nowhere");
            return [];
        }
    }
}
