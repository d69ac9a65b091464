/*
 * Supplies the fuzzer's content targets: a table from a file's relative path to the code that
 * loads it, and a private copy of the content folder to work in. The fuzz program makes the copy
 * once, overwrites the chosen file with each input and calls the loader on the folder.
 */
using Brinmoor.Core;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Fuzz;

/// <summary>Each file of editor data or settings with the loader that reads it from a content folder.</summary>
public static class ContentTargets
{
    /// <summary>
    /// Each key is a path below the content folder, and each loader receives the folder, not the
    /// file. Files read by the same loader therefore repeat the call and differ only in which one
    /// gets overwritten.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<string>> Loaders = new Dictionary<string, Action<string>>
    {
        ["tables/lane0.json"] = dir => ContentTables.Load(dir),
        ["tables/containers.json"] = dir => ContentTables.Load(dir),
        ["tables/progression.json"] = dir => ContentTables.Load(dir),
        ["lanes/port.json"] = dir => PortContent.Load(dir, 5, 3),
        ["lanes/standard.json"] = dir => PortContent.Load(dir, 5, 3),
        ["pipeline/cranes.json"] = dir => CraneCatalog.Load(dir),
        ["pipeline/vehicles.json"] = dir => VehicleCatalog.Load(dir),
        ["pipeline/containers.json"] = dir => ContainerLook.Load(dir),
        ["localization/language.json"] = dir => LanguageSheetFile.Load(dir),
        ["scenes/game.json"] = dir => GameSceneSettings.Load(dir),
        ["audio/clips.json"] = dir => AudioClipList.Load(dir),
        ["ui/theme.json"] = dir =>
        {
            // Two loaders read this theme; if the first throws, the second does not see that
            // input.
            UiThemeFile.Load(dir);
            ScreensThemeFile.Load(dir);
        },
        ["settings.json"] = dir => GameSettingsFile.ReadString(Path.Combine(dir, "settings.json"), "saveKey"),
    };

    /// <summary>A copy of the game's content folder to damage one file of; the caller removes it.</summary>
    public static string CopyContent()
    {
        var from = ContentDirectory.Find() ?? throw new DirectoryNotFoundException("no content folder beside the program or above it");
        var to = Directory.CreateTempSubdirectory("brinmoor-fuzz-content-").FullName;
        // Folders come first because File.Copy does not create missing ones.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        return to;
    }
}
