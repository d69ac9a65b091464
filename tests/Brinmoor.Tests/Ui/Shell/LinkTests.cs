/*
 * Checks the links through which the game and the manager call the interface without depending on
 * it. The interface manager installs its own links when it is created and puts the earlier ones
 * back when it is destroyed; calls it has no part in are passed on to those earlier links. Because
 * the links are static, they outlive a test unless something restores them.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class LinkTests
{
    [Fact]
    public void The_game_and_the_manager_reach_the_interface_while_it_lives()
    {
        using var f = new ShellFixture();
        Assert.IsType<UiGameLinks>(Game.Links);
        Assert.IsType<UiManagerLinks>(Manager.Links);
        EngineObject.DestroyImmediate(f.Ui.GameObject);
        Assert.IsNotType<UiGameLinks>(Game.Links);
        Assert.IsNotType<UiManagerLinks>(Manager.Links);
    }

    /// <summary>
    /// Any alpha above zero keeps the cover active. At zero the whole object is switched off, not
    /// merely drawn clear.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0f, false)]
    public void The_fade_cover_takes_the_alpha_and_goes_away_when_clear(float alpha, bool shown)
    {
        using var f = new ShellFixture();
        Game.Links.SetFadeAlpha(alpha);
        Assert.Equal(alpha, f.Ui.fadeImage!.Color.A);
        Assert.Equal(shown, f.Ui.fadeImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void Calls_outside_the_interface_go_on_to_the_links_installed_before()
    {
        var earlier = new CountingGameLinks();
        // Must be installed before the interface manager is created, since that is when the
        // manager takes over and remembers what was there.
        Game.Links = earlier;
        using var save = new Brinmoor.Tests.Core.SaveFixture();
        using var runner = new HeadlessRunner();
        var ui = new GameObject("ui").AddComponent<UiManager>();
        Game.Links.IncreaseSessionCount();
        Game.Links.HandleOfflineEarning(new GameObject("game").AddComponent<Game>());
        Game.Links.LogMetricsEvent("x");
        Assert.Equal(3, earlier.Calls);
        EngineObject.DestroyImmediate(ui.GameObject);
        Assert.Same(earlier, Game.Links);
        // No shell fixture is used here, so plain links are put back by hand; otherwise the
        // counting ones would stay for later tests.
        Game.Links = new GameLinks();
        Manager.Links = new ManagerLinks();
    }

    /// <summary>
    /// Counts the three calls together, so the test's total of 3 means each arrived once.
    /// </summary>
    sealed class CountingGameLinks : GameLinks
    {
        public int Calls;

        public override void IncreaseSessionCount() => Calls++;

        public override void HandleOfflineEarning(Game game) => Calls++;

        public override void LogMetricsEvent(string name) => Calls++;
    }

    [Fact]
    public void The_claim_popup_and_market_answer_the_tutorial()
    {
        using var f = new ShellFixture();
        Assert.False(Game.Links.IsClaimPopupOpen);
        var popup = new FakeClaimPopup();
        f.Ui.claimPopup = popup;
        // The fake counts as open from Show until a claim or a decline, and none follows here.
        popup.Show(PopupPlacement.LevelUp, (_, _) => { }, PopupClaimStyle.DefaultClaimStyles);
        Assert.True(Game.Links.IsClaimPopupOpen);
        Assert.False(Game.Links.IsSpecialtyMarketOpen);
    }

    [Fact]
    public void The_achievement_marker_follows_the_achievements()
    {
        using var f = new ShellFixture();
        var marker = new GameObject("marker");
        // The marker is swapped for a plain object, whose active state then follows the
        // achievements from one frame to the next.
        f.Ui.outGameBtnAttention = marker;
        f.Runner.Frame();
        Assert.False(marker.ActiveSelf);
        f.Services.Achievements = true;
        f.Runner.Frame();
        Assert.True(marker.ActiveSelf);
    }
}
