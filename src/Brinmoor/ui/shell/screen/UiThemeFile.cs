using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Reads the theme from content/ui/theme.json, over the copy built into the game (<see cref="ThemeDocument"/>).
/// A missing or unreadable file gives the built-in look with an error line; a size, radius, font size or
/// tuning value that is not a positive number is logged and replaced by the built-in one, so one bad entry
/// cannot collapse the screen.
/// </summary>
public static class UiThemeFile
{
    public const string Folder = "ui";
    public const string FileName = "theme.json";

    const int FacilityKinds = 6;

    static readonly string[] PositiveSections = ["sizes", "radii", "fontSizes", "tuning"];
    static readonly JsonSerializerOptions Options = new(JsonRecords.Options) { Converters = { new ColorJsonConverter() } };
    static UiTheme? shared;

    /// <summary>The theme as shipped with the game.</summary>
    public static UiTheme BuiltIn { get; } = Deserialize(ThemeDocument.BuiltIn());

    /// <summary>The game's theme, read once.</summary>
    public static UiTheme Shared => shared ??= Load();

    public static UiTheme Load(string? contentDirectory = null)
    {
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
        {
            Log.Error("UI theme: no content folder; using the built-in look");
            return BuiltIn;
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
            return BuiltIn;
        }
    }

    public static UiTheme Parse(string json, string source)
    {
        UiTheme theme;
        try
        {
            var file = ThemeDocument.Parse(json) ?? throw new JsonException("the theme is not an object");
            var merged = ThemeDocument.Overlay(file, ThemeDocument.BuiltIn());
            foreach (var section in PositiveSections)
                KeepPositive(merged, section, source);
            theme = Deserialize(merged);
        }
        catch (JsonException e)
        {
            Log.Error($"UI theme: {source} is not a theme ({e.Message}); using the built-in look");
            return BuiltIn;
        }
        if (!(theme.referenceWidth > 0f && theme.referenceHeight > 0f && float.IsFinite(theme.referenceWidth) && float.IsFinite(theme.referenceHeight)))
        {
            Log.Warning($"UI theme: {source} has a reference resolution of {theme.referenceWidth}x{theme.referenceHeight}; using {BuiltIn.referenceWidth}x{BuiltIn.referenceHeight}");
            theme = theme with { referenceWidth = BuiltIn.referenceWidth, referenceHeight = BuiltIn.referenceHeight };
        }
        if (theme.facilityIcons is not { Length: FacilityKinds } || theme.facilityIcons.Any(string.IsNullOrEmpty))
        {
            Log.Warning($"UI theme: {source} needs {FacilityKinds} facility icons; using the built-in ones");
            theme = theme with { facilityIcons = BuiltIn.facilityIcons };
        }
        if (!(theme.matchWidthOrHeight >= 0f && theme.matchWidthOrHeight <= 1f))
        {
            Log.Warning($"UI theme: {source} has matchWidthOrHeight {theme.matchWidthOrHeight}, outside 0..1; using {BuiltIn.matchWidthOrHeight}");
            theme = theme with { matchWidthOrHeight = BuiltIn.matchWidthOrHeight };
        }
        return theme;
    }

    static UiTheme Deserialize(JsonObject theme) =>
        theme.Deserialize<UiTheme>(Options) ?? throw new JsonException("the theme is null");

    /// <summary>Every number of the section that is not positive and finite takes its built-in value.</summary>
    static void KeepPositive(JsonObject theme, string name, string source)
    {
        if (theme[name] is not JsonObject section || ThemeDocument.BuiltIn()[name] is not JsonObject builtIn)
            return;
        foreach (var (key, value) in section.ToArray())
        {
            if (value is not JsonValue number || Positive(number) is not { } amount || amount.Ok)
                continue;
            var fallback = builtIn[key];
            Log.Warning($"UI theme: {source} {name}.{key} = {amount.Text} is not a positive number; using {fallback?.ToJsonString()}");
            section[key] = fallback?.DeepClone();
        }
    }

    /// <summary>A number entry (or a named one such as "NaN") and whether it is positive and finite; null for other entries.</summary>
    static (bool Ok, string Text)? Positive(JsonValue value)
    {
        float amount;
        if (value.TryGetValue<double>(out var number))
            amount = (float)number;
        else if (value.TryGetValue<string>(out var named) && float.TryParse(named, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && !float.IsFinite(parsed))
            amount = parsed;
        else
            return null;
        return (amount > 0f && float.IsFinite(amount), amount.ToString(CultureInfo.InvariantCulture));
    }
}
