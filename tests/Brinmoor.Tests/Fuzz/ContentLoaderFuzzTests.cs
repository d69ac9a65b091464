using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;
using CsCheck;

namespace Brinmoor.Tests.Fuzz;

/// <summary>
/// Every loader of editor data and settings over damaged copies of the game's own files: whatever the
/// damage, the loader answers with its fallbacks and log lines, never an exception. Fixed seeds keep CI
/// repeatable; scripts/fuzz.sh searches much further with coverage guidance.
/// </summary>
public sealed class ContentLoaderFuzzTests : IDisposable
{
    const int Iterations = 60;

    readonly string content = Directory.CreateTempSubdirectory("brinmoor-fuzz-content-").FullName;
    readonly LogLevel level = Log.MinimumLevel;

    public ContentLoaderFuzzTests()
    {
        Copy(ContentDirectory.Find()!, content);
        // The loaders are meant to complain about the damage; thousands of lines would bury a real failure.
        Log.MinimumLevel = (LogLevel)(LogLevel.Error + 1);
    }

    public void Dispose()
    {
        Log.MinimumLevel = level;
        Directory.Delete(content, recursive: true);
    }

    static void Copy(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }

    static readonly Dictionary<string, Action<string>> Loaders = new()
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
            UiThemeFile.Load(dir);
            ScreensThemeFile.Load(dir);
        },
        ["settings.json"] = dir => GameSettingsFile.ReadString(Path.Combine(dir, "settings.json"), "saveKey"),
    };

    public static TheoryData<string> Files() => [.. Loaders.Keys];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_content_file_never_makes_its_loader_throw(string file)
    {
        var path = Path.Combine(content, file);
        var original = File.ReadAllText(path);
        var load = Loaders[file];

        JsonMutations.Of(original).Sample(damaged =>
        {
            File.WriteAllText(path, damaged);
            load(content);
        }, seed: "000000000041", iter: Iterations, threads: 1);
    }

    [Fact]
    public void A_missing_content_file_never_makes_its_loader_throw()
    {
        foreach (var (file, load) in Loaders)
        {
            var path = Path.Combine(content, file);
            var original = File.ReadAllBytes(path);
            File.Delete(path);
            load(content);
            File.WriteAllBytes(path, original);
        }
    }
}
