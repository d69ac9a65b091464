using System.Reflection;
using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Reads the theme from content/ui/theme.json. A missing or unreadable file gives the built-in look with an
/// error line; a size, radius, font size or tuning value that is not a positive number is logged and
/// replaced by the built-in one, so one bad entry cannot collapse the screen.
/// </summary>
public static class UiThemeFile
{
    public const string Folder = "ui";
    public const string FileName = "theme.json";

    const int FacilityKinds = 6;

    static readonly JsonSerializerOptions Options = new(JsonRecords.Options) { Converters = { new ColorJsonConverter() } };
    static UiTheme? shared;

    /// <summary>The game's theme, read once.</summary>
    public static UiTheme Shared => shared ??= Load();

    public static UiTheme Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Error("UI theme: no content folder; using the built-in look");
            return new UiTheme();
        }
        return Read(Path.Combine(content, Folder, FileName));
    }

    public static UiTheme Read(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"UI theme: {path} could not be read ({e.Message}); using the built-in look");
            return new UiTheme();
        }
    }

    public static UiTheme Parse(string json, string source)
    {
        UiTheme theme;
        try
        {
            theme = JsonSerializer.Deserialize<UiTheme>(json, Options) ?? throw new JsonException("the theme is null");
        }
        catch (JsonException e)
        {
            Log.Error($"UI theme: {source} is not a theme ({e.Message}); using the built-in look");
            return new UiTheme();
        }
        var defaults = new UiTheme();
        theme.colors ??= defaults.colors;
        theme.sizes = Positive(theme.sizes, defaults.sizes, "sizes", source);
        theme.radii = Positive(theme.radii, defaults.radii, "radii", source);
        theme.fontSizes = Positive(theme.fontSizes, defaults.fontSizes, "fontSizes", source);
        theme.tuning = Positive(theme.tuning, defaults.tuning, "tuning", source);
        if (!(theme.referenceWidth > 0f && theme.referenceHeight > 0f && float.IsFinite(theme.referenceWidth) && float.IsFinite(theme.referenceHeight)))
        {
            Log.Warning($"UI theme: {source} has a reference resolution of {theme.referenceWidth}x{theme.referenceHeight}; using {defaults.referenceWidth}x{defaults.referenceHeight}");
            theme.referenceWidth = defaults.referenceWidth;
            theme.referenceHeight = defaults.referenceHeight;
        }
        if (theme.facilityIcons is not { Length: FacilityKinds } || theme.facilityIcons.Any(string.IsNullOrEmpty))
        {
            Log.Warning($"UI theme: {source} needs {FacilityKinds} facility icons; using the built-in ones");
            theme.facilityIcons = defaults.facilityIcons;
        }
        if (!(theme.matchWidthOrHeight >= 0f && theme.matchWidthOrHeight <= 1f))
        {
            Log.Warning($"UI theme: {source} has matchWidthOrHeight {theme.matchWidthOrHeight}, outside 0..1; using {defaults.matchWidthOrHeight}");
            theme.matchWidthOrHeight = defaults.matchWidthOrHeight;
        }
        return theme;
    }

    /// <summary>Every float of the section that is not a positive finite number takes its built-in value.</summary>
    static T Positive<T>(T? section, T defaults, string name, string source)
        where T : class
    {
        if (section is null)
            return defaults;
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType != typeof(float))
                continue;
            var value = (float)field.GetValue(section)!;
            if (value > 0f && float.IsFinite(value))
                continue;
            var fallback = field.GetValue(defaults);
            Log.Warning($"UI theme: {source} {name}.{field.Name} = {value} is not a positive number; using {fallback}");
            field.SetValue(section, fallback);
        }
        return section;
    }
}
