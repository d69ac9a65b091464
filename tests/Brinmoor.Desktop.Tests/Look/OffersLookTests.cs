using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// The double-money button, the reward counter popping in after a claim and the claim popup with its copy of
/// the count, over the prestige-ready port in every language at both window shapes; every picture is kept in
/// the "screenshots" folder.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class OffersLookTests(RaylibWindow window, ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(LookScene.Languages), MemberType = typeof(LookScene))]
    public void The_double_money_button_and_the_reward_count_lay_out_cleanly_and_draw_every_letter(Language language) => window.Run(() =>
        LookScene.Play(PortPresets.PrestigeReady, language, (runner, drawing) =>
        {
            var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
            var offer = runner.Runtime.FindObjectOfType<AdDoubleMoney>()!;
            var problems = new List<string>();
            foreach (var size in LookScene.BothShapes)
            {
                runner.Runtime.Screen.Resize(size.Width, size.Height);
                Assert.True(runner.RunUntil(() => offer.TryGetTapPoint(out _), 30 * 60), "the double-money button never showed");
                var shape = $"{language}-{size.Width}x{size.Height}";
                problems.AddRange(LookScene.Problems(runner, drawing, output, "double-money-" + shape, language));

                offer.AdButtonClick();
                runner.Frames(12);
                problems.AddRange(LookScene.Problems(runner, drawing, output, "reward-counter-" + shape, language));

                runner.Frames(90);
                ui.PreviewClaim(PopupPlacement.FloatingAd);
                runner.Frames(12);
                problems.AddRange(LookScene.Problems(runner, drawing, output, "claim-count-" + shape, language));
                // Its plain claim shows after a delay, so Esc would not close it yet; the preview pays nothing either way.
                ((ClaimPopup)ui.claimPopup!).Close0();
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }));
}
