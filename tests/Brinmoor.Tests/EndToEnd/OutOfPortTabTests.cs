/*
 * Clicks through the out-of-port popup and the box opening in a full game scene, the popup in both
 * a landscape and a portrait window. xUnit builds a new instance for every case, so a test has its
 * own host and opens it before looking up any screen. Player.Click first asserts that the target
 * is on screen and uncovered, so a hidden button fails there, before its effect is checked.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.EndToEnd;

/// <summary>The out-of-port screens on the port: their tabs, close button and the box opening take a click where they are drawn.</summary>
public sealed class OutOfPortTabTests : IDisposable
{
    readonly GameSceneHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Every_tab_and_the_close_button_answer_a_click(int width, int height)
    {
        host.Open(width, height);
        var ui = host.Runner.Runtime.FindObjectOfType<UiManager>()!;
        ui.ShowOutgamePopup();
        var popup = (OutgamePopup)ui.outgamePopup!;
        host.Player.Play(1.0);

        // The tab is given half a second of play before its marker is read, so the switch need not
        // finish within the click itself.
        foreach (var (tab, on) in new[] { (popup.shopTabBtn, popup.shopTabOn), (popup.collectShopTabBtn, popup.collectShopTabOn), (popup.collectibleTabBtn, popup.collectibleTabOn), (popup.achievementTabBtn, popup.achievementTabOn) })
        {
            host.Player.Click((RectTransform)tab!.Transform);
            host.Player.Play(0.5);
            Assert.True(on!.ActiveSelf, $"{tab.GameObject.Name} did not turn on");
        }
        host.Player.Click((RectTransform)popup.closeButton!.Transform);
        host.Player.Play(0.5);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_click_on_the_box_opening_shows_every_item_then_closes_it()
    {
        host.Open(1280, 800);
        var opening = host.Runner.Runtime.FindObjectOfType<BoxOpen>(includeInactive: true)!;
        // A box of kind 1 holds three or four draws, so stopping at the first leaves items for the
        // next click to reveal.
        CollectibleManager.Instance!.BuyCollectibleBox(1);
        host.Player.PlayUntil(() => opening.curIndex == 1, 10, "the first item");

        host.Player.Click((RectTransform)opening.progressButton!.Transform);
        Assert.True(opening.isShowAll);
        host.Player.Click((RectTransform)opening.progressButton.Transform);
        Assert.False(opening.IsOpen);
    }
}
