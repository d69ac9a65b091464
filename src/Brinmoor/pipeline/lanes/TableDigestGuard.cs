using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// What a lane does when its price tables do not match their stored digest. The first time in a run it
/// sends the player to the first scene, as before; the game scene would meet the same tables again on its
/// next start and the two scenes would load each other for ever, so any later start shows a plain error
/// screen that names the lane and its content file instead. One guard per runtime, kept across scene loads.
/// </summary>
public sealed class TableDigestGuard
{
    public const int FirstSceneIndex = 0;

    Scene? reloadRequestedFrom;

    public void Mismatch(Lane lane)
    {
        var runtime = lane.Runtime;
        var scenes = runtime.Scenes;
        var current = scenes.ActiveScene;
        if (reloadRequestedFrom is not null)
        {
            // Other lanes of the scene that asked for the reload add nothing; the reload is on its way.
            if (reloadRequestedFrom != current)
                TableErrorScreen.Show(runtime, lane.index, lane.tableFile);
            return;
        }
        if (scenes.SceneCountInBuildSettings == 0)
        {
            TableErrorScreen.Show(runtime, lane.index, lane.tableFile);
            return;
        }
        reloadRequestedFrom = current;
        scenes.LoadScene(FirstSceneIndex);
    }
}
