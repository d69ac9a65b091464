using Brinmoor.Engine;

namespace Brinmoor.Desktop.Text;

/// <summary>Chooses the installed face for each language and style.</summary>
public sealed class FontDiscovery(IFontCandidates candidates)
{
    public const string FontDirectoryVariable = "BRINMOOR_FONT_DIR";

    /// <summary>
    /// A configured font folder wins, then the BRINMOOR_FONT_DIR folder, then fontconfig.
    /// </summary>
    public static FontDiscovery Create(string? configuredDirectory = null)
    {
        var directory = string.IsNullOrWhiteSpace(configuredDirectory)
            ? Environment.GetEnvironmentVariable(FontDirectoryVariable)
            : configuredDirectory;
        if (string.IsNullOrWhiteSpace(directory))
            return new FontDiscovery(new FontConfigCandidates());
        if (!Directory.Exists(directory))
            Log.Warning($"font folder not found: {directory}");
        return new FontDiscovery(new DirectoryFontCandidates(directory));
    }

    /// <summary>The best face for the language, or none when no installed face covers its text.</summary>
    public FontFace? Find(FontLanguage language, FontStyle style)
    {
        foreach (var preference in language.Preferences)
        {
            var face = candidates.For(preference, style).FirstOrDefault(f => Accepts(f, preference));
            if (face is not null)
                return face;
        }
        return null;
    }

    static bool Accepts(FontFace face, FontPreference preference) =>
        !face.Italic && face.Coverage.ContainsAll(preference.Probe);
}
