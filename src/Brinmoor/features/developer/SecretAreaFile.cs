/*
 * Turns the JSON list of hidden areas into SecretArea records that DeveloperScene can place
 * without further checks. Load finds the content directory, parses the file and keeps the entries
 * with a usable shape; in the failures it expects, the caller gets an empty list instead of an
 * exception.
 */
using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>One hidden area: its command, where it sits (a point of the screen, 0..1 each way) and its size.</summary>
public sealed record SecretArea
{
    public string command { get; init; } = "";
    public float[] anchor { get; init; } = [0.5f, 0.5f];
    public float[] size { get; init; } = [100f, 100f];
}

/// <summary>Reads the hidden areas from content/ui/developer.json; an unreadable file gives none, with an error line.</summary>
public static class SecretAreaFile
{
    public const string FileName = "developer.json";

    /// <summary>
    /// Default options match property names by exact case, so the file has to write areas, command,
    /// anchor and size in lower case.
    /// </summary>
    static readonly JsonSerializerOptions Options = new();

    sealed record Sheet
    {
        public List<SecretArea> areas { get; init; } = [];
    }

    public static List<SecretArea> Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
            return [];
        var path = Path.Combine(content, UiThemeFile.Folder, FileName);
        try
        {
            var sheet = JsonSerializer.Deserialize<Sheet>(File.ReadAllText(path), Options) ?? new Sheet();
            // DeveloperScene reads two numbers from anchor and size, so entries of another length
            // go. An omitted anchor or size keeps its default and passes, but an omitted command
            // is empty and fails.
            var kept = sheet.areas.Where(a => a.command.Length == 1 && a.anchor is [_, _] && a.size is [> 0, > 0]).ToList();
            if (kept.Count < sheet.areas.Count)
                Log.Warning($"developer: {path} has {sheet.areas.Count - kept.Count} areas without one command character, a point or a size; they are left out");
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"developer: {path} could not be read ({e.Message}); there are no hidden areas");
            return [];
        }
    }
}
