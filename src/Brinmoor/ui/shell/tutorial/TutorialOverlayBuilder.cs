/*
 * Assembles the element tree that TutorialOverlay drives and stores its parts in the overlay's
 * fields. Build creates the root under the parent, then the dims, the ring, the hand and the
 * caption. All of these come from Corner, because the overlay's Lay and Put write positions
 * measured from the root's lower left corner. The root is switched off last, so nothing shows
 * until TryShowTutorial turns it on.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>Builds the tutorial overlay over the whole interface: four dim pieces, the ring, the hand and the caption pill. It starts hidden.</summary>
public static class TutorialOverlayBuilder
{
    const float HandSize = 96f;
    const float CaptionWidth = 460f;
    const float CaptionHeight = 64f;

    static readonly Color Dim = Color.FromHex("#0B1320A0");
    static readonly Color Ring = Color.FromHex("#FFE066");

    const float EdgeWidth = 6f;

    /// <summary>
    /// Anchors and size of the four strips along the ring's sides. The anchors stretch a strip
    /// along its side and the size is added to that span: around a ring of 200 by 80, EdgeTop
    /// becomes 206 by 6. With a centred pivot it straddles the side by 3 units each way, so the
    /// corners close.
    /// </summary>
    static readonly (string Name, Vector2 Min, Vector2 Max, Vector2 Size)[] Edges =
    [
        ("EdgeTop", new(0f, 1f), new(1f, 1f), new(EdgeWidth, EdgeWidth)),
        ("EdgeBottom", new(0f, 0f), new(1f, 0f), new(EdgeWidth, EdgeWidth)),
        ("EdgeLeft", new(0f, 0f), new(0f, 1f), new(EdgeWidth, EdgeWidth)),
        ("EdgeRight", new(1f, 0f), new(1f, 1f), new(EdgeWidth, EdgeWidth)),
    ];

    public static TutorialOverlay Build(UiFactory f, Transform parent, Transform searchRoot, List<TutorialInfo> entries)
    {
        var t = f.Theme;
        var root = UiFactory.Fill("TutorialOverlay", parent);
        var overlay = root.GameObject.AddComponent<TutorialOverlay>();
        overlay.tutorialInfoList = entries;
        overlay.searchRoot = searchRoot;

        string[] sides = ["Top", "Bottom", "Left", "Right"];
        // The order is a contract: Follow lays dims[0] above the hole, dims[1] below, dims[2] left
        // and dims[3] right, and lays them only when there are exactly four.
        overlay.dims = [.. sides.Select(side =>
        {
            var rect = Corner($"Dim{side}", root, Vector2.Zero);
            var image = rect.GameObject.AddComponent<Image>();
            image.Color = Dim;
            // The dim takes presses, so the elements under it can't be pressed while the hole
            // stays open.
            image.RaycastTarget = true;
            rect.GameObject.AddComponent<TutorialDim>();
            return rect;
        })];

        var ring = Corner("Ring", root, Vector2.Zero);
        // A yellow frame around the hole; nothing is drawn over the button itself.
        foreach (var (name, min, max, size) in Edges)
        {
            var edge = UiFactory.Element(name, ring);
            edge.AnchorMin = min;
            edge.AnchorMax = max;
            edge.Pivot = UiFactory.Center;
            edge.AnchoredPosition = Vector2.Zero;
            edge.SizeDelta = size;
            // Half of the strip's width lies inside the hole, so it must let presses through to
            // the button there.
            UiFactory.Panel(edge, Ring, null, EdgeWidth / 2f).RaycastTarget = false;
        }
        ring.GameObject.AddComponent<AttentionWiggle>().scale = 1.04f;
        overlay.blockImageRoot = ring;

        // The fingertip of the hand picture sits at its top, a little left of the middle.
        var hand = Corner("Hand", root, new Vector2(0.46f, 0.92f));
        hand.SizeDelta = new Vector2(HandSize, HandSize);
        overlay.tutorialImage = UiFactory.Icon(hand, "ic_hand");
        var handEdge = hand.GameObject.AddComponent<Outline>();
        handEdge.EffectColor = t.colors.ink;
        handEdge.EffectDistance = new Vector2(2f, 2f);

        // The pivot has to be the centre: Follow works out the caption's place from half its width
        // and half its height.
        var pill = Corner("Caption", root, UiFactory.Center);
        pill.SizeDelta = new Vector2(CaptionWidth, CaptionHeight);
        UiFactory.Panel(pill, t.colors.card, t.colors.cardTop, CaptionHeight / 2f).RaycastTarget = false;
        f.SoftShadow(pill);
        var text = UiFactory.Element("Text", pill);
        text.Stretch(24f, 6f, 24f, 6f);
        overlay.caption = UiFactory.Label(text, "", t.fontSizes.income, t.colors.ink);
        overlay.captionRect = pill;
        root.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>An element anchored at the overlay's lower left, as the overlay moves its parts.</summary>
    static RectTransform Corner(string name, RectTransform root, Vector2 pivot)
    {
        var rect = UiFactory.Element(name, root);
        // Size and position start at zero. Lay later sizes the dims and the ring, while Build
        // gives the hand and the caption a fixed size.
        rect.Place(UiFactory.BottomLeft, pivot, Vector2.Zero, Vector2.Zero);
        return rect;
    }
}
