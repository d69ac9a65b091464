using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The settings and rate-us popups over the full port, drawn with the real fonts in every language at both
/// window shapes; every picture is kept in the "screenshots" folder.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class ShellPopupLookTests(RaylibWindow window, ITestOutputHelper output)
{
    static readonly (int Width, int Height)[] Windows = [(1280, 800), (800, 1280)];

    [Theory]
    [InlineData(Language.EN)]
    [InlineData(Language.KO)]
    [InlineData(Language.ZH_CHS)]
    public void The_small_popups_lay_out_cleanly_and_draw_every_letter(Language language) => window.Run(() =>
        LookScene.Play(PortPresets.FullPort, language, (runner, drawing) =>
        {
            runner.Frames(30);
            var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
            var problems = new List<string>();
            foreach (var size in Windows)
            {
                runner.Runtime.Screen.Resize(size.Width, size.Height);
                runner.Frames(20);
                foreach (var (name, open) in new (string, Action)[]
                {
                    ("settings", ui.ToggleSettingPanel),
                    ("rate-us", ui.ShowRateUsPopup),
                })
                {
                    open();
                    runner.Frames(3);
                    var moment = $"{name}-{language}-{size.Width}x{size.Height}";
                    var (path, glyphs) = GameShot.Take(drawing, runner, moment);
                    output.WriteLine($"{path}: {glyphs.Summary}");
                    problems.AddRange(glyphs.Missing.Select(m => moment + ": " + GlyphReport.Describe(m)));
                    problems.AddRange(InterfaceChecks.TextProblems(runner.Runtime).Select(p => moment + ": " + p));
                    while (ui.popupStack!.CloseTop())
                    {
                    }
                }
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }));
}
