using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tests.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// A newcomer led by the hand through the real game scene from a fresh record: every click lands where the
/// hand points (and, while the level-up claim is open, on its collect button), and all five steps run.
/// </summary>
public sealed class TutorialTests : IDisposable
{
    readonly GameSceneHost host = new();
    readonly EventRecorder events = new();
    readonly Player player;

    public TutorialTests()
    {
        Game.endAllTutorial = false;
        player = host.Player;
    }

    public void Dispose()
    {
        host.Dispose();
        events.Dispose();
        Game.endAllTutorial = false;
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Clicking_only_where_the_hand_points_runs_all_five_steps_in_order(int width, int height)
    {
        host.Open(width, height);
        var ui = host.Runner.Runtime.FindObjectOfType<UiManager>()!;
        var overlay = (TutorialOverlay)ui.tutorialOverlay!;
        var claim = (ClaimPopup)ui.claimPopup!;
        var shown = new List<TutorialEvent>();

        while (!Game.endAllTutorial)
        {
            player.PlayUntil(() => Game.endAllTutorial || Pointed(overlay) is not null || CollectButton(claim) is not null, 900, $"a hand or a claim after {string.Join(", ", shown)}");
            if (Game.endAllTutorial)
                break;
            if (CollectButton(claim) is not null)
            {
                // The buttons swell in before they take a press.
                player.Play(1.5);
                player.Click(CollectButton(claim) ?? throw new InvalidOperationException("the claim closed by itself"));
                player.PlayUntil(() => !claim.IsOpen, 30, "the claim to close");
                continue;
            }
            if (shown.Count == 0 || shown[^1] != overlay.ShownEvent)
                shown.Add(overlay.ShownEvent);
            // A person takes a moment to move to the hand, by which time what just opened has settled.
            player.Play(0.3);
            if (Pointed(overlay) is { } target)
                player.Click(target);
        }

        Assert.Equal(
            [TutorialEvent.FirstCraneUnlock, TutorialEvent.FirstTruckUnlock, TutorialEvent.FirstLevelup, TutorialEvent.FirstOpenSpecialtyMarket, TutorialEvent.FirstBuySpecialty],
            shown);
        Assert.Equal(
            ["tutorial_unlock_step_1", "tutorial_unlock_step_2", "tutorial_level_up_step_3", "tutorial_market_open_step_4", "tutorial_specialty_buy_step_5"],
            events.MetricsEvents.Where(n => n.StartsWith("tutorial_", StringComparison.Ordinal)));
        Assert.Equal(
            ["Tutorial:FirstCraneUnlock", "Tutorial:FirstTruckUnlock", "Tutorial:FirstLevelup", "Tutorial:FirstOpenSpecialtyMarket", "Tutorial:FirstBuySpecialty"],
            events.DesignEvents.Where(n => n.StartsWith("Tutorial:First", StringComparison.Ordinal)).Distinct());
        Assert.False(overlay.IsActive);
        Assert.True(SaveState.Instance.GetTutorialDone(TutorialEvent.FirstBuySpecialty));
    }

    /// <summary>The element under the hand once it can be pressed.</summary>
    static RectTransform? Pointed(TutorialOverlay overlay) =>
        overlay.IsActive && overlay.Target is { } target && target.GetComponentInChildren<Button>() is { Interactable: true } ? target : null;

    static RectTransform? CollectButton(ClaimPopup claim) =>
        claim.IsOpen && claim.collectButtons is { ChildCount: > 0 } buttons && buttons.GetChild(0) is RectTransform first && first.GameObject.ActiveInHierarchy ? first : null;
}
