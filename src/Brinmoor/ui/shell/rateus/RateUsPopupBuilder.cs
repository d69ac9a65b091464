using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Builds the rate-us popup in the panel's style: a question, five stars in a row that light up to the
/// pointer, and "Later" beside "Submit". It starts hidden.
/// </summary>
public static class RateUsPopupBuilder
{
    public const string TitleKey = "RATEUS_TITLE";
    public const string QuestionKey = "RATEUS_QUESTION";
    public const string LaterKey = "RATEUS_LATER";
    public const string SubmitKey = "RATEUS_SUBMIT";
    public const int Stars = 5;

    const float Width = 560f;
    const float Height = 420f;
    const float Side = 28f;
    const float Star = 72f;
    const float StarGap = 14f;
    const float ButtonWidth = 220f;
    const float ButtonHeight = 64f;

    static readonly Color Later = Color.FromHex("#B7C2D0");
    static readonly Color LaterTop = Color.FromHex("#D5DDE7");
    static readonly Color Submit = Color.FromHex("#23A55A");
    static readonly Color SubmitTop = Color.FromHex("#6FE39A");

    public static RateUsPopup Build(UiFactory f, RectTransform parent)
    {
        var t = f.Theme;
        var frame = PopupParts.Frame(f, parent, "RateUsPopup", TitleKey, new Vector2(Width, Height));
        var body = frame.Body;
        var popup = frame.Root.AddComponent<RateUsPopup>();
        popup.closeButton = frame.Close;

        var question = UiFactory.Placed("Question", body, UiFactory.TopCenter, new Vector2(0f, -Side), new Vector2(Width - 2f * Side, 64f));
        question.Pivot = UiFactory.TopCenter;
        var questionText = UiFactory.Label(question, "", t.fontSizes.income, t.colors.ink, bold: false);
        questionText.WordWrap = true;
        questionText.GetUITextLanguage(QuestionKey);

        var rowWidth = Stars * Star + (Stars - 1) * StarGap;
        var row = UiFactory.Placed("Stars", body, UiFactory.TopCenter, new Vector2(0f, -(Side + 84f)), new Vector2(rowWidth + 2f * StarGap, Star + 16f));
        row.Pivot = UiFactory.TopCenter;
        // An invisible face the whole row answers the pointer with, gaps included.
        var hit = row.GameObject.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        row.GameObject.AddComponent<RateUsStars>().popup = popup;
        popup.starOn = new GameObject[Stars];
        popup.starOff = new GameObject[Stars];
        for (var i = 0; i < Stars; i++)
        {
            var slot = UiFactory.Placed($"Star{i}", row, new Vector2(0f, 0.5f), new Vector2(StarGap + i * (Star + StarGap), 0f), new Vector2(Star, Star));
            slot.Pivot = new Vector2(0f, 0.5f);
            popup.starOff[i] = StarLook(slot, "Off", "rate_star_off");
            popup.starOn[i] = StarLook(slot, "On", "rate_star_on");
        }

        var buttons = UiFactory.Placed("Buttons", body, new Vector2(0.5f, 0f), new Vector2(0f, Side), new Vector2(2f * ButtonWidth + t.sizes.gap * 2f, ButtonHeight));
        buttons.Pivot = new Vector2(0.5f, 0f);
        var later = UiFactory.Placed("Later", buttons, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
        later.Pivot = new Vector2(0f, 0.5f);
        popup.cancelButton = PopupParts.TextButton(f, later, Later, LaterTop, "", t.fontSizes.income, LaterKey).Button;
        var submit = UiFactory.Placed("Submit", buttons, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth, ButtonHeight));
        submit.Pivot = new Vector2(1f, 0.5f);
        popup.submitButton = PopupParts.TextButton(f, submit, Submit, SubmitTop, "", t.fontSizes.income, SubmitKey).Button;
        return popup;
    }

    static GameObject StarLook(RectTransform slot, string name, string sprite)
    {
        var look = UiFactory.Fill(name, slot);
        UiFactory.Icon(look, sprite);
        return look.GameObject;
    }
}
