/*
 * Checks how a reward is split into coins, how the coins fly and when they pay. The first tests
 * call the split and flight functions directly; the others run a ShellFixture, emit coins and
 * compare the balance before and after landing. Coins come from the Ui straight onto the screen,
 * or from a spawner as world coins that later turn into screen coins. A payout is therefore
 * finished only when both kinds are gone.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Tests.Ui.Shell;

namespace Brinmoor.Tests.Presentation;

public class FlyingCoinTests
{
    static readonly CoinSettings Settings = new();

    /// <summary>
    /// Mounts the screen coins that floating rewards need; a plain ShellFixture leaves them out,
    /// which the last test relies on.
    /// </summary>
    static ShellFixture WithCoins(Action<SaveState>? prepare = null) =>
        new(prepare: prepare, mount: s => CoinsBuilder.Build(s, Settings));

    /// <summary>
    /// Counts screen coins only. World coins hang under the Manager's transform and are counted
    /// there.
    /// </summary>
    static int Coins(ShellFixture f) => f.Screen.SafeRoot.GetComponentsInChildren<FloatingCoinIcon>().Length;

    /// <summary>
    /// The numbers are pairs of amount and coins. 150 gives 12 coins from 150, each worth 12 when
    /// floored, which makes 144, and then one coin for the remaining 6.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1 })]
    [InlineData(99, new[] { 99, 99 })]
    [InlineData(150, new[] { 150, 12, 6, 1 })]
    [InlineData(100, new[] { 100, 10 })]
    [InlineData(0, new int[0])]
    public void Whole_amounts_split_into_batches_of_amount_and_coins(int amount, int[] batches)
    {
        var split = FloatingCoinGenerator.IntCoinSplit(amount).SelectMany(b => new[] { b.Amount, b.Coins }).ToArray();
        Assert.Equal(batches, split);
    }

    [Fact]
    public void Every_whole_amount_is_credited_exactly_by_its_floored_coins()
    {
        for (var amount = 1; amount <= 20_000; amount++)
        {
            // Each coin pays its batch's amount divided by its coins, rounded down, so a later
            // batch has to carry what the rounding lost. Adding up the batch amounts instead would
            // give 156 for 150.
            var credited = FloatingCoinGenerator.IntCoinSplit(amount).Sum(b => b.Coins * (int)Math.Floor((double)b.Amount / b.Coins));
            Assert.True(credited == amount, $"{amount} credits {credited}");
        }
    }

    [Theory]
    [InlineData(1.0 / 60, 4f)]
    [InlineData(1.0 / 10, 4f)]
    [InlineData(1.0 / 3, 2f)]
    [InlineData(1.0 / 3, 4f)]
    public void A_coin_never_passes_its_counter_and_arrives_at_any_frame_length(double dt, float speedCoeff)
    {
        // The start lies about 806 units from the target. With a third of a second and a
        // coefficient of 4 the product is above 1, where scaling the remaining distance by it
        // would overshoot.
        var target = new Vector3(40f, 700f, 0f);
        var position = new Vector3(600f, 120f, 0f);
        var before = float.MaxValue;
        for (var frame = 0; frame < 400; frame++)
        {
            if (CoinFlight.Arrived(position, target, 16f))
                return;
            position = CoinFlight.Step(position, target, speedCoeff, 16f, (float)dt);
            var left = Vector3.Distance(position, target);
            // A coin that passed its counter could end up farther away than before, so the
            // distance may never grow.
            Assert.True(left <= before, $"frame {frame}: {left} after {before}");
            before = left;
        }
        Assert.Fail($"still {before} away after 400 frames");
    }

    [Theory]
    [InlineData(150, 150, 13)]
    [InlineData(99, 99, 99)]
    [InlineData(1, 1, 1)]
    public void Cash_flies_as_coins_and_pays_exactly_on_arrival(int amount, int credited, int coins)
    {
        using var f = WithCoins(r => r.cash = 0);
        f.Ui.GenerateFloatingCash(amount, new Vector3(640f, 400f, 0f));
        f.Runner.Frame();
        Assert.Equal(coins, Coins(f));
        // The coins are already out but nothing is paid yet; 150 flies as 12 and 1, hence 13
        // coins.
        Assert.Equal(0, Wallet.Cash);
        Assert.True(f.Runner.RunUntil(() => Coins(f) == 0, 2_000));
        Assert.Equal(credited, Wallet.Cash);
    }

    [Fact]
    public void Money_coins_pay_raw_without_experience_or_multiplier()
    {
        using var f = WithCoins();
        f.Manager.money = 100;
        f.Manager.moneyMultiplier = 2;
        var exp = f.Manager.exp;
        f.Ui.GenerateFloatingMoney(900, 30, new Vector3(640f, 400f, 0f));
        Assert.True(f.Runner.RunUntil(() => Coins(f) == 0, 2_000));
        // 100 and 900 make 1000; with the multiplier of 2 applied it would be 1900.
        Assert.Equal(1000, f.Manager.money, 6);
        Assert.Equal(exp, f.Manager.exp);
    }

    [Fact]
    public void A_single_coin_does_not_spread_but_still_drifts_before_it_flies()
    {
        using var f = WithCoins();
        var start = new Vector3(640f, 400f, 0f);
        f.Ui.GenerateFloatingMoney(50, 1, start);
        f.Runner.Frame();
        var coin = f.Screen.SafeRoot.GetComponentInChildren<FloatingCoinIcon>()!;
        Assert.Equal(0f, coin.spreadPower);
        f.Runner.Frames(5);
        // With a spread of 0 the coin is still exactly at its start after six frames.
        Assert.Equal(start, coin.Transform.Position);
    }

    [Theory]
    [InlineData(1.0 / 10)]
    [InlineData(1.0 / 3)]
    public void Coins_land_at_long_frames(double frame)
    {
        using var f = WithCoins(r => r.cash = 0);
        f.Ui.GenerateFloatingCash(40, new Vector3(900f, 200f, 0f));
        // Steps the runtime with the long frame itself, and gives up after 300 steps so that a
        // coin that never lands fails the test.
        for (var i = 0; i < 300 && Coins(f) > 0; i++)
            f.Runner.Runtime.Step(frame);
        Assert.Equal(0, Coins(f));
        Assert.Equal(40, Wallet.Cash);
    }

    [Fact]
    public void An_instant_emission_makes_every_coin_at_once_and_narrows_later_scatters()
    {
        using var f = WithCoins();
        var spawner = Spawner(f, cash: false);
        // Read before the emission, which halves it.
        var range = spawner.spawnRange;
        spawner.StartEmitImmed(46, 9);
        f.Runner.Frame();
        Assert.Equal(9, f.Manager.Transform.GetComponentsInChildren<FloatingCoinInWorld>().Length);
        Assert.Equal(range / 2f, spawner.spawnRange);
        Assert.Equal(0f, spawner.coinSpawnDuration);
    }

    [Fact]
    public void World_coins_turn_into_screen_coins_after_their_life_and_pay_the_whole_reward()
    {
        using var f = WithCoins(r => r.cash = 0);
        var spawner = Spawner(f, cash: true);
        spawner.StartEmit(12, 12);
        f.Runner.Seconds(0.5);
        // Halfway through the emission some world coins must be out, but not all 12 at once.
        Assert.InRange(f.Manager.Transform.GetComponentsInChildren<FloatingCoinInWorld>().Length, 1, 11);
        // Both counts have to be zero, because a world coin that has just gone may live on as a
        // screen coin.
        Assert.True(f.Runner.RunUntil(() => Coins(f) == 0 && f.Manager.Transform.GetComponentsInChildren<FloatingCoinInWorld>().Length == 0, 3_000));
        Assert.Equal(12, Wallet.Cash);
    }

    [Fact]
    public void A_port_change_credits_the_coins_still_flying_before_the_record_is_written()
    {
        using var f = WithCoins(r => r.cash = 0);
        f.Manager.money = 0;
        f.Ui.GenerateFloatingMoney(500, 20, new Vector3(640f, 400f, 0f));
        Spawner(f, cash: true).StartEmit(8, 8);
        f.Runner.Frames(3);
        Assert.True(Coins(f) > 0);
        // Both kinds are still on their way here: 500 in money on the screen and 8 in cash from
        // the spawner. The change has to credit them before the record is read below.
        f.Game.ChangeWorld(0);
        Assert.Equal(500, SaveState.Instance.money, 6);
        Assert.Equal(8, SaveState.Instance.cash);
        f.Runner.Frames(3);
        // Still 500 some frames later, so no coin pays a second time.
        Assert.Equal(500, Wallet.Money, 6);
    }

    [Fact]
    public void Without_screen_coins_world_coins_pay_their_shares_at_once_with_one_warning()
    {
        using var f = new ShellFixture();
        f.Manager.money = 0;
        Spawner(f, cash: false).StartEmit(30, 3);
        f.Runner.Seconds(3);
        Assert.Equal(30, f.Manager.money, 6);
        // Three coins pay 10 each, yet the warning is logged once and not per coin.
        Assert.Single(f.Logs.Lines, e => e.Line.Contains("world coins: no screen coins"));
    }

    static FloatingCoinInWorldSpawner Spawner(ShellFixture f, bool cash)
    {
        // The spawner is built under a template holder and then instantiated; the tests work on
        // the copy.
        var template = CoinsBuilder.Spawner(GameObject.CreateTemplate("holder").Transform, Settings, CoinsBuilder.WorldCoin(Settings, cash)).GameObject;
        return EngineObject.Instantiate(template).GetComponent<FloatingCoinInWorldSpawner>()!;
    }
}
