/*
 * Builds the consent card's object tree in code and hands back the GDPRManager that runs it. Build
 * lays out a shade, a card inside the safe area and the controls made by Link, TickBox and
 * Continue, then stores the buttons and page openers in the manager's fields. Clicks are wired
 * later, in the manager's Start, which reads those fields, so they must be filled before the card
 * is switched on.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Services;

/// <summary>The consent card over the loading screen: words, two underlined links, the tick box and continue, grey until ticked.</summary>
public static class ConsentCard
{
    /// <summary>
    /// Returns the manager with its card still hidden; the loading scene activates the manager's
    /// GameObject when consent has to be asked.
    /// </summary>
    public static GDPRManager Build(Transform canvas, LoadingSceneSettings.Card look, LegalPages pages)
    {
        var factory = new UiFactory(UiThemeFile.Shared);
        var root = UiFactory.Fill("Consent", canvas);
        UiFactory.Panel(root, look.shade, null, 0f).Type = ImageType.Simple;
        var safe = UiFactory.Fill("SafeArea", root);
        safe.GameObject.AddComponent<SafeArea>();
        var card = UiFactory.Placed("Card", safe, UiFactory.Center, Vector2.Zero, new Vector2(640f, 540f));
        UiFactory.Panel(card, look.face, null, 28f);
        factory.SoftShadow(card);

        ScreenParts.KeyLabel(UiFactory.Placed("Title", card, UiFactory.TopCenter, new Vector2(0f, -58f), new Vector2(560f, 56f)), "LOADING_GDPR_TITLE", 40f, look.text);
        var body = ScreenParts.KeyLabel(UiFactory.Placed("Body", card, UiFactory.TopCenter, new Vector2(0f, -150f), new Vector2(560f, 90f)), "LOADING_GDPR_BODY", 25f, look.text);
        body.WordWrap = true;
        body.FontStyle = TextStyle.Basic;

        var terms = Link(card, "Terms", "LOADING_GDPR_TERMS", new Vector2(-140f, -240f), look, pages.HasTerms);
        var privacy = Link(card, "Privacy", "LOADING_GDPR_PRIVACY", new Vector2(140f, -240f), look, pages.HasPrivacy);

        var boxRow = UiFactory.Placed("Accept", card, UiFactory.TopCenter, new Vector2(0f, -330f), new Vector2(560f, 56f));
        // Both boxes share one spot and ChangeAccept shows one at a time: a click on AccNo ticks,
        // a click on AccYes clears.
        var accNo = TickBox(boxRow, "AccNo", look, ticked: false);
        var accYes = TickBox(boxRow, "AccYes", look, ticked: true);
        var boxWords = UiFactory.Element("Words", boxRow);
        boxWords.Stretch(96f, 0f, 0f, 0f);
        ScreenParts.KeyLabel(boxWords, "LOADING_GDPR_ACCEPT", 24f, look.text, TextAlignment.MiddleLeft);

        // Paired like the boxes: OkNo is made non-interactable by the manager's Start, and OkYes
        // takes its place once the box is ticked.
        var okNo = Continue(card, "OkNo", factory, look.grey, look.grey);
        var okYes = Continue(card, "OkYes", factory, look.go, look.goTop);

        var manager = root.GameObject.AddComponent<GDPRManager>();
        manager.TouButton = terms;
        manager.PpButton = privacy;
        manager.OkNo = okNo;
        manager.OkYes = okYes;
        manager.AccNo = accNo;
        manager.AccYes = accYes;
        manager.openTerms = () => pages.OpenTerms();
        manager.openPrivacy = () => pages.OpenPrivacy();
        if (!pages.HasTerms)
            manager.linkWarnings.Add("no terms of service page is set (termsOfServiceUrl); its link is dimmed");
        if (!pages.HasPrivacy)
            manager.linkWarnings.Add("no privacy policy page is set (privacyPolicyUrl); its link is dimmed");
        // Switched off so that the manager's Start, with its listeners and link warnings, waits
        // until the card is activated. When no consent is needed, JustStartGame still works on the
        // hidden card because it only sets IsDone.
        root.GameObject.SetActive(false);
        return manager;
    }

    static Button Link(RectTransform card, string name, string key, Vector2 at, LoadingSceneSettings.Card look, bool usable)
    {
        var rect = UiFactory.Placed(name, card, UiFactory.TopCenter, at, new Vector2(260f, 44f));
        // Fully transparent, but it takes the pointer over the whole 260 by 44 area, so a click
        // need not hit the letters.
        var hit = UiFactory.Panel(rect, Color.White.WithAlpha(0f), null, 0f);
        hit.Type = ImageType.Simple;
        hit.RaycastTarget = true;
        var colour = usable ? look.link : look.link.WithAlpha(0.35f);
        var words = ScreenParts.KeyLabel(UiFactory.Fill("Words", rect), key, 24f, colour);
        var line = UiFactory.Placed("Underline", rect, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(200f, 2f));
        UiFactory.Panel(line, colour, null, 0f).Type = ImageType.Simple;
        // The width of 200 given to the line is only a start: LinkUnderline resets it in
        // LateUpdate to the words' preferred width, capped at their rectangle.
        var underline = rect.GameObject.AddComponent<LinkUnderline>();
        underline.words = words;
        underline.line = line;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = words;
        button.Interactable = usable;
        return button;
    }

    static Button TickBox(RectTransform row, string name, LoadingSceneSettings.Card look, bool ticked)
    {
        var rect = UiFactory.Placed(name, row, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(48f, 48f));
        var frame = UiFactory.Panel(rect, look.box, null, 10f);
        frame.RaycastTarget = true;
        var inner = UiFactory.Fill("Inner", rect);
        inner.Stretch(4f, 4f, 4f, 4f);
        // Unticked, the inside has the card's own face colour, so the box looks hollow: the
        // 48-unit frame less 4 on each side leaves a 40-unit middle and a thin border.
        UiFactory.Panel(inner, ticked ? look.tick : look.face, null, 7f);
        if (ticked)
            UiFactory.Label(UiFactory.Fill("Mark", inner), "✓", 34f, Color.White);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        return button;
    }

    static Button Continue(RectTransform card, string name, UiFactory factory, Color bottom, Color top)
    {
        var rect = UiFactory.Placed(name, card, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 76f));
        var button = factory.RaisedButton(rect, bottom, top, 22f);
        ScreenParts.KeyLabel(UiFactory.Fill("Words", rect), "LOADING_GDPR_CONTINUE", 30f, Color.White);
        return button;
    }
}
