/*
 * Checks how Esc and the popup stack work together. Popups are opened through UiManager or
 * directly on the stack, and each Esc press closes the one on top. A popup hidden by other means
 * must drop out, and the world map must close through its own toggle so that the closing is
 * reported.
 */
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class PopupStackTests
{
    /// <summary>
    /// The release and its frame let the next call count as a new press rather than a held key.
    /// </summary>
    static void Esc(ShellFixture f)
    {
        f.Runner.Input.PressKey(Key.Escape);
        f.Runner.Frame();
        f.Runner.Input.ReleaseKey(Key.Escape);
        f.Runner.Frame();
    }

    static GameObject Popup(ShellFixture f, string name)
    {
        var popup = UiFactory.Fill(name, f.Screen.PopupRoot).GameObject;
        // Starts hidden, so a popup found active later can only have been opened by the test.
        popup.SetActive(false);
        return popup;
    }

    [Fact]
    public void Esc_closes_the_topmost_open_popup_one_at_a_time()
    {
        using var f = new ShellFixture();
        var stack = f.Ui.popupStack!;
        var settings = Popup(f, "settings");
        var rateUs = Popup(f, "rateUs");
        f.Ui.settingPopup = settings;
        f.Ui.rateUsPopup = rateUs;
        f.Ui.ToggleSettingPanel();
        f.Ui.ShowRateUsPopup();
        Assert.Equal(rateUs, stack.Top);
        Assert.Equal(f.Screen.PopupRoot.ChildCount - 1, rateUs.Transform.GetSiblingIndex());

        Esc(f);
        Assert.False(rateUs.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        Esc(f);
        Assert.False(settings.ActiveSelf);
        Assert.Equal(0, stack.Count);
        Esc(f);
        Assert.Null(stack.Top);
    }

    [Fact]
    public void A_popup_closed_another_way_drops_out_and_a_reopened_one_comes_to_the_top()
    {
        using var f = new ShellFixture();
        var stack = f.Ui.popupStack!;
        var a = Popup(f, "a");
        var b = Popup(f, "b");
        stack.Open(a);
        stack.Open(b);
        b.SetActive(false);
        Assert.Equal(a, stack.Top);
        stack.Open(b);
        stack.Open(a);
        // Opening a again moves its entry instead of adding a second: the order goes from a, b to
        // b, a and the count stays 2.
        Assert.Equal(2, stack.Count);
        Assert.Equal(a, stack.Top);
        Assert.True(stack.CloseTop());
        Assert.Equal(b, stack.Top);
    }

    [Fact]
    public void Esc_on_the_world_map_closes_it_through_its_toggle_and_reports_it()
    {
        using var f = new ShellFixture();
        var map = Popup(f, "map");
        f.Ui.worldMap = map;
        f.Ui.ToggleWorldMap();
        Assert.True(map.ActiveSelf);
        Esc(f);
        Assert.False(map.ActiveSelf);
        Assert.Equal(["map_open", "map_closed"], f.Services.MetricNames.Where(n => n.StartsWith("map_")));
    }
}
