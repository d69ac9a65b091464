/*
 * Creates interface elements in code and gives them their images, text and shadows. Element is the
 * base the other element makers go through; Panel, Icon and Label then add a graphic to a rect
 * that already exists. The static helpers take their colours and sizes from the caller, while the
 * instance methods read the theme passed to the constructor. Graphics made here ignore the pointer
 * unless a caller turns hits on, so a decoration does not swallow a press meant for the button
 * under it.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The building blocks of the game screen: elements, rounded panels, labels and raised buttons, styled by the theme.</summary>
public sealed class UiFactory(UiTheme theme)
{
    /// <summary>
    /// Anchors and pivots are fractions of a rect with y pointing up, so a y of 1 is the top edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public UiTheme Theme => theme;

    public static RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(name, rectTransform: true);
        // Keeping the local values instead of the world position lets the element take on its
        // parent's scale and place.
        go.Transform.SetParent(parent, worldPositionStays: false);
        return go.RectTransform!;
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = Element(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// The anchor also serves as the pivot, so the position is the offset between the matching
    /// points of the element and its parent: TopRight with (-8, -8) sits 8 units in from both
    /// edges.
    /// </summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Element(name, parent);
        rect.Place(anchor, anchor, position, size);
        return rect;
    }

    /// <summary>A rounded panel with a gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Image Panel(RectTransform rect, Color bottom, Color? top, float radius, string? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.Sprite = sprite;
        image.CornerRadius = radius;
        image.Color = bottom;
        image.TopColor = top;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A soft drop shadow under the element's own image.</summary>
    public Shadow SoftShadow(RectTransform rect)
    {
        var shadow = rect.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = theme.colors.shadow;
        // The theme stores the drop as a positive length; the minus sign turns it downwards.
        shadow.EffectDistance = new Vector2(0f, -theme.sizes.shadowDrop);
        shadow.Softness = theme.sizes.shadowSoftness;
        return shadow;
    }

    public static Image Icon(RectTransform rect, string sprite, Color? tint = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(RectTransform rect, string content, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.FontStyle = bold ? TextStyle.Bold : TextStyle.Basic;
        text.Color = color;
        text.Alignment = alignment;
        text.WordWrap = false;
        text.AutoSize = true;
        text.FontSizeMax = size;
        // Text too long for its rect may shrink to 60% of the asked size, but not under 10: a size
        // of 30 can go down to 18, while 12 stops at 10 rather than 7.2.
        text.FontSizeMin = MathF.Max(10f, size * 0.6f);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A raised, rounded button: a glow behind, a face with a soft shadow that dims when disabled, darkens
    /// and shrinks while pressed and brightens under the pointer. Content added to the element afterwards
    /// draws over the face.
    /// </summary>
    public Button RaisedButton(RectTransform rect, Color bottom, Color top, float radius, string? sprite = null)
    {
        // The glow has to be created before the face, because earlier siblings draw first and it
        // belongs behind.
        var glowRect = Element("Glow", rect);
        // Negative insets push the glow 18 units past the button on each side.
        glowRect.Stretch(-18f, -18f, -18f, -18f);
        var glow = glowRect.GameObject.AddComponent<Image>();
        glow.Sprite = "glow";
        // The glow starts fully transparent and disabled; ButtonFeel receives the reference to it
        // below.
        glow.Color = theme.colors.glow.WithAlpha(0f);
        glow.RaycastTarget = false;
        glow.Enabled = false;

        // The face is a child and not an image on the rect itself, since a parent's graphic would
        // draw behind the glow.
        var faceRect = Fill("Face", rect);
        var face = Panel(faceRect, bottom, top, radius, sprite);
        // The face is the part of the button that catches the pointer, so Panel's default is
        // reversed.
        face.RaycastTarget = true;
        var shadow = SoftShadow(faceRect);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressScale = 0.93f;
        // The resting tint sits slightly below white to leave room for the plain white under the
        // pointer to look brighter.
        button.Colors = new ColorBlock(
            new Color(0.94f, 0.94f, 0.94f),
            Color.White,
            new Color(0.78f, 0.78f, 0.78f),
            new Color(0.62f, 0.62f, 0.66f, 0.55f),
            0.08f);
        var feel = rect.GameObject.AddComponent<ButtonFeel>();
        feel.target = button;
        feel.glow = glow;
        feel.shadow = shadow;
        // Read back from the shadow just made, so the resting drop matches what SoftShadow set.
        feel.restDrop = shadow.EffectDistance;
        feel.pressedDrop = new Vector2(0f, -theme.sizes.pressedDrop);
        return button;
    }

    /// <summary>A red dot with an exclamation mark, pinned to the top-right corner of its parent.</summary>
    public GameObject AttentionDot(string name, RectTransform parent)
    {
        var size = theme.sizes.attentionDot;
        var rect = Element(name, parent);
        // The centre lies a fifth of the size inside the corner, so the dot overhangs it: at size
        // 30 the centre is 6 units in and 9 units stick out on each side.
        rect.Place(TopRight, Center, new Vector2(-size * 0.2f, -size * 0.2f), new Vector2(size, size));
        Panel(rect, theme.colors.attention, null, size / 2f);
        var outline = rect.GameObject.AddComponent<Outline>();
        outline.EffectColor = Color.White;
        outline.EffectDistance = new Vector2(2f, 2f);
        Label(Fill("Mark", rect), "!", theme.fontSizes.badge, Color.White);
        rect.GameObject.AddComponent<AttentionWiggle>().scale = 1.15f;
        // The dot starts hidden; the caller keeps the returned object and activates it when there
        // is something to point out.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
