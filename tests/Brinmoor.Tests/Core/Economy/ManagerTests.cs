/*
 * Exercises the manager's economy: experience, boosted income, money levels, the income estimate
 * and the ways its state reaches the save. Each test builds its own ManagerFixture, moves time
 * with the runner, and calls Save.Restart where it must see what was stored and not what is in
 * memory.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Economy;

public class ManagerTests
{
    [Theory]
    [InlineData(1, 100.0)]
    [InlineData(2, 150.0)]
    [InlineData(3, 225.0)]
    public void Required_experience_grows_by_the_power_factor(int level, double expected)
    {
        using var f = new ManagerFixture();
        f.Manager.baseExp = 100;
        f.Manager.expPowFactor = 1.5;
        f.Manager.receiveMultiplier = 4;
        Manager.Level = level;
        // The need is baseExp × expPowFactor^(level - 1): level 3 gives 100 × 1.5 × 1.5 = 225, and
        // the claim pays four times that, 900.
        Assert.Equal(expected, Manager.RequireExp(), 9);
        Assert.Equal(expected * 4, Manager.LevelClaimMoney(), 9);
    }

    [Fact]
    public void Income_is_boosted_for_money_and_experience_but_counted_plain()
    {
        // A fresh record holds 1200, so money is cleared to make the boosted 40 stand alone.
        using var f = new ManagerFixture(r => r.money = 0);
        f.Manager.moneyMultiplier = 4;
        f.Pay(10);
        Assert.Equal(40, f.Manager.money);
        Assert.Equal(40, f.Manager.exp);
        Assert.Equal(10, f.Manager.moneyInc);
    }

    [Fact]
    public void The_level_up_button_follows_the_experience_need()
    {
        using var f = new ManagerFixture();
        f.Manager.baseExp = 100;
        f.Manager.expPowFactor = 1.5;
        f.Manager.moneyMultiplier = 1;
        f.Pay(60);
        f.Pay(40);
        // The need at level 1 is 100: 60 hides the button, and reaching exactly 100 shows it.
        Assert.Equal([false, true], f.Links.LevelUpShown);
    }

    [Fact]
    public void The_money_level_event_steps_at_most_once_per_income()
    {
        using var f = new ManagerFixture();
        f.Manager.moneyMultiplier = 1;
        Assert.Equal(2, f.Manager.maxMoneyFactor);
        Assert.Equal(1200, f.Manager.money);

        f.Pay(1);
        f.Pay(1);
        f.Pay(1);
        // An event reports the factor just reached and then raises it by one. Factors 2 and 3 are
        // already passed at 1201 and 1202, while the third payment, to 1203, does not reach factor
        // 4.
        Assert.Equal([(2, 1201.0), (3, 1202.0)], f.Links.MoneyLevels);

        f.Pay(10_000);
        // However large the payment, it moves the factor one step, from 4 to 5.
        Assert.Equal((4, 11_203.0), f.Links.MoneyLevels[^1]);
        Assert.Equal(5, f.Manager.maxMoneyFactor);
    }

    sealed class SteadyIncome : Behaviour
    {
        public double PerSecond;

        protected override void Update() => Manager.PlusMoney(PerSecond * Time.DeltaTime, default, UnlockType.ship, 0, 1);
    }

    [Fact]
    public void Money_per_second_divides_nine_seconds_of_growth_by_ten()
    {
        using var f = new ManagerFixture();
        new GameObject("income").AddComponent<SteadyIncome>().PerSecond = 5;
        f.Runner.Seconds(20.5);
        // Nine seconds at 5 make 45, and 45 / 10 = 4.5.
        Assert.Equal(4.5, f.Manager.moneyPerSecond, 6);
        // The stored rate keeps the highest estimate, and the first full window also held the start frame.
        Assert.InRange(SaveState.Instance.UpgradesByWorldIdx0(0).moneyPerSec, 4.5, 4.51);
    }

    [Fact]
    public void The_stored_rate_never_falls_and_other_ports_pay_three_quarters_into_money()
    {
        using var f = new ManagerFixture(r =>
        {
            r.UpgradesByWorldIdx0(1).moneyPerSec = 8;
            r.money = 0;
        });
        f.Manager.moneyMultiplier = 2;
        // Just over a second, enough for one payment from the other ports.
        f.Runner.Seconds(1.01);
        // Other ports: 8 × 0.75 × multiplier 2 (from the booster routine: no boosters × 2).
        Assert.Equal(12, f.Manager.money, 6);
        // Money from other ports brings no experience, unlike the income paid through PlusMoney.
        Assert.Equal(0, f.Manager.exp);

        // Nothing is earned here, so the later estimates lie below 50 and must not replace it.
        SaveState.Instance.SetMoneyPerSec(0, 50);
        f.Runner.Seconds(2);
        Assert.Equal(50, SaveState.Instance.UpgradesByWorldIdx0(0).moneyPerSec);
    }

    [Fact]
    public void Autosave_writes_the_live_state_every_three_seconds()
    {
        using var f = new ManagerFixture();
        f.Manager.money = 5000;
        // Stops short of the three-second save, so the restarted record still has the starting
        // 1200; the next 0.2 seconds cross it.
        f.Runner.Seconds(2.9);
        f.Save.Restart();
        Assert.Equal(1200, SaveState.Instance.money);

        f.Runner.Seconds(0.2);
        f.Save.Restart();
        Assert.Equal(5000, SaveState.Instance.money);
    }

    [Theory]
    [InlineData("other world")]
    [InlineData("freezed")]
    public void Save_does_nothing_once_the_scene_is_being_left(string why)
    {
        using var f = new ManagerFixture();
        f.Manager.money = 777;
        // Either condition alone must block the save: the frozen flag, or a record that already
        // points to another world.
        if (why == "freezed")
            f.Manager.freezed = true;
        else
            SaveState.Instance.currentWorldNum = 2;
        f.Manager.Save();
        Assert.NotEqual(777, SaveState.Instance.money);
    }

    [Theory]
    [InlineData(false, 5000)]
    [InlineData(true, 1200)]
    public void Quitting_stores_the_live_money_and_level_unless_the_scene_is_being_left(bool freezed, double stored)
    {
        using var f = new ManagerFixture();
        f.Runner.Frame();
        f.Manager.money = 5000;
        f.Manager.level = 7;
        f.Manager.freezed = freezed;
        f.Runner.Runtime.Quit();
        // Drops the record in memory, so the values below come from storage; 1200 and level 1 are
        // those of a fresh record.
        f.Save.Restart();
        Assert.Equal(stored, SaveState.Instance.money);
        Assert.Equal(freezed ? 1 : 7, SaveState.Instance.level);
    }

    [Fact]
    public void Reload_freezes_and_loads_the_active_scene_again()
    {
        using var f = new ManagerFixture();
        using var log = new CapturingLogSink();
        var scenes = f.Runner.Runtime.Scenes;
        var builds = 0;
        scenes.Register("Game_newUI", _ => builds++);
        // Counts as the first build; the reload adds the second when the next frame runs.
        scenes.LoadSceneNow("Game_newUI");
        f.Manager.Reload();
        f.Runner.Frame();
        Assert.True(f.Manager.freezed);
        Assert.Equal(2, builds);
        Assert.True(log.Contains(LogLevel.Info, "Reloading Scene"));
    }
}
