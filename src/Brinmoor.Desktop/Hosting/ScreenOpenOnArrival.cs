using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// Opens the command line's screen once the game screen has run a few frames, however the run got there
/// (straight in, or through loading, consent and the cinematic), and only once.
/// </summary>
public sealed class ScreenOpenOnArrival(string name)
{
    /// <summary>Frames the game screen runs before the screen is opened, so it has started.</summary>
    public const int AfterFrames = 2;

    Scene? gameScene;
    int framesInGame;

    public string Name { get; } = name;

    public bool Opened { get; private set; }

    /// <summary>Called once per drawn frame.</summary>
    public void Follow(EngineRuntime runtime)
    {
        if (Opened)
            return;
        if (runtime.FindObjectOfType<UiManager>() is not { } ui)
        {
            gameScene = null;
            return;
        }
        if (ui.GameObject.Scene != gameScene)
        {
            gameScene = ui.GameObject.Scene;
            framesInGame = 0;
        }
        if (++framesInGame >= AfterFrames)
            Opened = ScreenOpeners.Open(runtime, Name);
    }
}
