/*
 * Covers leaving or resetting a port at the moment the manager's one-second tick stores its
 * earning rate. TickFrame first measures on a throwaway fixture which frame the tick falls in; the
 * theory then builds an identical fixture and has ActOnFrame prestige or travel in that very
 * frame. This depends on both runs starting alike, so Earning is the shared set-up. The last test
 * checks which values a prestige keeps and which it resets.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Scene;

public class PortChangeTests
{
    /// <summary>Runs an action from its Update in one chosen frame.</summary>
    sealed class ActOnFrame : Behaviour
    {
        /// <summary>
        /// Minus one matches no frame, so the component does nothing until a test picks one.
        /// </summary>
        public int frame = -1;
        public Action? act;

        protected override void Update()
        {
            if (Time.FrameCount == frame)
                act?.Invoke();
        }
    }

    static GameFixture Earning()
    {
        // Port 1's record exists, as it does once the map has shown it.
        var f = new GameFixture(prepare: r => r.UpgradesByWorldIdx0(1));
        f.Manager.prestigeInformations = [new PrestigeInfomations { worldNum = 0, prestigePriceDatas = [new PriceData(5000, null)] }];
        f.Manager.money = 8000;
        f.Manager.moneyInc = 1000;
        return f;
    }

    /// <summary>The frame in which the manager's one-second tick first stores a rate.</summary>
    static int TickFrame()
    {
        using var f = Earning();
        // The limit of 200 frames is over three seconds at 60 frames a second, well beyond the
        // first tick.
        Assert.True(f.Runner.RunUntil(() => SaveState.Instance.UpgradesByWorldIdx0(0).moneyPerSec > 0, 200));
        return f.Runner.Runtime.Time.FrameCount;
    }

    public static TheoryData<string> Actions => ["prestige", "travel"];

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_port_action_in_the_ticks_frame_leaves_no_rate_behind(string action)
    {
        var tick = TickFrame();
        using var f = Earning();
        var actor = new GameObject("actor").AddComponent<ActOnFrame>();
        actor.frame = tick;
        actor.act = action == "prestige" ? f.Game.Prestige : () => f.Game.ChangeWorld(1);
        // Stops once the chosen frame has run, so the action has just happened when the checks
        // begin.
        while (f.Runner.Runtime.Time.FrameCount < tick)
            f.Runner.Frame();

        Assert.True(f.Manager.freezed);
        var record = SaveState.Instance;
        // A prestige stays in port 0 while travel arrives in port 1, so the port to check depends
        // on the action.
        Assert.Equal(0, record.UpgradesByWorldIdx0(action == "prestige" ? 0 : 1).moneyPerSec);
        // 70 frames are more than a second, so a tick still running after the action would have
        // stored a rate by now.
        f.Runner.Frames(70);
        Assert.Equal(0, record.UpgradesByWorldIdx0(action == "prestige" ? 0 : 1).moneyPerSec);
    }

    [Fact]
    public void A_level_claimed_just_before_a_prestige_is_kept_and_the_port_restarts()
    {
        using var f = Earning();
        var record = SaveState.Instance;
        record.cash = 9;
        record.UpgradesByWorldIdx0(0).containerTier = 1;
        record.UpgradesByWorldIdx0(1).unlockWorld = true;
        record.SetMoneyPerSec(1, 55);
        f.Manager.Save();
        // Set after the explicit save, so the prestige must not fall back to the values saved
        // before them.
        f.Manager.level = 12;
        f.Manager.exp = 345;
        f.Manager.maxMoneyFactor = 6;
        f.Runner.Seconds(1);

        f.Game.Prestige();

        f.Save.Restart();
        var saved = SaveState.Instance;
        var port = saved.UpgradesByWorldIdx0(0);
        Assert.Equal((12, 345.0, 6), (saved.level, saved.exp, saved.maxMoneyFactor));
        Assert.Equal((1200.0, 0.0, 1), (saved.money, port.moneyPerSec, port.prestigeLevel));
        Assert.Empty(port.laneUpgrades);
        Assert.Equal((9, 1), (saved.cash, port.containerTier));
        // Port 1 was unlocked and earning 55; resetting port 0 must leave both as they were.
        Assert.Equal((true, 55.0), (saved.UpgradesByWorldIdx0(1).unlockWorld, saved.UpgradesByWorldIdx0(1).moneyPerSec));
    }
}
