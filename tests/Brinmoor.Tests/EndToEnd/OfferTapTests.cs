using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Presentation;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// The real game scene from the prestige-ready preset, where every reward offer comes: each is tapped where it
/// shows, its popup's reward button is clicked, and what it pays flies into the wallet.
/// </summary>
public sealed class OfferTapTests : IDisposable
{
    readonly GameSceneHost host = new();
    readonly HeadlessRunner runner;
    readonly Player player;

    public OfferTapTests()
    {
        runner = host.Runner;
        player = host.Player;
        SaveState.Instance = PortPresets.Create(PortPresets.PrestigeReady, ContentTables.Load())!;
    }

    public void Dispose() => host.Dispose();

    RewardOffers Offers => RewardOffers.Of(runner.Runtime);

    ClaimPopup Claim => (ClaimPopup)runner.Runtime.FindObjectOfType<UiManager>()!.claimPopup!;

    /// <summary>A press where the offer is at that frame, then a release a frame later.</summary>
    void TapAt(Vector2 point)
    {
        runner.Input.MoveTo(point);
        runner.Input.Press();
        player.Play(GameSceneHost.Step);
        runner.Input.Release();
        player.Play(GameSceneHost.Step);
    }

    void Tap(IRewardOffer offer)
    {
        Assert.True(offer.TryGetTapPoint(out var point), $"{offer.Kind} cannot be tapped");
        TapAt(point);
    }

    /// <summary>Clicks the claim popup's last button, the reward through the gate, once it has swelled in.</summary>
    void TakeTheReward()
    {
        player.PlayUntil(() => Claim.IsOpen, 2, "the claim popup");
        player.Play(1.5);
        var buttons = Claim.collectButtons!;
        var button = Enumerable.Range(0, buttons.ChildCount).Select(i => (RectTransform)buttons.GetChild(i)).Last(b => b.GameObject.ActiveInHierarchy);
        player.Click(button);
        player.PlayUntil(() => !Claim.IsOpen, 2, "the claim popup closing");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Every_offer_is_tapped_where_it_shows_and_pays(int width, int height)
    {
        host.Open(width, height);
        var floating = runner.Runtime.FindObjectOfType<FloatingAds>()!;
        floating.Play();
        player.Play(1);
        var money = Wallet.Money;
        Tap(floating);
        var shown = Claim.Money;
        TakeTheReward();
        player.Play(4);
        // The port earns meanwhile too, but far less than forty seconds of its income.
        Assert.True(Wallet.Money - money >= shown, $"the floating offer of {shown} paid {Wallet.Money - money}");
        Assert.False(floating.IsShown);

        player.PlayUntil(() => AdContainer.Instance is { } c && c.TryGetTapPoint(out _), 600, "a reward container in view");
        var container = AdContainer.Instance!;
        var kind = container.Kind;
        var (cash, before) = (Wallet.Cash, Wallet.Money);
        Tap(container);
        shown = Claim.Money;
        TakeTheReward();
        player.Play(5);
        Assert.True(container.claimed);
        if (kind == OfferKind.CashContainer)
            Assert.Equal(cash + 3 * (int)shown, Wallet.Cash);
        else
            Assert.True(Wallet.Money - before >= shown, $"the container of {shown} paid {Wallet.Money - before}");

        var spawner = RewardDroneSpawner.Instance!;
        foreach (var elite in new[] { false, true })
        {
            var drone = spawner.Spawn(0, elite);
            // A person taps it where no button covers it.
            player.PlayUntil(() => drone.TryGetTapPoint(out var p) && p.X > 80 && EventSystem.For(runner.Runtime)?.Raycast(p) is null, 30, "the drone in view and uncovered");
            Tap(drone);
            Assert.True(drone.clicked, $"the tap missed the {drone.Kind.Name()}");
            var box = drone.box!;
            player.PlayUntil(() => box.IsDestroyed, 20, "the parcel landing");
            var coins = runner.Runtime.FindObjectsOfType<FloatingCoinInWorld>();
            Assert.Equal(box.CoinCount, coins.Length);
            Assert.True(coins.Sum(c => c.money) > 0, "the parcel's coins carry nothing");
            player.PlayUntil(() => runner.Runtime.FindObjectsOfType<FloatingCoinIcon>().Length == 0 && runner.Runtime.FindObjectsOfType<FloatingCoinInWorld>().Length == 0, 10, "the parcel's coins arriving");
        }
        foreach (var k in new[] { OfferKind.Floating, kind, OfferKind.Drone, OfferKind.EliteDrone })
            Assert.True(Offers.ClaimedCount(k) >= 1, $"{k.Name()} never claimed");
    }
}
