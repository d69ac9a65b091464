using Brinmoor.Core;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The first-play tutorial on a fresh port, followed by pressing what the hand points at: every step is drawn
/// in every language at both window shapes, its hand on a live button and its caption inside its box.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class TutorialLookTests(RaylibWindow window, ITestOutputHelper output)
{
    const int FrameLimit = 60_000;

    [Theory]
    [MemberData(nameof(LookScene.Languages), MemberType = typeof(LookScene))]
    public void Every_step_points_at_a_live_button_and_its_caption_fits(Language language) => window.Run(() =>
    {
        Game.endAllTutorial = false;
        try
        {
            LookScene.Play(PortPresets.Fresh, language, (runner, drawing) =>
            {
                var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
                var overlay = (TutorialOverlay)ui.tutorialOverlay!;
                var claim = (ClaimPopup)ui.claimPopup!;
                var problems = new List<string>();
                var seen = new List<TutorialEvent>();
                var claimOpenFor = 0;
                for (var frame = 0; !Game.endAllTutorial && frame < FrameLimit; frame++)
                {
                    // A player keeps the port fast while waiting for the next step.
                    if (frame % 15 == 0)
                        ui.timeFast?.Tap();
                    runner.Frame();
                    if (claim.IsOpen)
                    {
                        // The buttons swell in before they take a press.
                        if (++claimOpenFor > 45 && claim.collectButtons!.GetChild(0).GetComponentInChildren<Button>() is { } collect)
                            collect.Press();
                        continue;
                    }
                    claimOpenFor = 0;
                    var step = overlay.ShownEvent;
                    if (step == TutorialEvent.None || overlay.Target?.GetComponentInChildren<Button>() is not { Interactable: true } target)
                        continue;
                    if (!seen.Contains(step))
                    {
                        seen.Add(step);
                        foreach (var size in LookScene.BothShapes)
                        {
                            runner.Runtime.Screen.Resize(size.Width, size.Height);
                            runner.Frames(5);
                            problems.AddRange(LookScene.Problems(runner, drawing, output, $"tutorial-{step}-{language}-{size.Width}x{size.Height}", language));
                        }
                    }
                    target.Press();
                }
                Assert.Equal(
                    [TutorialEvent.FirstCraneUnlock, TutorialEvent.FirstTruckUnlock, TutorialEvent.FirstLevelup, TutorialEvent.FirstOpenSpecialtyMarket, TutorialEvent.FirstBuySpecialty],
                    seen);
                Assert.True(problems.Count == 0, string.Join("\n", problems));
            });
        }
        finally
        {
            Game.endAllTutorial = false;
        }
    });
}
