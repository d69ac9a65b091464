/*
 * Exercises the tap-to-claim offers of the game scene: reward containers, drones with their
 * falling boxes, and the floating badge. A test builds a DroneOfferFixture, sets a known income,
 * lets the runner pass time, then taps through the pointer or a direct click call and answers the
 * fake popup. Results are read from the wallet, the save record and the RewardOffers counters.
 * Income has to be set before the tap when an exact amount is expected.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Services;
using Brinmoor.Tests.Pipeline;

namespace Brinmoor.Tests.Features.Offers;

public class DroneOfferTests
{
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, true, false)]
    [InlineData(5, true, true, true)]
    public void With_the_default_remote_values_each_offer_waits_for_its_level(int level, bool drone, bool container, bool floating)
    {
        using var f = new DroneOfferFixture(level);
        f.Runner.Seconds(25);
        // A drone may already have spawned during the 25 seconds, so either a ready spawner or a
        // live drone counts as offered.
        Assert.Equal(drone, f.Spawner.Available() || RewardDroneSpawner.curDroneCount > 0);
        Assert.Equal(container, AdContainer.Available());
        f.Floating.startInterval = new Brinmoor.Core.Range(0.1f, 0.1f);
        f.Floating.interval = new Brinmoor.Core.Range(0.1f, 0.1f);
        // The badge's own routines are stopped and ShowAgain drives Play instead, so one second is
        // enough to see a showing.
        f.Floating.StopAllCoroutines();
        f.Floating.StartCoroutine(ShowAgain(f.Floating));
        f.Runner.Seconds(1);
        Assert.Equal(floating, RewardOffers.Of(f.Runner.Runtime).ShownCount(OfferKind.Floating) > 0);
    }

    static System.Collections.IEnumerator ShowAgain(FloatingAds ads)
    {
        while (true)
        {
            // A missing manager counts as level 0. The cap is read again on each pass, every 0.1
            // seconds.
            if ((Manager.Instance?.level ?? 0) >= ABTest.GetInt(ABTest.FLOATING_AD_LEVEL_CAP))
                ads.Play();
            yield return new WaitForSeconds(0.1f);
        }
    }

    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(false, 25, true)]
    [InlineData(true, 5, false)]
    [InlineData(true, 19, false)]
    [InlineData(true, 21, true)]
    public void A_claimed_money_container_holds_the_next_for_20_seconds_a_cash_one_does_not(bool money, double after, bool available)
    {
        using var f = new DroneOfferFixture();
        DroneOfferFixture.Income(100);
        f.Runner.Seconds(21);
        var container = f.Container(cash: !money);
        // A container that is out and still unclaimed closes the gate by itself, whichever kind it
        // is.
        Assert.False(AdContainer.Available());
        container.OnRayClick();
        // A claim without the reward still starts the hold: the money rows stay closed at 19
        // seconds and open at 21.
        f.Popup.Claim(rewarded: false);
        f.Runner.Seconds(after);
        Assert.Equal(available, AdContainer.Available());
    }

    [Theory]
    [InlineData(0f, false, 4)]
    [InlineData(0.99f, false, 8)]
    [InlineData(0f, true, 12)]
    [InlineData(0.99f, true, 24)]
    public void A_cash_container_pays_its_drawn_amount_thrice_through_the_reward_gate(float draw, bool rewarded, int cash)
    {
        using var f = new DroneOfferFixture();
        // Starting from zero makes the final balance equal to the payout. The lowest draw pays 4
        // and the highest 8; a rewarded claim triples them to 12 and 24.
        SaveState.Instance.cash = 0;
        f.Runner.Seconds(21);
        var container = f.Container(cash: true);
        // The scripted source is installed only now, so random draws made during the wait and the
        // container's placement cannot use up its value.
        f.Runner.Runtime.Random = new ScriptedRandom(draw < 0.5f ? 0 : 1, [draw]);
        container.OnRayClick();
        Assert.True(f.Runner.RunUntil(() => !f.Popup.IsOpen && f.Popup.Shown.Count > 0, 10) || f.Popup.IsOpen);
        f.Popup.Claim(rewarded);
        f.Runner.Seconds(6);
        Assert.Equal(cash, SaveState.Instance.cash);
        Assert.True(container.claimed);
    }

    [Fact]
    public void A_pooled_container_back_untapped_is_gone_and_comes_back_unclaimed_and_glowing()
    {
        using var f = new DroneOfferFixture();
        f.Runner.Seconds(21);
        var container = f.Container();
        Assert.Same(container, AdContainer.Instance);
        container.Stop(false);
        Assert.True(container.modelNormal!.ActiveSelf);
        GameObjectPool.Release(container.GameObject);
        f.Runner.Frame();
        Assert.Null(AdContainer.Instance);
        Assert.True(AdContainer.Available());

        // The pool hands out the same object again, so everything the first use changed must be
        // reset: the claimed and clicked flags, both models and the light.
        var again = f.Container();
        Assert.Same(container, again);
        Assert.False(again.claimed);
        Assert.False(again.clicked);
        Assert.True(again.modelAd!.ActiveSelf);
        Assert.False(again.modelNormal!.ActiveSelf);
        Assert.True(again.light!.ActiveSelf);
        Assert.Same(again, AdContainer.Instance);
    }

    [Fact]
    public void An_untapped_container_given_back_unclaimed_frees_the_gate()
    {
        using var f = new DroneOfferFixture();
        f.Runner.Seconds(21);
        var container = f.Container();
        // No Stop comes first here, so the return to the pool alone has to clear Instance and
        // reopen the gate.
        GameObjectPool.Release(container.GameObject);
        f.Runner.Frame();
        Assert.Null(AdContainer.Instance);
        Assert.True(AdContainer.Available());
    }

    [Fact]
    public void Moving_to_another_lane_stops_the_live_container()
    {
        using var f = new DroneOfferFixture();
        f.Runner.Seconds(21);
        var container = f.Container();
        // Changing lane ends the offer without a tap: the container counts as claimed, stops
        // glowing and gives up its place as the live instance.
        f.Shell.Game.ShowRight();
        Assert.True(container.claimed);
        Assert.Null(AdContainer.Instance);
        Assert.True(container.modelNormal!.ActiveSelf);
        Assert.False(container.light!.ActiveSelf);
    }

    [Fact]
    public void A_held_pointer_asks_every_frame_and_the_claim_pays_the_amount_its_popup_showed()
    {
        using var f = new DroneOfferFixture();
        DroneOfferFixture.Income(100);
        f.Runner.Seconds(21);
        var container = f.Container();
        // The point aimed at lies 1.3 units above the container's origin; the pointer goes through
        // the camera's projection, unlike tests that call OnRayClick directly.
        f.Runner.Input.MoveTo(f.ScreenPoint(container.Transform.Position + new Vector3(0f, 1.3f, 0f)));
        f.Runner.Input.Press();
        f.Runner.Frame();
        Assert.True(container.clicked);
        Assert.Single(f.Popup.Shown);
        var shown = f.Popup.Shown[0].Money;
        // The offer is worth 15 seconds of income, here 1500.
        Assert.Equal(100 * 15, shown, 6);
        // Income grows tenfold while the popup is open. The claim must still pay 3 × 1500 = 4500,
        // which shows that the amount is fixed when the popup opens. The pointer also stays down
        // for five more frames without opening a second popup.
        DroneOfferFixture.Income(1000);
        f.Runner.Frames(5);
        Assert.Single(f.Popup.Shown);
        f.Runner.Input.Release();
        var before = Wallet.Money;
        f.Popup.Claim(rewarded: true);
        f.Runner.Seconds(8);
        Assert.Equal(before + 3 * shown, Wallet.Money, 3);
    }

    [Fact]
    public void The_cursor_is_a_hand_only_over_something_to_tap()
    {
        using var f = new DroneOfferFixture();
        f.Runner.Seconds(21);
        var container = f.Container();
        var over = f.ScreenPoint(container.Transform.Position + new Vector3(0f, 1.3f, 0f));
        f.Runner.Input.MoveTo(over);
        f.Runner.Frame();
        Assert.True(f.Runner.Runtime.Input.HandCursor);
        Assert.False(container.clicked);
        f.Runner.Input.MoveTo(over + new Vector2(300f, 0f));
        f.Runner.Frame();
        Assert.False(f.Runner.Runtime.Input.HandCursor);
        // Once stopped, the container no longer counts as something to tap, so the same pointer
        // position gives the ordinary cursor.
        container.Stop(false);
        f.Runner.Input.MoveTo(over);
        f.Runner.Frame();
        Assert.False(f.Runner.Runtime.Input.HandCursor);
    }

    [Theory]
    [InlineData(5, 11.25)]
    [InlineData(60, 25)]
    [InlineData(3600, 29.8963)]
    public void A_check_spawns_likelier_the_longer_no_drone_came(double seconds, double percent)
    {
        // The three rows fit 30 - 375 / (seconds + 15): at 5 seconds that is 30 - 18.75 = 11.25,
        // at 60 it is 30 - 5 = 25, and later values creep towards 30 without reaching it.
        Assert.Equal(percent, RewardDroneSpawner.SpawnChance(seconds), 3);
    }

    [Theory]
    [InlineData(false, 10f, 10f, 1f)]
    [InlineData(true, 10f, 25f, 5f)]
    public void An_elite_drone_flies_two_and_a_half_times_as_fast_and_its_box_pays_five_times(bool elite, float speed, float flies, float pays)
    {
        using var f = new DroneOfferFixture();
        var drone = f.Spawner.Spawn(0, elite);
        drone.speed = speed;
        Assert.Equal(flies, drone.ConvertedSpeed);
        f.Runner.Frames(10);
        // With a draw of 0.5 the plain box gets a multiplier of 5 and the elite one 25. The script
        // goes in after the flight frames, so those cannot consume the draw.
        f.Runner.Runtime.Random = new ScriptedRandom(0, [0.5f]);
        drone.OnRayClick();
        Assert.Equal(5f * pays, drone.box!.multipler, 3);
        Assert.True(drone.box.IsFalling);
    }

    [Fact]
    public void A_box_of_4_6_pays_4_6_seconds_of_income_in_9_coins_when_it_lands()
    {
        using var f = new DroneOfferFixture();
        DroneOfferFixture.Income(50);
        var drone = f.Spawner.Spawn(0, elite: false);
        f.Runner.Frames(10);
        drone.OnRayClick();
        var box = drone.box!;
        // Overwriting the multiplier after the tap replaces the random draw. Coin count and money
        // must follow the new value: 4.6 × 50 = 230, carried by 9 coins.
        box.multipler = 4.6f;
        Assert.Equal(9, box.CoinCount);
        Assert.Equal(4.6 * 50, box.Money, 3);
        var before = Wallet.Money;
        Assert.True(f.Runner.RunUntil(() => box.IsDestroyed, 3_000));
        // The box is gone at this point but its coins may still be flying, so the wallet is read
        // only after they had time to arrive.
        f.Runner.Seconds(5);
        Assert.Equal(before + 4.6 * 50, Wallet.Money, 3);
        Assert.Equal(1, RewardOffers.Of(f.Runner.Runtime).ClaimedCount(OfferKind.Drone));
    }

    [Fact]
    public void Every_drone_that_goes_lowers_the_count_also_through_a_reload()
    {
        using var f = new DroneOfferFixture();
        var first = f.Spawner.Spawn(0);
        f.Spawner.Spawn(1);
        f.Spawner.Spawn(0);
        Assert.Equal(3, RewardDroneSpawner.curDroneCount);
        // Three live drones are enough for the spawner to refuse another.
        Assert.False(f.Spawner.Available());
        // Putting the model at the end of its path finishes the flight at once instead of waiting
        // for it.
        first.model!.Pos = first.model.end;
        f.Runner.Frames(2);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, RewardDroneSpawner.curDroneCount);
        // The count is static and outlives the scene, so the two remaining drones must lower it as
        // they are destroyed. A leftover count would hold back spawning in the next scene.
        f.Runner.Runtime.Scenes.LoadSceneNow(Brinmoor.Tests.Ui.Shell.ShellFixture.SceneName);
        f.Runner.Frame();
        Assert.Equal(0, RewardDroneSpawner.curDroneCount);
    }

    [Theory]
    [InlineData(0.24, false)]
    [InlineData(0.25, true)]
    public void The_floating_offer_opens_nothing_below_ten(double income, bool opens)
    {
        using var f = new DroneOfferFixture();
        // The badge offers 40 seconds of income: 0.24 gives 9.6 and opens nothing, while 0.25
        // gives exactly 10 and opens the popup.
        DroneOfferFixture.Income(income);
        f.Floating.Play();
        f.Floating.OnFloatingAdClick();
        Assert.Equal(opens, f.Popup.IsOpen);
    }

    [Fact]
    public void A_taken_floating_offer_flies_forty_coins_from_the_badge_and_hides_it()
    {
        using var f = new DroneOfferFixture();
        DroneOfferFixture.Income(10);
        f.Floating.Play();
        f.Runner.Frames(3);
        f.Floating.OnFloatingAdClick();
        var before = Wallet.Money;
        f.Popup.Claim(rewarded: false);
        Assert.False(f.Floating.IsShown);
        f.Runner.Frame();
        // Counted one frame after the claim, while all the coins are still in flight. The 400 they
        // bring is 40 seconds at an income of 10.
        Assert.Equal(40, f.Shell.Screen.SafeRoot.GetComponentsInChildren<Brinmoor.Presentation.FloatingCoinIcon>().Length);
        f.Runner.Seconds(5);
        Assert.Equal(before + 400, Wallet.Money, 3);
    }
}
