using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// Reads the "screens" section of the interface theme. A missing file or section gives the built-in look
/// with a warning; a damaged section gives it with an error line.
/// </summary>
public static class ScreensThemeFile
{
    public const string Section = "screens";

    static ScreensTheme? shared;

    public static ScreensTheme Shared => shared ??= Load();

    public static ScreensTheme Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Warning("Screens theme: no content folder; using the built-in look");
            return new ScreensTheme();
        }
        var path = Path.Combine(content, UiThemeFile.Folder, UiThemeFile.FileName);
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screens theme: {path} could not be read ({e.Message}); using the built-in look");
            return new ScreensTheme();
        }
    }

    public static ScreensTheme Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(Section, out var section))
            {
                Log.Warning($"Screens theme: {source} has no \"{Section}\" section; using the built-in look");
                return new ScreensTheme();
            }
            return JsonRecords.Deserialize<ScreensTheme>(section.GetRawText());
        }
        catch (JsonException e)
        {
            Log.Error($"Screens theme: the \"{Section}\" section of {source} is damaged ({e.Message}); using the built-in look");
            return new ScreensTheme();
        }
    }
}
