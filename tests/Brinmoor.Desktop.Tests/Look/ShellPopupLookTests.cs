using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The settings, rate-us and developer popups and a waiting truck's angry bubble over the full port, drawn with the real fonts in every language at both
/// window shapes; every picture is kept in the "screenshots" folder.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class ShellPopupLookTests(RaylibWindow window, ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LookScene.Languages), MemberType = typeof(LookScene))]
    public void The_small_popups_lay_out_cleanly_and_draw_every_letter(Language language) => window.Run(() =>
        LookScene.Play(PortPresets.FullPort, language, (runner, drawing) =>
        {
            runner.Frames(30);
            var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
            var problems = new List<string>();
            foreach (var size in LookScene.BothShapes)
            {
                runner.Runtime.Screen.Resize(size.Width, size.Height);
                runner.Frames(20);
                foreach (var (name, open) in new (string, Action)[]
                {
                    ("settings", ui.ToggleSettingPanel),
                    ("rate-us", ui.ShowRateUsPopup),
                    ("developer", ui.ShowDebugPanel),
                    ("angry", () => ShowAngryBubble(runner)),
                })
                {
                    open();
                    // Long enough for the bubble to spring up.
                    runner.Frames(12);
                    problems.AddRange(LookScene.Problems(runner, drawing, output, $"{name}-{language}-{size.Width}x{size.Height}", language));
                    while (ui.popupStack!.CloseTop())
                    {
                    }
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }));

    /// <summary>The bubble a truck gets when it was kept waiting, over the first truck in view.</summary>
    static void ShowAngryBubble(HeadlessRunner runner)
    {
        var template = runner.Runtime.FindObjectsOfType<PathVehicleContainerSpot>().Select(s => s.angryPopup).First(p => p is not null)!;
        var truck = runner.Runtime.FindObjectsOfType<TruckContainerSpot>().First(t => t.model?.angryPivot is not null && t.GameObject.ActiveInHierarchy);
        EngineObject.Instantiate(template).GetComponent<IImpatiencePopup>()!.Show(truck);
    }
}
