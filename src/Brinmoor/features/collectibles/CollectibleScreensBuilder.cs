/*
 * Builds in code the object trees of the full-screen box opening, the box summary popup and the
 * collection's card template. Opening and Summary each make their own ResultTemplate; that and
 * CollectionTemplate both go through Card, so a change to Card's layout shows on all three. The
 * methods create objects and hand their references to components such as BoxOpen, BoxResultPopup
 * and CollectibleCard, which use them later. Sizes are fixed numbers that depend on one another,
 * so a changed card size or band has to be checked against its neighbours.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The box opening, the box summary, and the card every collectible shows on.</summary>
public static class CollectibleScreensBuilder
{
    /// <summary>
    /// Gives collectible_0 to collectible_9: the second argument of Range is a count, not the last
    /// index.
    /// </summary>
    public static readonly string[] Icons = [.. Enumerable.Range(0, 10).Select(i => $"collectible_{i}")];
    public const string Unknown = "collectible_unknown";
    public static readonly string[] Boxes = ["box_small", "box_large"];

    public static readonly Vector2 ResultSize = new(176f, 236f);
    public static readonly Vector2 CollectionSize = new(212f, 300f);

    public static BoxOpen Opening(UiFactory f, ScreensTheme look, Transform popups, PopupStack? stack)
    {
        var t = f.Theme;
        var root = UiFactory.Fill("BoxOpen", popups);
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = t.colors.fade.WithAlpha(0.95f);
        // The dim fills the root and receives the pointer, so a tap anywhere on it reaches the
        // button below, whose target graphic it is.
        dim.RaycastTarget = true;
        var tap = root.GameObject.AddComponent<Button>();
        tap.TargetGraphic = dim;
        // Without this the button's press tint would fall on the dim and flash the whole screen.
        tap.Transition = SelectionTransition.None;
        var open = root.GameObject.AddComponent<BoxOpen>();
        open.progressButton = tap;
        open.popupStack = stack;
        open.boxSprites = Boxes;

        var boxRect = UiFactory.Placed("Box", root, UiFactory.Center, new Vector2(0f, 170f), new Vector2(200f, 200f));
        var glow = UiFactory.Element("Glow", boxRect);
        // Negative insets push the glow 70 past the box on each side, so a 200 box gets a 340
        // glow.
        glow.Stretch(-70f, -70f, -70f, -70f);
        UiFactory.Icon(glow, "glow", t.colors.glow.WithAlpha(0.8f)).PreserveAspect = false;
        var pictureRect = UiFactory.Fill("Picture", boxRect);
        open.boxImage = UiFactory.Icon(pictureRect, Boxes[0]);
        // The player sits on the box's own rect, not on the picture, so the scaling carries the
        // glow and the picture together.
        var player = boxRect.GameObject.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        // The clips are named by the constants that ItemBoxAnimation passes to Play; under another
        // name OpenChest and GiveChest would not find them.
        player.AddClip(Pop(ItemBoxAnimation.OPEN, 0.6f, 1.35f));
        player.AddClip(Pop(ItemBoxAnimation.GIVE, 0.25f, 1.12f));
        var anim = boxRect.GameObject.AddComponent<ItemBoxAnimation>();
        anim.anim = player;
        open.box = anim;

        var remain = UiFactory.Placed("Remain", root, UiFactory.Center, new Vector2(0f, 48f), new Vector2(420f, 40f));
        open.remainText = ScreenParts.KeyLabel(remain, LanguageEnum.POPUP_SHOP_BOX_OPEND_COUNT, 26f, Color.White);

        // Wide enough for four result cards and the three gaps between them: 4 * 176 + 3 * 12 =
        // 740. The 12 is the row's spacing below, so the two change together.
        var results = UiFactory.Placed("Results", root, UiFactory.Center, new Vector2(0f, -118f), new Vector2(4f * ResultSize.X + 3f * 12f, ResultSize.Y));
        var row = results.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        open.resultParent = results;
        open.resultTemplate = ResultTemplate(f, look);

        var hint = UiFactory.Placed("Hint", root, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(420f, 36f));
        hint.Pivot = new Vector2(0.5f, 0f);
        ScreenParts.KeyLabel(hint, CollectibleKeys.BOX_TAP_TO_CONTINUE, 22f, t.colors.glow);
        root.GameObject.SetActive(false);
        return open;
    }

    /// <summary>A swell past full size and a settle back, the box's open and give moves.</summary>
    static AnimationClip Pop(string name, float seconds, float peak)
    {
        // The keys are shares of the length. For the opening, 0.6 s with a peak of 1.35, the scale
        // is 1 at 0 s, 1.35 at 0.21 s, 0.95 at 0.42 s and 1 at 0.6 s. It starts and ends at 1, so
        // the box keeps its size after each play. Each axis gets its own curve object from this
        // local function.
        AnimationCurve Scale() => new(new Keyframe(0f, 1f), new Keyframe(seconds * 0.35f, peak), new Keyframe(seconds * 0.7f, 0.95f), new Keyframe(seconds, 1f));
        return new AnimationClip(name, seconds)
        {
            Tracks = [new PropertyTrack { Component = nameof(Transform), Property = nameof(Transform.LocalScale), X = Scale(), Y = Scale() }],
        };
    }

    static GameObject ResultTemplate(UiFactory f, ScreensTheme look)
    {
        var root = ScreenParts.TemplateRoot("BoxResult", ResultSize);
        // The bands of a result card end at 176 + 26 = 202 of its 236 height, which leaves no room
        // for a description.
        var card = Card(f, look, root, ResultSize, withDescription: false);
        root.GameObject.AddComponent<BoxResultElem>().card = card;
        return root.GameObject;
    }

    public static BoxResultPopup Summary(UiFactory f, ScreensTheme look, Transform popups, PopupStack? stack)
    {
        var frame = PopupParts.Frame(f, popups, "BoxResult", LanguageEnum.POPUP_TEXT_RANDOM_BOX, new Vector2(840f, 420f));
        var summary = frame.Root.AddComponent<BoxResultPopup>();
        summary.popupStack = stack;
        frame.Close.OnClick.AddListener(summary.Close);
        var content = UiFactory.Element("Content", frame.Body);
        // The same four-card row as in Opening, 740 wide, which leaves 50 on each side of the 840
        // popup.
        content.Place(UiFactory.Center, UiFactory.Center, new Vector2(0f, 6f), new Vector2(4f * ResultSize.X + 3f * 12f, ResultSize.Y));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        row.ChildAlignment = TextAlignment.MiddleCenter;
        summary.content = content;
        summary.elemTemplate = ResultTemplate(f, look);
        summary.closeButton = frame.Close;
        return summary;
    }

    public static GameObject CollectionTemplate(UiFactory f, ScreensTheme look)
    {
        var root = ScreenParts.TemplateRoot("Collectible", CollectionSize);
        var card = Card(f, look, root, CollectionSize, withDescription: true);
        // CollectiblePanel looks for this component on each copy of the template and calls its
        // Init, so it must sit on the root.
        root.GameObject.AddComponent<CollectiblePopupElem>().card = card;
        return root.GameObject;
    }

    /// <summary>Picture at the top, then name, level, the progress bar and, on the collection, the bonus.</summary>
    static CollectibleCard Card(UiFactory f, ScreensTheme look, RectTransform root, Vector2 size, bool withDescription)
    {
        var t = f.Theme;
        var c = look.cell;
        UiFactory.Panel(root, c.face, c.faceTop, c.radius);
        f.SoftShadow(root);
        var card = root.GameObject.AddComponent<CollectibleCard>();

        var well = ScreenParts.Square("Well", root, 62f, 100f);
        // A radius of half the side, 50 of 100, makes the square a circle.
        UiFactory.Panel(well, c.iconWellColor, null, 50f);
        var pictureRect = UiFactory.Element("Picture", well);
        pictureRect.Stretch(10f, 10f, 10f, 10f);
        card.picture = UiFactory.Icon(pictureRect, Icons[0]);
        // The silhouette has the same insets as the picture and so covers the same area; the card
        // gets its whole object, to be switched on and off.
        var lockedRect = UiFactory.Element("Locked", well);
        lockedRect.Stretch(10f, 10f, 10f, 10f);
        UiFactory.Icon(lockedRect, Unknown);
        card.lockedImage = lockedRect.GameObject;

        var pieces = UiFactory.Placed("Pieces", root, UiFactory.TopRight, new Vector2(-8f, -8f), new Vector2(56f, 28f));
        // With the pivot on the same corner as the anchor, the offset of -8 is the gap between the
        // badge's corner and the card's.
        pieces.Pivot = UiFactory.TopRight;
        UiFactory.Panel(pieces, t.colors.levelUp, t.colors.levelUpTop, 14f);
        card.pieceText = UiFactory.Label(UiFactory.Fill("Text", pieces), "+0", 18f, Color.White);

        var name = ScreenParts.Band("Name", root, 118f, 30f, 8f);
        card.nameText = ScreenParts.KeyLabel(name, CollectibleManager.NameKeys[0], 19f, c.titleColor);
        var level = ScreenParts.Band("Level", root, 148f, 24f, 8f);
        card.levelText = UiFactory.Label(level, "Lv.0", 18f, c.levelColor);

        var track = ScreenParts.Band("Bar", root, 176f, 26f, 12f);
        UiFactory.Panel(track, look.tier.track, null, 13f);
        var fill = UiFactory.Panel(UiFactory.Fill("Fill", track), c.buyable, c.buyableTop, 13f);
        // A filled image is cut off by its fill amount instead of being resized, so the bar's
        // rounded left end keeps its shape at every value.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        card.bar = fill;
        card.progressText = UiFactory.Label(UiFactory.Fill("Progress", track), "0 / 10", 17f, Color.White);

        if (withDescription)
        {
            // Starts below the bar and takes what is left: on the 300 high collection card 300 -
            // 216 = 84, which ends at 292 and leaves 8 free. Without a description descText is not
            // set here.
            var desc = ScreenParts.Band("Description", root, 208f, size.Y - 216f, 10f);
            card.descText = ScreenParts.KeyLabel(desc, CollectibleManager.DescriptionKeys[0], 15f, c.titleColor);
            card.descText.WordWrap = true;
        }
        return card;
    }
}
