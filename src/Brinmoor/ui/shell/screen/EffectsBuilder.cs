/*
 * Builds the screen's passing effects in two forms. The touch effect and the earnings indicator
 * are templates, handed to UiManager and Manager as patterns for their effects, while the fade and
 * the loading cover are single elements placed on the canvas and hidden until someone activates
 * them. Timings, sizes and colours are copied from the theme when each is built, so a later change
 * to the theme does not reach them.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The screen's effects: the tap ripple, the floating earnings, the fade cover and the loading cover.</summary>
internal static class EffectsBuilder
{
    /// <summary>
    /// The ring sits on the root itself, and the smaller dot, three tenths as wide, is its child.
    /// The effect component gets only the ring image and its duration.
    /// </summary>
    public static GameObject TouchEffectTemplate(UiFactory f)
    {
        var t = f.Theme;
        var size = t.sizes.touchEffect;
        var root = GameObject.CreateTemplate("TouchEffect", rectTransform: true);
        root.RectTransform!.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var ring = UiFactory.Icon(root.RectTransform, "ring", t.colors.touch);
        ring.PreserveAspect = false;
        var dot = UiFactory.Element("Dot", root.Transform);
        dot.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.3f, size * 0.3f));
        UiFactory.Icon(dot, "glow", t.colors.touch);
        var effect = root.AddComponent<TouchEffect>();
        effect.ring = ring;
        effect.seconds = t.tuning.touchEffectSeconds;
        return root;
    }

    /// <summary>The "+ $…" that rises where money is earned: a world object whose label follows it on screen.</summary>
    public static GameObject PlusMoneyTemplate(UiFactory f, RectTransform labelRoot)
    {
        var t = f.Theme;
        var label = GameObject.CreateTemplate("PlusMoneyLabel", rectTransform: true);
        // The pivot is at the middle of the lower edge, so the label stands on the point it
        // follows instead of covering it.
        label.RectTransform!.Place(Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(260f, t.fontSizes.plusMoney * 1.4f));
        label.AddComponent<WorldAnchor>();
        // Lets taps pass through the floating text to whatever lies beneath it.
        label.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Left empty because the amount differs for each payment.
        UiFactory.Label(label.RectTransform, "", t.fontSizes.plusMoney, t.colors.plusMoney);
        var outline = label.AddComponent<Outline>();
        outline.EffectColor = t.colors.plusMoneyOutline;
        outline.EffectDistance = new Vector2(2f, 2f);

        var root = GameObject.CreateTemplate("PlusMoney");
        var indicator = root.AddComponent<PlusMoneyIndicator>();
        indicator.lifeTime = t.tuning.plusMoneyLifeTime;
        indicator.height = t.tuning.plusMoneyHeight;
        // The world object carries the label only as a template, together with the root under
        // which labels belong; the label is not a child of it.
        indicator.labelTemplate = label;
        indicator.labelRoot = labelRoot;
        return root;
    }

    /// <summary>
    /// Starts both fully transparent and inactive, so a fade needs the object activated as well as
    /// its alpha raised. While inactive, the full-screen image cannot catch taps.
    /// </summary>
    public static Image Fade(UiFactory f, Transform canvas)
    {
        var rect = UiFactory.Fill("Fade", canvas);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = f.Theme.colors.fade.WithAlpha(0f);
        rect.GameObject.SetActive(false);
        return image;
    }

    /// <summary>A dim cover with a turning ring; it catches every tap while shown.</summary>
    public static GameObject LoadingCover(UiFactory f, Transform canvas)
    {
        var rect = UiFactory.Fill("Loading", canvas);
        rect.GameObject.AddComponent<Image>().Color = f.Theme.colors.loadingCover;
        var ring = UiFactory.Placed("Spinner", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88f, 88f));
        var image = UiFactory.Icon(ring, "ring", f.Theme.colors.gaugeFrom);
        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Seven tenths of the ring is drawn, an arc of 252 degrees; the open part is what makes
        // the turning visible.
        image.FillAmount = 0.7f;
        ring.GameObject.AddComponent<Spinner>();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
