using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>Small pieces the screens' templates are made of, on top of the interface factory.</summary>
public static class ScreenParts
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>The root of a template: outside every scene, so nothing in it wakes until it is cloned.</summary>
    public static RectTransform TemplateRoot(string name, Vector2 size)
    {
        var rect = GameObject.CreateTemplate(name, rectTransform: true).RectTransform!;
        rect.Place(UiFactory.Center, UiFactory.Center, Vector2.Zero, size);
        return rect;
    }

    /// <summary>An element across the parent's width, <paramref name="top"/> below its top edge.</summary>
    public static RectTransform Band(string name, Transform parent, float top, float height, float inset = 0f)
    {
        var rect = UiFactory.Element(name, parent);
        rect.Place(UiFactory.TopLeft, Top, new Vector2(0f, -top), new Vector2(0f, height));
        rect.AnchorMax = UiFactory.TopRight;
        rect.SizeDelta = new Vector2(-2f * inset, height);
        return rect;
    }

    /// <summary>A square centred <paramref name="centreFromTop"/> below the parent's top edge.</summary>
    public static RectTransform Square(string name, Transform parent, float centreFromTop, float size)
    {
        var rect = UiFactory.Element(name, parent);
        rect.Place(Top, UiFactory.Center, new Vector2(0f, -centreFromTop), new Vector2(size, size));
        return rect;
    }

    /// <summary>A band along the parent's bottom edge.</summary>
    public static RectTransform BottomBand(string name, Transform parent, float bottom, float height, float inset)
    {
        var rect = UiFactory.Element(name, parent);
        rect.Place(UiFactory.BottomLeft, Bottom, new Vector2(0f, bottom), new Vector2(0f, height));
        rect.AnchorMax = UiFactory.BottomRight;
        rect.SizeDelta = new Vector2(-2f * inset, height);
        return rect;
    }

    public static GameObject Look(string name, Transform parent) => UiFactory.Fill(name, parent).GameObject;

    /// <summary>A label whose words come from the language sheet, in the language's bold font.</summary>
    public static Text KeyLabel(RectTransform rect, string key, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = UiFactory.Label(rect, key, size, color, alignment);
        var localizer = rect.GameObject.AddComponent<UITextLanguage>();
        localizer.key = key;
        localizer.fontType = FontType.Bold;
        return text;
    }

    /// <summary>No tint for the disabled state: the cells show their own locked and maxed looks.</summary>
    public static ColorBlock CellColors => new(
        new Color(0.98f, 0.98f, 0.98f),
        Color.White,
        new Color(0.86f, 0.86f, 0.86f),
        Color.White,
        0.08f);
}
