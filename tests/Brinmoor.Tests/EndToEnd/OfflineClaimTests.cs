using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// A player past the tutorial comes back to the real game scene after two hours away at a recorded 50 a
/// second, and claims through the popup as drawn. Each run is a fresh runtime over the stored save.
/// </summary>
public sealed class OfflineClaimTests : IDisposable
{
    const double Step = 1.0 / 30.0;
    const double RecordedRate = 50;
    const int Away = 2 * 3600;

    // A fifth of two hours at 50 a second.
    const double Owed = RecordedRate * Away / 5;

    readonly SaveFixture save = new();
    HeadlessRunner runner;

    public OfflineClaimTests()
    {
        runner = NewRun();
        runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
        runner.Frame();
        var record = SaveState.Instance;
        var lane = (Lane)runner.Runtime.FindObjectOfType<Game>()!.lanes[0];
        lane.upgrades!.ownShipCrane = true;
        lane.upgrades.ownTrucks = true;
        Manager.Instance!.level = 2;
        record.level = 2;
        record.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
        record.SetMoneyPerSec(0, RecordedRate);
        Manager.Instance.Save();
        Quit();
        LeaveFor(Away);
    }

    public void Dispose()
    {
        runner.Dispose();
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
        Game.endAllTutorial = false;
        save.Dispose();
    }

    HeadlessRunner NewRun()
    {
        var run = new HeadlessRunner(Step);
        run.Runtime.Scenes.Register(GameScene.Definition());
        Game.endAllTutorial = false;
        return run;
    }

    void Quit()
    {
        runner.Runtime.Quit();
        runner.Dispose();
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
    }

    /// <summary>The clock moves on while the game is closed; the next run reads the store afresh.</summary>
    void LeaveFor(int seconds)
    {
        save.Clock.Advance(TimeSpan.FromSeconds(seconds));
        save.Restart();
    }

    ClaimPopup Start(Action<double>? opened = null)
    {
        runner = NewRun();
        if (opened is not null)
            UiManager.OfflineClaimOpened += opened;
        try
        {
            runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
            runner.Frames(10);
        }
        finally
        {
            if (opened is not null)
                UiManager.OfflineClaimOpened -= opened;
        }
        return (ClaimPopup)runner.Runtime.FindObjectOfType<UiManager>()!.claimPopup!;
    }

    [Fact]
    public void The_return_opens_the_claim_and_the_tripled_claim_pays_three_times_once()
    {
        var told = new List<double>();
        var popup = Start(told.Add);
        Assert.Equal([Owed], told);
        Assert.True(popup.IsOpen);
        Assert.Equal(PopupPlacement.OfflineEarning, popup.placement);
        Assert.Equal(Owed, popup.Money);

        var before = Wallet.Money;
        new Player(runner).Click((RectTransform)popup.collectButtons!.GetChild(0));
        runner.Frames(30);
        Assert.False(popup.IsOpen);
        // The reward flies in as coins.
        runner.Seconds(4);
        Assert.Equal(before + 3 * Owed, Wallet.Money, 6);
        Assert.Equal(0, SaveState.Load().idle.idleOwedSeconds);

        Quit();
        LeaveFor(60);
        Assert.False(Start().IsOpen);
    }

    /// <summary>
    /// Boosters run on the wall clock: one still running is back on its banner with its time left, one
    /// that ended while the game was closed is gone, and removing it (which writes the record) does not
    /// use up the absence before it is measured.
    /// </summary>
    [Fact]
    public void After_a_restart_a_running_booster_is_back_on_its_banner_and_an_ended_one_is_gone()
    {
        var record = SaveState.Load();
        var now = IdleSaveState.UnixTimestampNow();
        record.BoosterList.Add(new Booster { boosterType = BoosterType.shop, multiplier = 2, endTime = now + 600 });
        record.BoosterList.Add(new Booster { boosterType = BoosterType.adReward, multiplier = 3, endTime = now - 5 });
        SaveState.Save(record);
        save.Restart();

        var popup = Start();
        var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
        var banner = ui.shopBoostDisplayList[0];
        Assert.True(banner.IsActive);
        Assert.Equal(2f, banner.multiplier);
        Assert.Equal(now + 600, banner.timer);
        Assert.False(ui.AdBoostDisplay!.IsActive);
        Assert.Equal([BoosterType.shop], SaveState.Load().BoosterList.Select(b => b.boosterType));
        Assert.Equal(Owed, popup.Money);
    }

    [Fact]
    public void Closing_the_game_before_the_claim_keeps_it_owed_for_the_next_start()
    {
        var popup = Start();
        Assert.True(popup.IsOpen);
        var before = Wallet.Money;
        Quit();
        Assert.Equal(Away, SaveState.Load().idle.idleOwedSeconds);

        LeaveFor(60);
        popup = Start();
        Assert.Equal(Owed, popup.Money);
        runner.Seconds(ABTest.GetInt(ABTest.CLAIM_POPUP_DELAY) + 1);
        new Player(runner).Click(popup.hiddenClaimButton!.RectTransform!);
        runner.Seconds(4);
        Assert.Equal(before + Owed, Wallet.Money, 6);
        Quit();
        LeaveFor(60);
        Assert.False(Start().IsOpen);
    }
}
