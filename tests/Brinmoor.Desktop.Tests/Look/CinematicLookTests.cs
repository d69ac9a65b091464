/*
 * Steps the opening cinematic through a headless runtime at 30 frames a second, once per window
 * shape for the language under test, and gathers layout and glyph faults. The theory sets the
 * shared run language, then PlayThrough builds a new runner for each shape and follows the
 * controller's marker index to the end. Each finished line goes to LookScene.Problems, which draws
 * it, saves the picture and returns its faults, so one failure lists them for both shapes.
 */
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The opening cinematic played through by taps, drawn with the real fonts in every language at both window
/// shapes: each line once it is typed out, every picture kept in the "screenshots" folder.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class CinematicLookTests(RaylibWindow window, ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LookScene.Languages), MemberType = typeof(LookScene))]
    public void Every_line_lays_out_cleanly_and_draws_every_letter(Language language) => window.Run(() =>
    {
        using var play = PresetPlay.Start(PortPresets.Fresh);
        LanguageManager.RunLanguage = language;
        try
        {
            var problems = new List<string>();
            foreach (var size in LookScene.BothShapes)
                problems.AddRange(PlayThrough(language, size.Width, size.Height));
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            // The run language is static, so it is cleared even after a failed assertion;
            // otherwise it would carry over into later tests.
            LanguageManager.RunLanguage = null;
        }
    });

    List<string> PlayThrough(Language language, int width, int height)
    {
        using var runner = new HeadlessRunner(1.0 / 30.0);
        runner.Runtime.Screen.Resize(width, height);
        runner.Runtime.MakeCurrent();
        CinematicScene.Built? built = null;
        runner.Runtime.Scenes.Register(new SceneDefinition(CinematicScene.Name, (_, _) => built = CinematicScene.Build()));
        // An empty builder under the game scene's name, so loading that scene here builds no port.
        runner.Runtime.Scenes.Register(new SceneDefinition(Core.GameScene.Name, (_, _) => { }));
        runner.Runtime.Scenes.LoadSceneNow(CinematicScene.Name);
        using var drawing = new FrameDrawing();
        var controller = built!.Controller;
        var problems = new List<string>();
        var lines = 0;
        while (!controller.HasEnded)
        {
            var index = controller.markerIndex;
            var marker = controller.markerList[index];
            // Only dialogue that waits for the player is drawn and tapped; other markers must move
            // on by themselves in the wait below.
            if (marker.isDialogue && !marker.autoNext)
            {
                // The blinker turning active is the sign that the line is fully typed; a tap or
                // picture before that would catch it half written.
                Assert.True(runner.RunUntil(() => built.Dialogue.blinker!.GameObject.ActiveSelf, 600), $"line {index} never finished typing");
                runner.Seconds(marker.cameraMoveTime);
                problems.AddRange(LookScene.Problems(runner, drawing, output, $"cinematic-{index}-{language}-{width}x{height}", language));
                lines++;
                runner.Input.Tap(Key.Space);
            }
            Assert.True(runner.RunUntil(() => controller.HasEnded || controller.markerIndex != index, 600), $"marker {index} never went on");
        }
        // With no lines looked at the problem list would be empty and the test would pass, so the
        // count is checked too.
        Assert.InRange(lines, 4, 10);
        return problems;
    }
}
