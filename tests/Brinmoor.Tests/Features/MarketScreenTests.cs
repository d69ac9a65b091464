/*
 * Builds the feature screens from the shipped content tables and works the market popup with
 * simulated mouse and keyboard input. The constructor takes the popup from the shell's interface,
 * and the tests then compare its texts with the market record and the wallet. Input is seen only
 * when a frame runs, so Press, Release and Frames step the runner, and a hold is a Press, some
 * Frames and a Release.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tables;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features;

/// <summary>The market card on the game screen, pressed and held the way a player does.</summary>
public sealed class MarketScreenTests : IDisposable
{
    readonly ShellFixture f = new();
    readonly SpecialtyMarketPopup popup;

    public MarketScreenTests()
    {
        var tables = ContentTables.Load(ContentDirectory.Find());
        FeatureScene.Build(f.Screen, [], tables, new UiFactory(UiThemeFile.Load()), ScreensThemeFile.Shared);
        popup = (SpecialtyMarketPopup)f.Ui.marketPopup!;
        // One frame for the new objects to start before a test touches them.
        f.Runner.Frame();
    }

    public void Dispose() => f.Dispose();

    static SpecialtyManager Markets => SpecialtyManager.Instance!;

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            f.Runner.Frame();
    }

    /// <summary>
    /// Leaves the button down; the caller has to call Release to end the press.
    /// </summary>
    void Press(RectTransform target)
    {
        f.Runner.Input.MoveTo(RectTransformUtility.ScreenRect(target).Center);
        f.Runner.Frame();
        f.Runner.Input.Press();
        f.Runner.Frame();
    }

    void Release()
    {
        f.Runner.Input.Release();
        f.Runner.Frame();
    }

    [Fact]
    public void The_market_button_opens_the_card_with_one_item_per_slot_and_Esc_closes_it()
    {
        var button = (Button)f.Screen.Elements["MarketButton"].GetComponent<Button>()!;
        // Closed until the card is first shown, so the later check proves that opening the card
        // opens the market.
        Assert.False(Markets.IsMarketOpen(0));
        button.OnClick.Invoke();
        f.Runner.Frame();
        Assert.True(popup.IsOpen);
        Assert.True(Markets.IsMarketOpen(0));
        Assert.Equal(3, popup.Items.Count);
        // A newly opened first slot holds one unit of ten.
        Assert.Equal("1/10", popup.Items[0].stackText!.Content);
        Assert.Equal("x1", popup.Items[0].multiplierText!.Content);

        f.Runner.Input.PressKey(Key.Escape);
        f.Runner.Frame();
        f.Runner.Input.ReleaseKey(Key.Escape);
        f.Runner.Frame();
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void Holding_an_open_slot_buys_a_unit_every_tenth_of_a_second_and_a_tap_buys_one()
    {
        popup.Show();
        // Filled by hand, since a new slot's single unit would end the hold after one purchase;
        // the money is set high for the same reason.
        Markets.Market0().slotList[0].currentStack = 10;
        Wallet.Money = 1e6;
        Frames(2);
        var slot = popup.Items[0];
        // Six tenths of a second at sixty frames a second.
        Press(slot.RectTransform!);
        Frames(36);
        Release();
        var held = 10 - Markets.Market0().slotList[0].currentStack;
        // 36 frames at 60 a second make 0.6 seconds, so about six units. The range allows one
        // either way for the frames that Press and Release add.
        Assert.InRange(held, 5, 7);

        Press(slot.RectTransform!);
        Release();
        // If the hold bought 6, the tap leaves 10 - 6 - 1 = 3 in stock and 7 in the wallet.
        Assert.Equal(10 - held - 1, Markets.Market0().slotList[0].currentStack);
        Assert.Equal(held + 1, Wallet.GetSpecialtyAmount(SpecialtyType.World1));
    }

    [Fact]
    public void One_press_on_a_closed_slot_opens_that_slot_only_even_with_cash_for_more()
    {
        popup.Show();
        SaveState.Instance.cash = 1000;
        Frames(2);
        Press(popup.Items[1].RectTransform!);
        // Held for a third of a second, longer than the tenth at which a hold repeats, so a repeat
        // that opened further slots would be caught.
        Frames(20);
        Release();
        Assert.True(Markets.Market0().slotList[1].isOpen);
        Assert.False(Markets.Market0().slotList[2].isOpen);
        // 1000 - 40: one slot was paid for, and only once.
        Assert.Equal(960, Wallet.Cash);
        Assert.Equal(1, Markets.Market0().slotList[1].currentStack);
    }

    [Fact]
    public void The_goods_counter_appears_once_the_market_opens_and_dances_when_goods_arrive()
    {
        // Child 0 counts the goods of World1; child 1 belongs to another kind and must stay hidden
        // to the end.
        var counter = f.Screen.Elements["Goods"].GetChild(0).GetComponent<SpecialtyDisplay>()!;
        Frames(2);
        Assert.False(counter.GameObject.ActiveSelf);
        popup.Show();
        Frames(2);
        Assert.True(counter.GameObject.ActiveSelf);
        // Stopped first, so that a clip found playing afterwards can only come from the goods that
        // arrive.
        counter.anim!.Stop();
        Wallet.PlusSpecialtyMoney(4, SpecialtyType.World1, "market");
        Frames(1);
        Assert.Equal("4", counter.amountText!.Content);
        Assert.True(counter.anim.IsPlaying(SpecialtyDisplay.DanceClip));
        Assert.False(f.Screen.Elements["Goods"].GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_slot_shows_the_time_to_the_next_refill_and_MAX_when_full()
    {
        popup.Show();
        Frames(1);
        f.Save.Clock.Advance(TimeSpan.FromSeconds(1));
        Frames(1);
        // One second into the shipped refill cycle.
        var left = Markets.MarketData(0)!.SlotStackCycleTime - 1;
        // Whole minutes and the seconds left over, two digits each: a 600-second cycle would leave
        // 599, shown as 09:59.
        Assert.Equal($"{left / 60:00}:{left % 60:00}", popup.Items[0].remainTimeText!.Content);
        Markets.Market0().slotList[0].currentStack = 10;
        Frames(1);
        Assert.Equal("MAX", popup.Items[0].remainTimeText!.Content);
        Assert.Equal(1f, popup.Items[0].gauge!.FillAmount);
    }
}

static class MarketsExtensions
{
    /// <summary>
    /// The ! makes no check at run time, so a missing market shows up as a null reference in the
    /// caller.
    /// </summary>
    public static SpecialtyMarketInfo Market0(this SpecialtyManager markets) => markets.GetMarketInfo(0)!;
}
