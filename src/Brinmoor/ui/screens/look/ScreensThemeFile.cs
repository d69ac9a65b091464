using System.Text.Json;
using System.Text.Json.Nodes;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// Reads the "screens" section of the interface theme, over the same section of the copy built into the game.
/// A missing file or section gives the built-in look with a warning; a damaged section gives it with an error line.
/// </summary>
public static class ScreensThemeFile
{
    public const string Section = "screens";

    static ScreensTheme? shared;

    /// <summary>The screens' look as shipped with the game.</summary>
    public static ScreensTheme BuiltIn { get; } = Deserialize(BuiltInSection());

    public static ScreensTheme Shared => shared ??= Load();

    public static ScreensTheme Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Warning("Screens theme: no content folder; using the built-in look");
            return BuiltIn;
        }
        var path = Path.Combine(content, UiThemeFile.Folder, UiThemeFile.FileName);
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screens theme: {path} could not be read ({e.Message}); using the built-in look");
            return BuiltIn;
        }
    }

    public static ScreensTheme Parse(string json, string source)
    {
        try
        {
            if (ThemeDocument.Parse(json)?[Section] is not JsonObject section)
            {
                Log.Warning($"Screens theme: {source} has no \"{Section}\" section; using the built-in look");
                return BuiltIn;
            }
            return Deserialize(ThemeDocument.Overlay(section, BuiltInSection()));
        }
        catch (JsonException e)
        {
            Log.Error($"Screens theme: the \"{Section}\" section of {source} is damaged ({e.Message}); using the built-in look");
            return BuiltIn;
        }
    }

    static JsonObject BuiltInSection() =>
        ThemeDocument.BuiltIn()[Section] as JsonObject ?? throw new InvalidOperationException($"the built-in theme has no \"{Section}\" section");

    static ScreensTheme Deserialize(JsonObject section) => JsonRecords.Deserialize<ScreensTheme>(section.ToJsonString());
}
