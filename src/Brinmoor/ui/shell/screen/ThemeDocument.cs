using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// content/ui/theme.json as a JSON tree, laid over the copy of the same file that is built into the game: an
/// entry the file leaves out keeps the shipped value, and a content folder without the file gets the copy.
/// The file is the one place the theme's values are written.
/// </summary>
public static class ThemeDocument
{
    const string ResourceName = "Brinmoor.theme.json";

    /// <summary>The theme as shipped.</summary>
    public static string BuiltInText { get; } = ReadBuiltIn();

    /// <summary>A fresh tree of the shipped theme, so a caller may change it.</summary>
    public static JsonObject BuiltIn() => (JsonObject)JsonNode.Parse(BuiltInText)!;

    /// <summary>Parses theme text; null for JSON that is not an object.</summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static JsonObject? Parse(string json) => JsonNode.Parse(json) as JsonObject;

    /// <summary>
    /// Lays <paramref name="over"/> onto <paramref name="under"/> and returns it: objects merge entry by entry,
    /// anything else replaces what it lands on, and a null entry leaves the value under it.
    /// </summary>
    public static JsonObject Overlay(JsonObject over, JsonObject under)
    {
        foreach (var (name, value) in over)
        {
            if (value is null)
                continue;
            if (value is JsonObject section && under[name] is JsonObject beneath)
                Overlay(section, beneath);
            else
                under[name] = value.DeepClone();
        }
        return under;
    }

    static string ReadBuiltIn()
    {
        using var stream = typeof(ThemeDocument).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game was built without its {ResourceName}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
