using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Tests.Ui.Screens;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// The first lane played from a fresh record in the real game scene built from content, bought only through
/// what the interface offers: the unlock buttons over the port and the upgrade panel's cells.
/// </summary>
public sealed class FirstLaneTests : IDisposable
{
    readonly IncomeRecorder income = IncomeRecorder.Install();
    readonly GameSceneHost host = new();
    readonly HeadlessRunner runner;
    readonly Player player;

    public FirstLaneTests()
    {
        runner = host.Runner;
        player = host.Player;
        // Past the tutorial's level-up and market steps, whose hand would hold the facility buttons back; its walk is TutorialTests'.
        SaveState.Instance.level = 2;
        SaveState.Instance.SetTutorialDone(TutorialEvent.FirstBuySpecialty);
    }

    public void Dispose() => host.Dispose();

    /// <summary>Every click must land on its button as drawn, so both shapes of window are played.</summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void A_new_player_buys_every_facility_from_the_world_buttons_and_maxes_a_track_from_the_panel(int width, int height)
    {
        host.Open(width, height);
        var game = runner.Runtime.FindObjectOfType<Game>()!;
        var lane = (Lane)game.lanes[0];
        var u = lane.upgrades!;
        var panel = runner.Runtime.FindObjectOfType<UiManager>()!.upgrade!;
        var controls = (LaneWorldControls)lane.worldControls!;
        var manager = Manager.Instance!;
        Assert.False(panel.root!.GameObject.ActiveInHierarchy, "the panel shows before the ship crane is bought");

        var spent = 0.0;
        foreach (var ty in UnlockTypeExtensions.Types)
        {
            var button = controls.unlockLaneButtons[(int)ty]!;
            player.PlayUntil(() => button.GameObject.ActiveInHierarchy && button.button.Interactable, 600, $"an affordable {ty} unlock button");
            var price = button.PriceData!.price;
            var earned = income.Total(ty);
            player.Click(button.button.RectTransform!);

            Assert.True(u.Unlocked(ty), $"clicking the {ty} button did not buy it");
            spent += price;
            Assert.Equal(spent, manager.moneyDec, 6);
            Assert.False(button.GameObject.ActiveSelf, $"the {ty} button stays after the purchase");
            Assert.True(panel.root.GameObject.ActiveInHierarchy, $"no panel after buying the {ty}");
            player.PlayUntil(() => income.Total(ty) > earned, 120, $"income from the new {ty}");
        }
        Assert.Equal(UnlockType.all, panel.ToUnlock());
        Assert.All(controls.unlockLaneButtons, b => Assert.False(b!.GameObject.ActiveSelf));

        var (kind, track) = CheapestTrack(lane, u);
        var page = Array.IndexOf(UnlockTypeExtensions.Types, kind);
        player.Click(panel.tab.buttons[page].RectTransform!);
        Assert.Equal(page, panel.tab.current);
        // The page lists its tracks in the order of the kinds.
        var offered = UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(kind, u.tierLevel(kind)).HasFlag(k)).ToList();
        var cell = panel.upgradeButtonList(kind)[offered.IndexOf(track)];
        var upgrade = lane.LanePrice(u.tierLevel(kind)).GetUpgrade(0, kind, track);
        var max = upgrade.MaxLevel();
        while (u.valueRef(kind, track) < max)
        {
            var level = u.valueRef(kind, track);
            player.PlayUntil(() => cell.button.Interactable, 1200, $"money for step {level + 1} of the {kind} {track} track");
            var price = cell.PriceData!.price;
            Assert.Equal($"Lv.{level + 1}", cell.level!.Content);
            var earned = manager.moneyInc;
            player.Click(cell.RectTransform!);

            Assert.Equal(level + 1, u.valueRef(kind, track));
            spent += price;
            Assert.Equal(spent, manager.moneyDec, 6);
            player.PlayUntil(() => manager.moneyInc > earned, 30, $"income after step {level + 1}");
        }
        Assert.Equal("max", PanelFixture.LookOf(cell));
        Assert.Equal($"Lv.{max}", cell.level!.Content);
        Assert.False(cell.button.Interactable);
        Assert.All(UnlockTypeExtensions.Types, ty => Assert.True(income.Total(ty) > 0, $"the {ty} never earned"));
    }

    /// <summary>The owned track a saving player finishes first: the least money from its level to its top.</summary>
    static (UnlockType Kind, UpgradeKind Track) CheapestTrack(Lane lane, LaneUpgrades u)
    {
        var tracks =
            from kind in UnlockTypeExtensions.Types
            let table = lane.LanePrice(u.tierLevel(kind))
            from track in UnlockTypeExtensions.Kinds
            where UnlockTypeExtensions.StatKinds(kind, u.tierLevel(kind)).HasFlag(track)
            let upgrade = table.GetUpgrade(0, kind, track)
            where upgrade.MaxLevel() > u.valueRef(kind, track)
            let cost = Enumerable.Range(u.valueRef(kind, track), upgrade.MaxLevel() - u.valueRef(kind, track)).Sum(l => upgrade.PriceData(l).price)
            orderby cost
            select (kind, track);
        return tracks.First();
    }
}
