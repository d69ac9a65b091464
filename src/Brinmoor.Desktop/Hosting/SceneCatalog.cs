using Brinmoor.Core;
using Brinmoor.Desktop.Sample;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Services;

namespace Brinmoor.Desktop.Hosting;

/// <summary>The scenes the executable knows, in build order, and the one it opens first.</summary>
public static class SceneCatalog
{
    public const string DefaultScene = Loading.SceneName;

    /// <summary>The loading scene comes first: a lane whose price tables fail their check loads scene 0.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } = [LoadingScene.Definition(), CinematicScene.Definition(), GameScene.Definition(), SampleScene.Definition];

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var definition in All)
            scenes.Register(definition);
    }

    public static bool IsKnown(string name) => All.Any(d => d.Name == name);

    public static string UnknownSceneMessage(string name) =>
        $"unknown scene '{name}'; known scenes: {string.Join(", ", All.Select(d => d.Name))}";
}
