/*
 * Opens the market, box and out-of-port screens one after another over a fresh port and collects
 * what LookScene.Problems finds wrong with each. LookScene.Play builds the game scene, sets the
 * language and clears it afterwards; the callback here drives UiManager and the box opening
 * directly instead of through input. One runner serves both window shapes, so state carries over:
 * each popup is closed before the next step, and the money is set once for the whole run.
 */
using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The progression screens over the port, drawn with the real fonts in every language at both window shapes:
/// the market card and its level-up notice, a box opening part-way and its summary, and each page of the out-of-port popup. Every
/// picture is kept in the test output's "screenshots" folder.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class FeatureLookTests(RaylibWindow window, ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LookScene.Languages), MemberType = typeof(LookScene))]
    public void The_progression_screens_lay_out_cleanly_and_draw_every_letter(Language language) => window.Run(() =>
        LookScene.Play(PortPresets.Fresh, language, (runner, drawing) =>
        {
            var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
            SaveState.Instance.cash = 500;
            Wallet.Money = 5000;

            var problems = new List<string>();
            foreach (var size in LookScene.BothShapes)
            {
                runner.Runtime.Screen.Resize(size.Width, size.Height);
                ui.ShowMarketPopoup();
                problems.AddRange(Look(runner, drawing, $"market-{language}-{size.Width}x{size.Height}", language));
                ui.popupStack!.CloseTop();

                ui.ShowMarketLevelupNoticePopup(2, 3, 200, 300);
                problems.AddRange(Look(runner, drawing, $"market-notice-{language}-{size.Width}x{size.Height}", language));
                ui.popupStack!.CloseTop();

                CollectibleManager.Instance!.BuyCollectibleBox(1);
                // At LookScene's 30 frames a second this is about 1.3 seconds into the opening.
                // GameShot.Take steps four more frames and keeps the last, so the picture shows
                // frame 44.
                runner.Frames(40);
                problems.AddRange(Look(runner, drawing, $"box-opening-{language}-{size.Width}x{size.Height}", language));
                var opening = runner.Runtime.FindObjectOfType<BoxOpen>()!;
                // Two clicks with no frame between them take the box from part-way open to its
                // summary, which must be reached before the next picture.
                opening.ClickProgress();
                opening.ClickProgress();
                problems.AddRange(Look(runner, drawing, $"box-summary-{language}-{size.Width}x{size.Height}", language));
                ui.popupStack!.CloseTop();

                var outgame = (OutgamePopup)ui.outgamePopup!;
                // The methods are only bound here and run one by one in the loop. The popup stays
                // open between pages, so each call switches the page inside it, and it is closed
                // once after the last.
                foreach (var (page, open) in new (string, Action)[]
                {
                    ("achievements", outgame.ShowAchievementPanel),
                    ("shop", outgame.ShowShopPanel),
                    ("collectshop", outgame.ShowCollectShopPanel),
                    ("collection", outgame.ShowCollectiblePanel),
                })
                {
                    open();
                    problems.AddRange(Look(runner, drawing, $"{page}-{language}-{size.Width}x{size.Height}", language));
                }
                outgame.Close();
            }
            // Checked after both shapes, so a fault in the landscape window does not hide those in
            // the portrait one.
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }));

    /// <summary>
    /// The picture is taken during this call; only putting the moment's name before each fault
    /// waits until the result is enumerated.
    /// </summary>
    IEnumerable<string> Look(HeadlessRunner runner, FrameDrawing drawing, string moment, Language language) =>
        LookScene.Problems(runner, drawing, output, moment, language);
}
