/*
 * Builds the shared skeleton of a popup and its labelled buttons out of UiFactory pieces. Frame
 * creates everything under one root that starts hidden and returns the parts a caller still has to
 * fill or wire: the body for content, the title and the close button. No close action is attached
 * here, and showing the root is the caller's step, for instance through PopupStack.Open, which
 * activates it and draws it above its siblings.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>A popup over the port: a dimmed cover that takes the pointer, a card fitted to the screen, a title and a close button.</summary>
public sealed record PopupFrame(GameObject Root, RectTransform Card, RectTransform Body, Text Title, Button Close);

public static class PopupParts
{
    public const float HeaderHeight = 64f;

    public static PopupFrame Frame(UiFactory f, Transform parent, string name, string titleKey, Vector2 maxSize)
    {
        var t = f.Theme;
        var root = UiFactory.Fill(name, parent);
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = t.colors.loadingCover;
        dim.RaycastTarget = true;

        var card = UiFactory.Element("Card", root);
        card.Place(UiFactory.Center, UiFactory.Center, Vector2.Zero, maxSize);
        card.GameObject.AddComponent<PopupFit>().maxSize = maxSize;
        var face = UiFactory.Panel(card, t.colors.card, t.colors.cardTop, t.radii.card);
        // Panel switches pointer hits off, so they are turned on again here; otherwise a press on
        // the card would land on the cover behind it.
        face.RaycastTarget = true;
        f.SoftShadow(card);

        var header = UiFactory.Element("Header", card);
        header.Place(UiFactory.TopCenter, UiFactory.TopCenter, Vector2.Zero, new Vector2(0f, HeaderHeight));
        // Spreading the anchors over both top corners makes the horizontal size an offset from the
        // card's width, so the zero set below keeps the header as wide as the card when PopupFit
        // resizes it.
        header.AnchorMin = UiFactory.TopLeft;
        header.AnchorMax = UiFactory.TopRight;
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        UiFactory.Panel(header, t.colors.levelBadge, t.colors.levelBadgeTop, t.radii.card);
        var titleRect = UiFactory.Element("Title", header);
        // The same inset on both sides keeps the title clear of the close button and still
        // centred.
        titleRect.Stretch(HeaderHeight, 6f, HeaderHeight, 6f);
        var title = UiFactory.Label(titleRect, titleKey, t.fontSizes.button, Color.White);
        title.GetUITextLanguage(titleKey).fontType = FontType.Bold;

        var closeRect = UiFactory.Placed("Close", header, UiFactory.TopRight, new Vector2(-8f, -8f), new Vector2(HeaderHeight - 16f, HeaderHeight - 16f));
        closeRect.Pivot = UiFactory.TopRight;
        // Half the button's side as radius gives a round face: 64 - 16 = 48 wide, radius 24.
        var close = f.RaisedButton(closeRect, t.colors.attention, t.colors.levelUpTop, (HeaderHeight - 16f) / 2f, "circle");
        var x = UiFactory.Element("Icon", closeRect);
        x.Stretch(12f, 12f, 12f, 12f);
        UiFactory.Icon(x, "ic_close");

        var body = UiFactory.Element("Body", card);
        body.Stretch(0f, 0f, 0f, HeaderHeight);
        root.GameObject.SetActive(false);
        return new PopupFrame(root.GameObject, card, body, title, close);
    }

    /// <summary>A raised button with a label over its face; the label's words come from the sheet when a key is given.</summary>
    public static (Button Button, Text Label) TextButton(UiFactory f, RectTransform rect, Color bottom, Color top, string text, float size, string? key = null)
    {
        var button = f.RaisedButton(rect, bottom, top, f.Theme.radii.button);
        var labelRect = UiFactory.Element("Label", rect);
        labelRect.Stretch(10f, 4f, 10f, 4f);
        var label = UiFactory.Label(labelRect, text, size, Color.White);
        // Without a key the label keeps the text it was given.
        if (key is not null)
            label.GetUITextLanguage(key).fontType = FontType.Bold;
        return (button, label);
    }
}
