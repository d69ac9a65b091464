/*
 * Creates the whole object tree for claims once, in code, and returns the ClaimPopup that drives
 * it. Build works from back to front, backdrop before card and ad button row before loading pill,
 * and adds the ClaimPopup component only when the parts it refers to exist. Band, Amount and the
 * button helpers each make one piece, taking fonts, radii and most colours from the factory's
 * theme. Two buttons are placed directly in the card and wired here; the ad button and a second
 * decline are made as templates and handed to the popup.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Builds the claim popup: a card over the dimmed port with a coloured header and bold title, the amount
/// large beside its currency icon, the "Get x3" button and, in one slot beneath, the plain claim or the
/// decline. The whole popup starts hidden.
/// </summary>
public static class ClaimPopupBuilder
{
    public const string AdLoadingKey = "CLAIM_AD_LOADING";

    /// <summary>
    /// Tops are distances down from the card's upper edge, negated when used as positions. The rows
    /// run header 0 to 92, amount 120 to 224, ad button 252 to 336 and slot 356 to 416, which
    /// leaves 24 below. A change to one height means moving the tops under it and perhaps
    /// CardHeight.
    /// </summary>
    const float CardWidth = 560f;
    const float CardHeight = 440f;
    const float HeaderHeight = 92f;
    const float AmountTop = 120f;
    const float AmountHeight = 104f;
    const float AdTop = 252f;
    const float AdWidth = 360f;
    const float AdHeight = 84f;
    const float SlotTop = 356f;
    const float SlotWidth = 260f;
    const float SlotHeight = 60f;

    static readonly Color Dim = Color.FromHex("#0B1320A8");
    static readonly Color Ad = Color.FromHex("#23A55A");
    /// <summary>
    /// The upper colour of the ad button's gradient, not a distance like AdTop.
    /// </summary>
    static readonly Color AdTop2 = Color.FromHex("#6FE39A");
    static readonly Color Plain = Color.FromHex("#DDE6F2");
    static readonly Color PlainTop = Color.FromHex("#FFFFFF");
    static readonly Color Muted = Color.FromHex("#7A8799");
    static readonly Color AmountWell = Color.FromHex("#EEF3F9");

    public static ClaimPopup Build(UiFactory f, RectTransform parent, PopupStack? stack)
    {
        var t = f.Theme;
        var root = UiFactory.Fill("ClaimPopup", parent);
        var backdrop = UiFactory.Fill("Backdrop", root);
        var dim = backdrop.GameObject.AddComponent<Image>();
        dim.Color = Dim;

        var card = UiFactory.Placed("Card", root, UiFactory.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var face = UiFactory.Panel(card, t.colors.card, t.colors.cardTop, t.radii.card + 8f);
        // The card takes pointer hits itself, so a press on its empty areas doesn't land on the
        // backdrop, where ClickToClose would decline the claim.
        face.RaycastTarget = true;
        f.SoftShadow(card);

        var header = Band(card, "Header", 0f, HeaderHeight);
        var radius = t.radii.card + 8f;
        UiFactory.Panel(header, t.colors.banner, t.colors.bannerTop, radius);
        // Squares off the header's lower corners, so it meets the card's body in a straight edge.
        var edge = Band(header, "Edge", HeaderHeight - radius, radius);
        // The strip covers only the lowest part of the header, so its upper colour is the header's
        // gradient at that height. With a radius of 23, for example, the blend is 23 / 92, a
        // quarter of the way from banner to bannerTop, and no seam shows.
        UiFactory.Panel(edge, t.colors.banner, Color.Lerp(t.colors.banner, t.colors.bannerTop, radius / HeaderHeight), 0f);
        var titleRect = UiFactory.Element("Title", header);
        titleRect.Stretch(24f, 8f, 24f, 8f);
        var title = UiFactory.Label(titleRect, "", t.fontSizes.counter + 8f, Color.White);
        var titleShadow = titleRect.GameObject.AddComponent<Shadow>();
        titleShadow.EffectColor = Color.Black.WithAlpha(0.3f);
        titleShadow.EffectDistance = new Vector2(0f, -2f);

        var indicator = Amount(f, card);

        var buttons = UiFactory.Placed("CollectButtons", card, UiFactory.TopCenter, new Vector2(0f, -AdTop), new Vector2(AdWidth, AdHeight));
        // With the pivot on the upper edge, the offset places the row's top at 252 rather than its
        // middle.
        buttons.Pivot = new Vector2(0.5f, 1f);
        var column = buttons.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.ChildAlignment = TextAlignment.TopCenter;

        var slot = UiFactory.Placed("Slot", card, UiFactory.TopCenter, new Vector2(0f, -SlotTop), new Vector2(SlotWidth, SlotHeight));
        slot.Pivot = new Vector2(0.5f, 1f);
        // Both buttons fill the same slot and cover each other exactly, so they are meant to be
        // shown one at a time. ClaimPopup also goes by which is on show when Enter or Esc is
        // pressed.
        var claim = PlainButton(f, UiFactory.Fill("ClaimButton", slot), LanguageEnum.POPUP_CLAIM_BUTTON);
        var close = DeclineButton(f, UiFactory.Fill("CloseButton", slot));

        // Centred on the ad button's middle, 252 + 42 = 294 down, and created after the button row
        // so that it lies over it. ClaimPopup shows it for a second when no ad can be played.
        var loading = UiFactory.Placed("AdLoading", card, UiFactory.TopCenter, new Vector2(0f, -AdTop - AdHeight / 2f), new Vector2(AdWidth, AdHeight * 0.7f));
        UiFactory.Panel(loading, t.colors.pill, t.colors.pillTop, t.radii.pill);
        UiFactory.Label(UiFactory.Fill("Text", loading), "", t.fontSizes.button, Color.White).GetUITextLanguage(AdLoadingKey);
        loading.GameObject.SetActive(false);

        var popup = root.GameObject.AddComponent<ClaimPopup>();
        popup.title = title;
        popup.collectButtons = buttons;
        popup.adButtonTemplate = AdButtonTemplate(f);
        popup.noThanksButtonTemplate = DeclineTemplate(f);
        popup.hiddenClaimButton = claim;
        popup.hiddenCloseButton = close;
        popup.AdLoadingObject = loading.GameObject;
        popup.indicator = indicator;
        popup.card = card;
        popup.popupStack = stack;
        claim.OnClick.AddListener(popup.Claim);
        // Binds the Close without arguments, the decline that pays nothing; Close(bool) is the one
        // that pays out.
        close.OnClick.AddListener(popup.Close);
        backdrop.GameObject.AddComponent<ClickToClose>().popup = popup;
        // Hidden last, once fields and listeners are set; ClaimPopup.Show turns it on again.
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The anchors span the parent's full upper edge, so the width in SizeDelta is a difference
    /// from the parent's: 0 means equally wide, a negative value leaves margins. The parent need
    /// not be the card, as the header's edge strip shows.
    /// </summary>
    static RectTransform Band(RectTransform card, string name, float top, float height)
    {
        var band = UiFactory.Element(name, card);
        band.AnchorMin = UiFactory.TopLeft;
        band.AnchorMax = UiFactory.TopRight;
        band.Pivot = new Vector2(0.5f, 1f);
        band.AnchoredPosition = new Vector2(0f, -top);
        band.SizeDelta = new Vector2(0f, height);
        return band;
    }

    static PopupMoneyIndicator Amount(UiFactory f, RectTransform card)
    {
        var t = f.Theme;
        var well = Band(card, "Amount", AmountTop, AmountHeight);
        // Narrows the band by 64, 32 on each side, giving 496 on a card of 560.
        well.SizeDelta = new Vector2(-64f, AmountHeight);
        UiFactory.Panel(well, AmountWell, null, t.radii.card);
        var iconSize = AmountHeight - 32f;
        var iconArea = UiFactory.Element("Icons", well);
        iconArea.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(iconSize, iconSize));
        var coin = UiFactory.Icon(UiFactory.Fill("Coin", iconArea), "ic_coin");
        var cash = UiFactory.Icon(UiFactory.Fill("Cash", iconArea), "ic_cash");
        var textRect = UiFactory.Element("Value", well);
        // The icon is 72 wide and ends at 100, so the text starts at 112 after a gap of 12. The
        // right inset is 28 + 36 = 64.
        textRect.Stretch(28f + iconSize + 12f, 6f, 28f + iconSize / 2f, 6f);
        var text = UiFactory.Label(textRect, "0", 60f, t.colors.ink);
        var indicator = well.GameObject.AddComponent<PopupMoneyIndicator>();
        indicator.MoneyIcons = [coin.GameObject];
        indicator.HCIcons = [cash.GameObject];
        indicator.Text = text;
        // Needs both icon arrays filled first, since it switches the icons they hold; the coin
        // stays on and the cash icon goes off.
        indicator.SetType(ResourceType.Money);
        return indicator;
    }

    /// <summary>
    /// The template gets no click listener here, unlike the two buttons in the slot.
    /// </summary>
    static GameObject AdButtonTemplate(UiFactory f)
    {
        var t = f.Theme;
        var template = GameObject.CreateTemplate("AdButton", rectTransform: true);
        var rect = template.RectTransform!;
        rect.SizeDelta = new Vector2(AdWidth, AdHeight);
        f.RaisedButton(rect, Ad, AdTop2, AdHeight / 2f);
        var icon = UiFactory.Element("Icon", rect);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(t.sizes.iconSize + 8f, t.sizes.iconSize + 8f));
        UiFactory.Icon(icon, "ic_ad");
        var caption = UiFactory.Element("Caption", rect);
        // The icon is 8 larger than the theme's size, so of the 12 added here only 4 remain as the
        // gap between icon and caption.
        caption.Stretch(26f + t.sizes.iconSize + 12f, 6f, 26f, 6f);
        var label = UiFactory.Label(caption, "", t.fontSizes.button + 6f, Color.White);
        var shade = caption.GameObject.AddComponent<Shadow>();
        shade.EffectColor = Color.Black.WithAlpha(0.25f);
        shade.EffectDistance = new Vector2(0f, -2f);
        label.GetUITextLanguage(LanguageEnum.POPUP_ADCLAIM_GET).fontType = FontType.Bold;
        rect.GameObject.AddComponent<AttentionWiggle>().scale = 1.04f;
        return template;
    }

    static Button PlainButton(UiFactory f, RectTransform rect, string key)
    {
        var t = f.Theme;
        // A radius of half the height, 30 of 60, gives fully rounded ends.
        var button = f.RaisedButton(rect, Plain, PlainTop, SlotHeight / 2f);
        var label = UiFactory.Label(UiFactory.Fill("Caption", rect), "", t.fontSizes.button, t.colors.ink);
        label.GetUITextLanguage(key).fontType = FontType.Bold;
        return button;
    }

    /// <summary>A quiet text button, so the decline never competes with the claim.</summary>
    static Button DeclineButton(UiFactory f, RectTransform rect)
    {
        var face = rect.GameObject.AddComponent<Image>();
        // Fully transparent, yet still the button's target graphic, so the button has a face
        // across its whole area without a visible background.
        face.Color = Color.White.WithAlpha(0f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressScale = 0.94f;
        var label = UiFactory.Label(UiFactory.Fill("Caption", rect), "", f.Theme.fontSizes.button - 2f, Muted);
        label.GetUITextLanguage(LanguageEnum.POPUP_NO_THANKS_BUTTON).fontType = FontType.Bold;
        // Here the name means the component type, not this method.
        rect.GameObject.AddComponent<DeclineButton>();
        return button;
    }

    /// <summary>
    /// Same look as the decline in the slot, but with a size of its own because it has no parent to
    /// fill.
    /// </summary>
    static GameObject DeclineTemplate(UiFactory f)
    {
        var template = GameObject.CreateTemplate("NoThanksButton", rectTransform: true);
        template.RectTransform!.SizeDelta = new Vector2(SlotWidth, SlotHeight);
        DeclineButton(f, template.RectTransform!);
        return template;
    }
}
