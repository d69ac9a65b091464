using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Services;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The settings popup: sound and vibration switches, the language buttons, the version, the support mail
/// and, on a desktop, a Quit button. It lives hidden from the game scene's start, so a stored mute
/// silences the game from the first frame. Sound is the host's global audio pause, stored as "SoundMute".
/// </summary>
public sealed class SettingPopup : Behaviour
{
    public const string SoundMuteKey = AudioClipLibrary.SoundMuteKey;

    public GameObject? SoundOn;
    public GameObject? SoundOff;
    public GameObject? VibrateOn;
    public GameObject? VibrateOff;

    /// <summary>The consent section; hidden while the game has no consent flow to return to.</summary>
    public GameObject? GDPRPanel;
    public Button? ContactUsBtn;
    public GameObject? ChangeGDPRPopup;
    public Text? VersionText;
    public Button? SoundBtn;
    public Button? VibrateBtn;
    public Button? QuitBtn;
    public Button? CloseBtn;

    /// <summary>The line that tells the support address when no mail program opened.</summary>
    public Text? MailNotice;

    /// <summary>Whether the player is offered to withdraw consent; no consent flow exists yet, so never.</summary>
    public static bool GdprEligible { get; set; }

    /// <summary>The support mail the contact button opens; tests put a recording one here.</summary>
    public static SupportMail Mail { get; set; } = SupportMail.FromSettings();

    public static bool IsSoundMuted
    {
        get => AudioClipLibrary.Output.Paused;
        set => AudioClipLibrary.Output.Paused = value;
    }

    public static bool IsVibrate
    {
        get => BrinmoorOptions.IsVibrate;
        set => BrinmoorOptions.IsVibrate = value;
    }

    protected override void Awake()
    {
        ChangeGDPRPopup?.SetActive(false);
        GDPRPanel?.SetActive(GdprEligible);
    }

    /// <summary>
    /// Pauses all sound when "SoundMute" is 1. The builder calls it when the popup is made, since the
    /// popup itself stays hidden (and so unawakened) until first opened.
    /// </summary>
    public static void ApplyStoredMute() => IsSoundMuted = SaveState.Services.Store.GetInt(SoundMuteKey) == 1;

    protected override void Start()
    {
        SetMuteButton();
        SetVibrateButton();
        VersionText?.GetUITextLanguage(SettingPopupBuilder.VersionKey, [GetVersionTextInFile()]);
        MailNotice?.GameObject.SetActive(false);
        ContactUsBtn?.OnClick.AddListener(ContactUs);
        SoundBtn?.OnClick.AddListener(ToggleMuteSound);
        VibrateBtn?.OnClick.AddListener(ToggleVibrate);
        QuitBtn?.OnClick.AddListener(Quit);
        CloseBtn?.OnClick.AddListener(ClosePopup);
    }

    public void ToggleMuteSound()
    {
        IsSoundMuted = !IsSoundMuted;
        SetMuteButton();
        var store = SaveState.Services.Store;
        store.SetInt(SoundMuteKey, IsSoundMuted ? 1 : 0);
        store.Save();
    }

    public void ToggleVibrate()
    {
        IsVibrate = !IsVibrate;
        SetVibrateButton();
    }

    public void SetMuteButton()
    {
        SoundOn?.SetActive(!IsSoundMuted);
        SoundOff?.SetActive(IsSoundMuted);
    }

    public void SetVibrateButton()
    {
        var on = IsVibrate;
        VibrateOn?.SetActive(on);
        VibrateOff?.SetActive(!on);
    }

    public void ShowGDPRPopup() => ChangeGDPRPopup?.SetActive(true);

    public void CloseGDPRPopup() => ChangeGDPRPopup?.SetActive(false);

    public void ClosePopup() => GameObject.SetActive(false);

    /// <summary>Opens the support mail; when nothing opened, the popup shows the address to write to instead.</summary>
    public void ContactUs()
    {
        if (TryOpenContactUs())
        {
            MailNotice?.GameObject.SetActive(false);
            return;
        }
        if (MailNotice is null)
            return;
        MailNotice.GetUITextLanguage(SettingPopupBuilder.MailNoticeKey, [Mail.Address.Length > 0 ? Mail.Address : "-"]);
        MailNotice.GameObject.SetActive(true);
    }

    public static bool TryOpenContactUs() => Mail.Open();

    /// <summary>Saves, then asks the host to close.</summary>
    public void Quit()
    {
        if (Manager.Instance is { } manager)
            manager.Save();
        else
            SaveState.Instance = SaveState.Instance;
        Runtime.RequestQuit();
    }

    public static string GetVersionTextInFile() => AppVersion.Current;
}
