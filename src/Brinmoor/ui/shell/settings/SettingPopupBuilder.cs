/*
 * Assembles the settings popup's object tree in one call and hands its controls to a SettingPopup
 * component, which gives them their behaviour. Build stacks the rows, language buttons, contact
 * and consent downward from the body's top at fixed offsets, while Quit and the version are
 * measured up from its bottom. SwitchRow makes the sound and vibration rows on a RowRect and gets
 * their two looks from SwitchLook. Press listeners for these switches, contact, Quit and close are
 * added later by SettingPopup.Start through the fields filled here, and it skips a field left
 * null.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Builds the settings popup in the panel's style: rows of a label and a plain on/off switch, the three
/// language buttons each written in its own script, the contact button with the line that tells the
/// address when no mail program opens, the version, and the Quit button. It starts hidden.
/// </summary>
public static class SettingPopupBuilder
{
    public const string TitleKey = "SETTING_TITLE";
    public const string SoundKey = "SETTING_SOUND";
    public const string VibrateKey = "SETTING_VIBRATION";
    public const string LanguageKey = "SETTING_LANGUAGE";
    public const string ContactKey = "SETTING_CONTACT";
    /// <summary>
    /// Read by SettingPopup.ContactUs, not by the builder, with the address (or "-" when there is
    /// none) as its argument.
    /// </summary>
    public const string MailNoticeKey = "SETTING_MAIL_NOTICE";
    public const string QuitKey = "SETTING_QUIT";
    public const string ConsentKey = "SETTING_CONSENT";
    public const string OnKey = "SETTING_ON";
    public const string OffKey = "SETTING_OFF";
    public const string VersionKey = "SETTING_VERSION";

    /// <summary>
    /// Full-width controls are Width - 2 * Side = 504 units wide.
    /// </summary>
    const float Width = 560f;
    const float Height = 600f;
    const float Row = 72f;
    const float Side = 28f;
    const float SwitchWidth = 132f;
    const float SwitchHeight = 52f;

    /// <summary>
    /// Off also colours the consent button and the version text, so a change here reaches beyond
    /// the switches.
    /// </summary>
    static readonly Color Off = Color.FromHex("#B7C2D0");
    static readonly Color OffTop = Color.FromHex("#D5DDE7");
    static readonly Color On = Color.FromHex("#23A55A");
    static readonly Color OnTop = Color.FromHex("#6FE39A");
    static readonly Color Line = Color.FromHex("#E3E9F1");

    /// <summary>Each language's name in its own script, in the order of the buttons.</summary>
    public static readonly (Language Language, string Name)[] Languages =
    [
        (Language.EN, "English"),
        (Language.KO, "한국어"),
        (Language.ZH_CHS, "中文"),
    ];

    /// <summary>
    /// Returns the component with its fields filled. The consent button ends 443.2 units below the
    /// body's top and Quit reaches 122 above its bottom, so the two overlap if the body is less
    /// than 565.2 high.
    /// </summary>
    public static SettingPopup Build(UiFactory f, RectTransform parent)
    {
        var t = f.Theme;
        var frame = PopupParts.Frame(f, parent, "SettingPopup", TitleKey, new Vector2(Width, Height));
        frame.Title.GetUITextLanguage(TitleKey);
        var body = frame.Body;
        var popup = frame.Root.AddComponent<SettingPopup>();
        popup.CloseBtn = frame.Close;

        // The tuple's order (button, on look, off look) must match the fields it is spread into:
        // both looks are GameObjects, so swapping them would still compile and show the opposite
        // state.
        var sound = SwitchRow(f, body, "Sound", 0, "ic_sound_on", SoundKey);
        (popup.SoundBtn, popup.SoundOn, popup.SoundOff) = sound;
        var vibrate = SwitchRow(f, body, "Vibration", 1, "ic_vibrate", VibrateKey);
        (popup.VibrateBtn, popup.VibrateOn, popup.VibrateOff) = vibrate;

        // Index 2 starts at 28 + 2 * 72 = 172; the label takes 0.6 of a row, 43.2, which puts the
        // language buttons at 215.2.
        var languageLabel = RowRect(body, "LanguageLabel", 2, Row * 0.6f);
        UiFactory.Label(languageLabel, "", t.fontSizes.income, t.colors.ink, TextAlignment.MiddleLeft).GetUITextLanguage(LanguageKey);
        var languages = UiFactory.Placed("Languages", body, UiFactory.TopCenter, new Vector2(0f, -(Side + 2f * Row + Row * 0.6f)), new Vector2(Width - 2f * Side, Row - 12f));
        languages.Pivot = UiFactory.TopCenter;
        var row = languages.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = t.sizes.gap;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        // Three buttons leave two gaps, hence the factor 2; it does not follow Languages.Length,
        // so adding a language means changing it too.
        var each = (Width - 2f * Side - 2f * t.sizes.gap) / Languages.Length;
        foreach (var (language, name) in Languages)
        {
            var rect = UiFactory.Placed($"Language{language}", languages, UiFactory.TopLeft, Vector2.Zero, new Vector2(each, Row - 12f));
            // The name goes in as plain text without a key, so it is not looked up in the current
            // language.
            PopupParts.TextButton(f, rect, t.colors.levelBadge, t.colors.levelBadgeTop, name, t.fontSizes.income);
            rect.GameObject.AddComponent<LanguageButtonUI>().lan = language;
        }

        // 28 + 216 + 43.2 + 8 = 295.2, which is 20 units below the language buttons; the notice
        // and consent offsets build on it.
        var contactTop = Side + 3f * Row + Row * 0.6f + 8f;
        var contact = UiFactory.Placed("Contact", body, UiFactory.TopCenter, new Vector2(0f, -contactTop), new Vector2(Width - 2f * Side, Row - 12f));
        contact.Pivot = UiFactory.TopCenter;
        var (contactButton, contactLabel) = PopupParts.TextButton(f, contact, t.colors.mapButton, t.colors.mapButtonTop, "", t.fontSizes.income, ContactKey);
        contactLabel.GetUITextLanguage(ContactKey);
        popup.ContactUsBtn = contactButton;
        // Begins 4 units under the 60-high contact button and ends at 389.2. SettingPopup.Start
        // hides it, and ContactUs shows it when no mail opened.
        var notice = UiFactory.Placed("MailNotice", body, UiFactory.TopCenter, new Vector2(0f, -(contactTop + Row - 8f)), new Vector2(Width - 2f * Side, 30f));
        notice.Pivot = UiFactory.TopCenter;
        popup.MailNotice = UiFactory.Label(notice, "", t.fontSizes.badge + 2f, t.colors.attention, bold: false);

        // Starts at 391.2, just clear of the notice, so both can show together. SettingPopup.Awake
        // shows or hides it by GdprEligible.
        var consent = UiFactory.Placed("Consent", body, UiFactory.TopCenter, new Vector2(0f, -(contactTop + Row + 24f)), new Vector2(Width - 2f * Side, Row - 20f));
        consent.Pivot = UiFactory.TopCenter;
        PopupParts.TextButton(f, consent, Off, OffTop, "", t.fontSizes.badge + 4f, ConsentKey).Label.GetUITextLanguage(ConsentKey);
        popup.GDPRPanel = consent.GameObject;

        // Spans 62 to 122 units above the bottom, leaving 24 over the version line, which spans 12
        // to 38.
        var quit = UiFactory.Placed("Quit", body, new Vector2(0.5f, 0f), new Vector2(0f, Side + 34f), new Vector2(260f, Row - 12f));
        quit.Pivot = new Vector2(0.5f, 0f);
        var (quitButton, quitLabel) = PopupParts.TextButton(f, quit, t.colors.attention, t.colors.levelUpTop, "", t.fontSizes.income, QuitKey);
        quitLabel.GetUITextLanguage(QuitKey);
        popup.QuitBtn = quitButton;

        var version = UiFactory.Placed("Version", body, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(Width - 2f * Side, 26f));
        version.Pivot = new Vector2(0.5f, 0f);
        popup.VersionText = UiFactory.Label(version, "", t.fontSizes.badge + 2f, Off, bold: false);
        // Reads the preferences store, so SaveState.Services has to be ready before Build is
        // called.
        SettingPopup.ApplyStoredMute();
        return popup;
    }

    /// <summary>
    /// Offsets are negative because y grows upward from the top anchor: index 0 lies at -28, 1 at
    /// -100, 2 at -172. The top pivot makes the offset mean the row's upper edge, whatever its
    /// height.
    /// </summary>
    static RectTransform RowRect(RectTransform body, string name, int index, float height)
    {
        var rect = UiFactory.Placed(name, body, UiFactory.TopCenter, new Vector2(0f, -(Side + index * Row)), new Vector2(Width - 2f * Side, height));
        rect.Pivot = UiFactory.TopCenter;
        return rect;
    }

    /// <summary>An icon, a label and a switch whose two looks are the on and off children.</summary>
    static (Button Button, GameObject OnLook, GameObject OffLook) SwitchRow(UiFactory f, RectTransform body, string name, int index, string icon, string key)
    {
        var t = f.Theme;
        var rect = RowRect(body, name, index, Row);
        var rule = UiFactory.Placed("Rule", rect, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width - 2f * Side, 2f));
        UiFactory.Panel(rule, Line, null, 1f);
        var iconRect = UiFactory.Placed("Icon", rect, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        iconRect.Pivot = new Vector2(0f, 0.5f);
        UiFactory.Icon(iconRect, icon, t.colors.ink);
        var labelRect = UiFactory.Element("Label", rect);
        // Leaves 56 on the left for the 40-wide icon and 144 on the right for the switch, so 304
        // units remain for the text.
        labelRect.Stretch(56f, 0f, SwitchWidth + 12f, 0f);
        UiFactory.Label(labelRect, "", t.fontSizes.income, t.colors.ink, TextAlignment.MiddleLeft).GetUITextLanguage(key);

        var switchRect = UiFactory.Placed("Switch", rect, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(SwitchWidth, SwitchHeight));
        switchRect.Pivot = new Vector2(1f, 0.5f);
        // A transparent image over the whole switch is the button's target, so the target stays
        // the same whichever look is active.
        var hit = switchRect.GameObject.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var button = switchRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.PressScale = 0.94f;
        var onLook = SwitchLook(f, switchRect, "On", On, OnTop, knobRight: true, OnKey);
        var offLook = SwitchLook(f, switchRect, "Off", Off, OffTop, knobRight: false, OffKey);
        return (button, onLook, offLook);
    }

    /// <summary>
    /// Makes one state's look, filling the switch. Both are built on top of each other;
    /// SettingPopup then activates one and deactivates the other.
    /// </summary>
    static GameObject SwitchLook(UiFactory f, RectTransform parent, string name, Color bottom, Color top, bool knobRight, string key)
    {
        var t = f.Theme;
        var look = UiFactory.Fill(name, parent);
        UiFactory.Panel(look, bottom, top, SwitchHeight / 2f);
        // 52 - 10 = 42, which with the 5-unit inset at the side leaves 5 above and below the knob.
        var knobSize = SwitchHeight - 10f;
        var knob = UiFactory.Placed("Knob", look, new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(knobRight ? -5f : 5f, 0f), new Vector2(knobSize, knobSize));
        knob.Pivot = new Vector2(knobRight ? 1f : 0f, 0.5f);
        UiFactory.Panel(knob, Color.White, null, knobSize / 2f);
        f.SoftShadow(knob);
        var text = UiFactory.Element("Text", look);
        // The text keeps 52 units free on the knob's side and 12 on the other, leaving 68 of the
        // switch's 132.
        text.Stretch(knobRight ? 12f : knobSize + 10f, 0f, knobRight ? knobSize + 10f : 12f, 0f);
        UiFactory.Label(text, "", t.fontSizes.badge + 4f, Color.White).GetUITextLanguage(key);
        return look.GameObject;
    }
}
