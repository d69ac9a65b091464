/*
 * Walks a new player through the game scene, from the first two facilities to the first
 * achievement reward, in one long run where each stage relies on the one before. The test waits
 * with PlayUntil for a control to become usable, clicks it, then checks the record, the wallet or
 * the popup. Scene objects are found by type or by name in the transform tree. Static game
 * settings are set before the run and put back in Dispose.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>
/// A new player in the real game scene, by clicks only: the tutorial's first steps, the level-up claim, the
/// market it ends at (one unit bought), then the ship crane fully upgraded and its achievement claimed.
/// </summary>
public sealed class FirstMarketTests : IDisposable
{
    /// <summary>
    /// Game time per frame, in seconds; Play(Step) therefore plays a single frame.
    /// </summary>
    const double Step = 1.0 / 30.0;

    readonly SaveFixture save = new();
    readonly HeadlessRunner runner = new(Step);
    readonly Player player;

    public FirstMarketTests()
    {
        runner.Runtime.Scenes.Register(GameScene.Definition());
        // The flag is static and the test later waits for it to become true; a value left over
        // from another run would end that wait at once.
        Game.endAllTutorial = false;
        player = new Player(runner);
    }

    /// <summary>
    /// The runner goes first, so the scene is gone before the static links are replaced, and the
    /// save goes last because the scene runs on it.
    /// </summary>
    public void Dispose()
    {
        runner.Dispose();
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
        ABTest.Use(new DefaultsOnlyRemoteConfig());
        AudioClipLibrary.IsInView = static _ => true;
        Game.endAllTutorial = false;
        save.Dispose();
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_tutorial_ends_with_the_first_unit_bought_at_the_market_and_a_full_ship_crane_pays_5_cash(int width, int height)
    {
        runner.Runtime.Screen.Resize(width, height);
        runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
        // One frame is played before the objects of the new scene are looked up.
        player.Play(Step);
        var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
        var game = runner.Runtime.FindObjectOfType<Game>()!;
        var lane = (Lane)game.lanes[0];
        var controls = (LaneWorldControls)lane.worldControls!;
        var elements = runner.Runtime.FindObjectOfType<HudLayout>()!;
        var marketButton = FindNamed(elements.Transform, "MarketButton");
        var menuButton = FindNamed(elements.Transform, "MenuButton");

        foreach (var ty in new[] { UnlockType.shipCrane, UnlockType.truck })
        {
            var button = controls.unlockLaneButtons[(int)ty]!;
            // The button must be both visible and interactable: it can show before the player has
            // the money for it.
            player.PlayUntil(() => button.GameObject.ActiveInHierarchy && button.button.Interactable, 600, $"an affordable {ty} unlock button");
            player.Click(button.button.RectTransform!);
        }

        player.PlayUntil(() => ui.levelUpBtn!.ActiveInHierarchy, 900, "the level-up button");
        player.Click(ui.levelUpBtn!.RectTransform!);
        var claim = (ClaimPopup)ui.claimPopup!;
        player.PlayUntil(() => claim.IsOpen && claim.collectButtons!.ChildCount > 0 && claim.collectButtons.GetChild(0).GameObject.ActiveInHierarchy, 30, "the claim button");
        // The buttons swell in before they take a press.
        player.Play(1.5);
        player.Click((RectTransform)claim.collectButtons!.GetChild(0));
        player.PlayUntil(() => Manager.Instance!.level >= 2 && !claim.IsOpen, 30, "level 2");

        // Level 2 alone must not finish the tutorial; the purchase at the market does.
        Assert.False(SaveState.Instance.GetTutorialDone(TutorialEvent.FirstBuySpecialty));
        player.PlayUntil(() => Wallet.Money >= 100, 30, "the tutorial's money for the market");
        player.Click(marketButton);
        var market = (SpecialtyMarketPopup)ui.marketPopup!;
        Assert.True(market.IsOpen);
        player.Play(0.2);
        var slot = market.Items[0];
        player.Click(slot.RectTransform!);
        // The unit is counted only when it arrives, so the amount is waited for and not checked
        // right after the click.
        player.PlayUntil(() => Wallet.GetSpecialtyAmount(SpecialtyType.World1) == 1, 240, "the bought unit flying into its counter");
        player.PlayUntil(() => Game.endAllTutorial, 5, "the end of the tutorial");
        Assert.True(SaveState.Instance.GetTutorialDone(TutorialEvent.FirstBuySpecialty));
        // The market restocks on the wall clock.
        save.Clock.Advance(TimeSpan.FromMinutes(10));
        player.PlayUntil(() => market.buyAllButton!.Interactable, 60, "new stock to buy all of");
        // Read once the button is ready and before the click, so only units from this purchase can
        // raise the amount. The test asks for more than before, not for a fixed number.
        var before = Wallet.GetSpecialtyAmount(SpecialtyType.World1);
        player.Click(market.buyAllButton!.RectTransform!);
        player.PlayUntil(() => Wallet.GetSpecialtyAmount(SpecialtyType.World1) > before, 240, "the units bought with buy all");
        player.Click(FindNamed(market.Transform, "Close"));
        Assert.False(market.IsOpen);

        var panel = ui.upgrade!;
        player.Click(panel.tab.buttons[0].RectTransform!);
        // The track cells follow the order of Kinds, keeping only those the ship crane has at tier
        // 0. A kind's position in this list is therefore its cell's index: the second one offered
        // is cell 1.
        var offered = UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(UnlockType.shipCrane, 0).HasFlag(k)).ToList();
        foreach (var kind in offered)
        {
            var cell = panel.upgradeButtonList(UnlockType.shipCrane)[offered.IndexOf(kind)];
            var max = lane.LanePrice(0).GetUpgrade(0, UnlockType.shipCrane, kind).MaxLevel();
            // The level is read again after every click, so the loop ends on steps really bought,
            // not on the number of clicks.
            while (lane.upgrades!.valueRef(UnlockType.shipCrane, kind) < max)
            {
                player.PlayUntil(() => cell.button.Interactable, 1800, $"money for the ship crane's {kind}");
                player.Click(cell.RectTransform!);
            }
        }

        // No cash has come in so far, so the 5 awaited below can only be from the achievement
        // claim.
        Assert.Equal(0, Wallet.Cash);
        // Searched under the menu button only, so a badge of the same name elsewhere is not picked
        // up.
        player.PlayUntil(() => FindNamed(menuButton, "Attention").GameObject.ActiveInHierarchy, 5, "the menu's attention badge");
        player.Click(menuButton);
        player.Play(0.2);
        var outgame = (OutgamePopup)ui.outgamePopup!;
        // Single fails if the achievement has no row or more than one.
        var row = outgame.achievementPanel!.achieveElemList.Single(e => e.achieveType == AchieveType.facilityFullUpgrade);
        Assert.True(row.claimBtn!.GameObject.ActiveInHierarchy);
        player.Click(row.claimBtn.RectTransform!);
        player.PlayUntil(() => Wallet.Cash == 5, 10, "the 5 cash of the first achievement");
        Assert.Equal(1, SaveState.Instance.GetAchievementInfo(AchieveType.facilityFullUpgrade).achieveLevel);
    }

    /// <summary>
    /// Throws with both names when nothing matches, so a failed lookup says what was missing and
    /// where.
    /// </summary>
    static RectTransform FindNamed(Transform t, string name) =>
        TryFind(t, name) ?? throw new InvalidOperationException($"no {name} under {t.GameObject.Name}");

    /// <summary>
    /// Depth-first search that tests the node itself and then its children in order, so the first
    /// match wins. Returns null when the whole subtree has none.
    /// </summary>
    static RectTransform? TryFind(Transform t, string name)
    {
        // A node with the right name but a plain Transform is not accepted; the search goes on
        // into its children.
        if (t.GameObject.Name == name && t is RectTransform rect)
            return rect;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (TryFind(t.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }
}
