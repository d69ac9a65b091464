/*
 * Checks the way from gathered experience to a claimed level: the button that appears, the event
 * and alarm sent with it, the bar that fills, and the reward. Experience is set directly or earned
 * through income, and ClaimLevelUp then starts the next level. The fixture's services and audio
 * record what was sent, so the tests can count it.
 */
using Brinmoor.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class LevelUpTests
{
    [Fact]
    public void The_button_event_and_alarm_come_once_per_rise()
    {
        using var f = new ShellFixture();
        Assert.False(f.Ui.levelUpBtn!.ActiveSelf);

        f.Manager.exp = Manager.RequireExp();
        // Thirty frames pass with the requirement met, yet the event and the alarm may come only
        // once. The event carries the level being finished, here 1.
        f.Runner.Frames(30);
        Assert.True(f.Ui.levelUpBtn.ActiveSelf);
        Assert.Equal([1], f.Services.LevelsReached);
        Assert.Single(f.Audio.Played, p => p.Clip == UiManager.LevelUpAlarm);

        f.Ui.ClaimLevelUp(10, ad: false);
        f.Runner.Frame();
        Assert.False(f.Ui.levelUpBtn.ActiveSelf);

        // The requirement is read again because it depends on the level, which the claim has
        // raised.
        f.Manager.exp = Manager.RequireExp() + 1;
        f.Runner.Frames(30);
        Assert.Equal([1, 2], f.Services.LevelsReached);
        Assert.Equal(2, f.Audio.Played.Count(p => p.Clip == UiManager.LevelUpAlarm));
    }

    [Fact]
    public void Income_that_reaches_the_requirement_shows_the_button_at_once()
    {
        using var f = new ShellFixture();
        Manager.PlusMoney(Manager.RequireExp(), default, Brinmoor.Tables.UnlockType.ship, 0, 1);
        Assert.True(f.Ui.levelUpBtn!.ActiveSelf);
        // Income shows the button at once, but the event waits for the next frame.
        Assert.Empty(f.Services.LevelsReached);
        f.Runner.Frame();
        Assert.Equal([1], f.Services.LevelsReached);
    }

    /// <summary>
    /// The requirement is baseExp times expPowFactor for each level after the first: 100, 150, 225.
    /// At level 2, 112.5 / 150 fills 0.75, and experience beyond the requirement stops at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 50, 0.5f)]
    [InlineData(2, 112.5, 0.75f)]
    [InlineData(3, 225, 1f)]
    [InlineData(1, 300, 1f)]
    public void The_experience_bar_fills_by_the_share_of_the_requirement(int level, double exp, float fill)
    {
        using var f = new ShellFixture();
        f.Manager.baseExp = 100;
        f.Manager.expPowFactor = 1.5;
        f.Manager.level = level;
        f.Manager.exp = exp;
        f.Runner.Frame();
        Assert.Equal(fill, f.Ui.expBar!.FillAmount, 4);
        Assert.Equal($"Lv {level}", f.Ui.levelTxt!.Content);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 30)]
    public void Claiming_resets_experience_raises_the_level_and_pays_the_amount(bool ad, int coins)
    {
        using var f = new ShellFixture();
        var flights = new RecordingCoins();
        f.Ui.coinGenerator = flights;
        // The surplus of 40 is not carried over: the claim sets experience to zero.
        f.Manager.exp = Manager.RequireExp() + 40;
        f.Ui.ClaimLevelUp(3000, ad);
        Assert.Equal(0, f.Manager.exp);
        Assert.Equal(2, f.Manager.level);
        Assert.Equal([(3000d, coins)], flights.Money);
        Assert.Equal([("levelupAdClaim", ad)], f.Services.Claims);
        Assert.Equal([(3000d, 1, ad)], f.Services.LevelMoney);
        Assert.Equal(ad ? 1 : 0, f.Services.AdCountSteps);
    }
}
