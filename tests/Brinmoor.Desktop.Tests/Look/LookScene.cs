using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>The game scene over a preset port in one language, built and run a frame, ready to be drawn.</summary>
static class LookScene
{
    public static void Play(string preset, Language language, Action<HeadlessRunner, FrameDrawing> look)
    {
        using var play = PresetPlay.Start(preset);
        LanguageManager.RunLanguage = language;
        try
        {
            using var runner = new HeadlessRunner(1.0 / 30.0);
            runner.Runtime.Scenes.Register(GameScene.Definition());
            runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
            using var drawing = new FrameDrawing();
            runner.Frame();
            look(runner, drawing);
        }
        finally
        {
            LanguageManager.RunLanguage = null;
        }
    }
}
