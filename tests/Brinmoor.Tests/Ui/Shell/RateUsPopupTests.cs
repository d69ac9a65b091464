/*
 * Drives the rate-us popup with simulated pointer moves and button presses, then checks which
 * stars are lit and which address was opened. The constructor swaps the static store page and
 * support mail for ones that hand their address to Record, and Dispose puts the earlier ones back.
 * PressAt chooses a rating and Submit sends it: four or more stars lead to the store page, fewer
 * to the support mail.
 */
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

/// <summary>The rate-us popup on the built game screen, rated with the mouse: stars light to the pointer, four lead to the store.</summary>
public sealed class RateUsPopupTests : IDisposable
{
    const string StoreUrl = "https://store.example/app/com.example.game";

    readonly ShellFixture f = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this and the mail below hold the
    /// values from before they are replaced.
    /// </summary>
    readonly StorePage previousStore = RateUsPopup.Store;
    readonly SupportMail previousMail = SettingPopup.Mail;
    readonly List<string> opened = [];
    readonly RateUsPopup popup;

    public RateUsPopupTests()
    {
        SettingPopup.Mail = new SupportMail("help@example.org", Record, new SupportFacts());
        RateUsPopup.Store = new StorePage(StoreUrl, Record);
        f.Ui.ShowRateUsPopup();
        popup = f.Ui.rateUsPopup!.GetComponent<RateUsPopup>()!;
        f.Runner.Frame();
    }

    public void Dispose()
    {
        RateUsPopup.Store = previousStore;
        SettingPopup.Mail = previousMail;
        f.Dispose();
    }

    bool Record(string url)
    {
        opened.Add(url);
        return true;
    }

    Rect Star(int i) => RectTransformUtility.ScreenRect(popup.starOn[i].RectTransform!);

    int Lit() => popup.starOn.Count(s => s.ActiveSelf);

    void PressAt(float x)
    {
        // Takes the height of the first star for every press, which relies on the stars standing
        // in one row.
        var point = new System.Numerics.Vector2(x, Star(0).Center.Y);
        f.Runner.Input.MoveTo(point);
        f.Runner.Frame();
        f.Runner.Input.Press();
        f.Runner.Frame();
        f.Runner.Input.Release();
        f.Runner.Frame();
    }

    void Submit()
    {
        popup.submitButton!.Press();
        f.Runner.Frame();
    }

    [Fact]
    public void It_opens_with_all_five_stars_lit()
    {
        Assert.Equal(5, popup.maxStar);
        Assert.Equal(5, popup.starCount);
        Assert.Equal(5, Lit());
        Assert.All(popup.starOff, off => Assert.False(off.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 1, false)]
    public void A_press_right_of_a_stars_left_edge_lights_it_and_those_before_and_four_or_more_open_the_store(int star, int lit, bool store)
    {
        // The index counts from 0, so star 3 is the fourth and lights 4.
        var s = Star(star);
        // A star's zone runs to the left edge of the next star, or to its own right edge if it is
        // the last. The press lands in the middle of that zone.
        var end = star + 1 < popup.starOn.Length ? Star(star + 1).X : s.XMax;
        PressAt((s.X + end) / 2f);

        Assert.Equal(lit, popup.starCount);
        Assert.Equal(lit, Lit());
        Assert.Equal(popup.starOn.Length - lit, popup.starOff.Count(o => o.ActiveSelf));
        Submit();
        Assert.Equal(store ? [StoreUrl] : [SettingPopup.Mail.Url()], opened);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, f.Ui.popupStack!.Count);
    }

    [Fact]
    public void Hovering_lights_the_stars_up_to_the_pointer_and_leaving_shows_the_choice_again()
    {
        PressAt(Star(1).Center.X);
        Assert.Equal(2, Lit());
        f.Runner.Input.MoveTo(new System.Numerics.Vector2(Star(3).Center.X, Star(3).Center.Y));
        f.Runner.Frame();
        Assert.Equal(4, Lit());
        // Hovering changes only which stars are lit; the chosen count stays 2 until another press.
        Assert.Equal(2, popup.starCount);
        f.Runner.Input.MoveTo(new System.Numerics.Vector2(Star(3).Center.X, Star(3).YMax + 200f));
        f.Runner.Frame();
        Assert.Equal(2, Lit());
    }

    [Fact]
    public void With_no_store_page_set_four_stars_open_nothing_warn_once_and_close()
    {
        RateUsPopup.Store = new StorePage("", Record);
        PressAt(Star(3).Center.X);
        Submit();
        Assert.Empty(opened);
        Assert.Single(f.Logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("storePageUrl", StringComparison.Ordinal));
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Later_and_the_close_button_close_without_opening_anything()
    {
        popup.cancelButton!.Press();
        Assert.False(popup.GameObject.ActiveSelf);
        // The cancel button has already closed the popup, so it must be shown again before the
        // close button is tried.
        f.Ui.ShowRateUsPopup();
        popup.closeButton!.Press();
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Empty(opened);
    }
}
