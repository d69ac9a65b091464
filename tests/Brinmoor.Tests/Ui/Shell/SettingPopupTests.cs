/*
 * Exercises the settings popup on the built game screen: mute, vibration, contact mail, quit and
 * closing with Esc. The tests open it through UiManager, invoke the click events of its buttons
 * and compare the switches with the stored values and with recorders for sound, haptics and mail.
 * The mail and the haptics device are static, so they are kept in fields and restored in Dispose;
 * the fixture does the same for the audio output.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Platform;
using Brinmoor.Services;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public sealed class SettingPopupTests : IDisposable
{
    readonly SupportMail previousMail = SettingPopup.Mail;
    readonly IHaptics previousHaptics = OptionAwareHaptics.Device;

    public void Dispose()
    {
        SettingPopup.Mail = previousMail;
        OptionAwareHaptics.Device = previousHaptics;
    }

    /// <summary>
    /// Finds the component even while the popup is hidden, which the mute test relies on.
    /// </summary>
    static SettingPopup Popup(ShellFixture f) => f.Ui.settingPopup!.GetComponent<SettingPopup>()!;

    sealed class RecordingHaptics : IHaptics
    {
        public readonly List<HapticImpact> Pulses = [];

        public void Pulse(HapticImpact impact) => Pulses.Add(impact);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stored_mute_holds_from_the_first_frame_with_the_popup_still_hidden(int? stored, bool muted)
    {
        // The fixture runs this before it builds the screen, so the stored mute is already there
        // when the popup is set up. With null nothing is written, and the default of sound on must
        // apply.
        using var f = new ShellFixture(prepare: _ =>
        {
            if (stored is { } value)
                SaveState.Services.Store.SetInt(SettingPopup.SoundMuteKey, value);
        });
        var popup = Popup(f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(muted, f.Audio.Paused);

        f.Ui.ToggleSettingPanel();
        f.Runner.Frame();
        Assert.Equal(!muted, popup.SoundOn!.ActiveSelf);
        Assert.Equal(muted, popup.SoundOff!.ActiveSelf);
        Assert.True(popup.VibrateOn!.ActiveSelf);
        Assert.False(popup.VibrateOff!.ActiveSelf);
        Assert.False(popup.GDPRPanel!.ActiveSelf);
    }

    [Fact]
    public void Muting_is_stored_and_a_restart_starts_silent_showing_the_off_switch()
    {
        using var f = new ShellFixture();
        f.Ui.ToggleSettingPanel();
        f.Runner.Frame();
        Popup(f).SoundBtn!.OnClick.Invoke();
        Assert.True(f.Audio.Paused);
        Assert.True(Popup(f).SoundOff!.ActiveSelf);

        // Cleared by hand, so that the true value checked below can only come from the rebuilt
        // screen reading the stored mute.
        f.Audio.Paused = false;
        f.Save.Restart();
        Assert.Equal(1, SaveState.Services.Store.GetInt(SettingPopup.SoundMuteKey));
        // A second screen over the same game and manager plays the part of the restarted game. No
        // frame runs before the next check, so building it must be enough to apply the mute.
        var again = GameScreenBuilder.Build(f.Game, f.Manager, UiThemeFile.Load());
        Assert.True(f.Audio.Paused);
        again.Ui.ToggleSettingPanel();
        f.Runner.Frame();
        var popup = again.Ui.settingPopup!.GetComponent<SettingPopup>()!;
        Assert.True(popup.SoundOff!.ActiveSelf);
        Assert.False(popup.SoundOn!.ActiveSelf);

        popup.ToggleMuteSound();
        Assert.False(f.Audio.Paused);
        Assert.Equal(0, SaveState.Services.Store.GetInt(SettingPopup.SoundMuteKey));
    }

    [Fact]
    public void Vibration_switched_off_stops_the_speed_up_pulses_and_on_again_brings_them_back()
    {
        using var f = new ShellFixture();
        var haptics = new RecordingHaptics();
        OptionAwareHaptics.Device = haptics;
        f.Ui.ToggleSettingPanel();
        f.Runner.Frame();
        var popup = Popup(f);

        popup.VibrateBtn!.OnClick.Invoke();
        Assert.False(BrinmoorOptions.IsVibrate);
        // With a fallback of 1, reading 0 proves that the switch was written and is not merely
        // missing.
        Assert.Equal(0, SaveState.Services.Store.GetInt(BrinmoorOptions.IsVibrateKey, 1));
        Assert.True(popup.VibrateOff!.ActiveSelf);
        f.Ui.Tap();
        Assert.Empty(haptics.Pulses);

        popup.ToggleVibrate();
        f.Ui.Tap();
        Assert.Single(haptics.Pulses);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Contact_opens_the_mail_or_shows_the_address_to_write_to(bool opens, bool notice)
    {
        using var f = new ShellFixture();
        var urls = new List<string>();
        // The handler notes the address and answers with opens. False plays a host that could not
        // open the mail, and the popup must then show the address and log it.
        SettingPopup.Mail = new SupportMail("help@example.org", url =>
        {
            urls.Add(url);
            return opens;
        }, new SupportFacts());
        f.Ui.ToggleSettingPanel();
        f.Runner.Frame();
        var popup = Popup(f);

        popup.ContactUsBtn!.OnClick.Invoke();
        f.Runner.Frame();

        Assert.Single(urls);
        Assert.StartsWith("mailto:help@example.org?", urls[0], StringComparison.Ordinal);
        Assert.Equal(notice, popup.MailNotice!.GameObject.ActiveSelf);
        if (notice)
        {
            Assert.Equal(["help@example.org"], popup.MailNotice.GetUITextLanguage().args);
            Assert.Single(f.Logs.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("help@example.org", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Quit_writes_the_record_before_asking_the_host_to_close()
    {
        using var f = new ShellFixture();
        Wallet.Money = 4321;
        f.Ui.ToggleSettingPanel();
        f.Runner.Frame();

        Popup(f).QuitBtn!.OnClick.Invoke();

        Assert.True(f.Runner.Runtime.QuitRequested);
        // The amount is checked after a restart, so holding it only in memory is not enough.
        f.Save.Restart();
        Assert.Equal(4321, SaveState.Instance.money);
    }

    [Fact]
    public void Esc_closes_the_settings_and_the_gear_turns_only_while_they_are_open()
    {
        using var f = new ShellFixture();
        var gear = f.Screen.Elements["SettingButton"].GetComponent<AnimationPlayer>()!;
        // Three frames with the settings closed show that the gear stays still until they are
        // opened.
        f.Runner.Frames(3);
        Assert.False(gear.IsPlaying());

        f.Screen.Elements["SettingButton"].GetComponent<Button>()!.OnClick.Invoke();
        f.Runner.Frames(3);
        Assert.True(f.Ui.settingPopup!.ActiveSelf);
        Assert.True(gear.IsPlaying());

        f.Runner.Input.PressKey(Key.Escape);
        f.Runner.Frame();
        Assert.False(f.Ui.settingPopup.ActiveSelf);
    }
}
