/*
 * Builds the card's object tree from the canvas down and wires it to the given fountain. Element
 * creates and places a child, and Label adds a text to such a child; only the button's caption is
 * made by hand, because it stretches over its parent instead of taking a fixed place. The click
 * counter goes on last, once the button and the label it needs exist.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Sample;

/// <summary>The interface of the sample: a rounded card in the top-left corner with a title, a counter and a button.</summary>
public static class SamplePanel
{
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Color Ink = Color.FromHex("#2B3440");
    static readonly Color SoftInk = Color.FromHex("#5A6472");

    public static ClickCounter Build(BurstFountain fountain)
    {
        var canvasObject = new GameObject("Canvas", rectTransform: true);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Positions and sizes below are in units of this reference resolution; 0.5 weighs width
        // and height equally when the canvas scales.
        scaler.ReferenceResolution = new Vector2(1280f, 800f);
        scaler.MatchWidthOrHeight = 0.5f;

        // Offsets run from the parent's top-left corner, so a negative y goes down. The rows in
        // the card follow from their heights: the title covers 18 to 60, the subtitle 62 to 92,
        // the counter 102 to 140 and the button 152 to 200 of the card's 222.
        var card = Element("Card", canvasObject.Transform, new Vector2(28f, -28f), new Vector2(430f, 222f));
        var background = card.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        background.CornerRadius = 22f;
        background.Color = Color.White.WithAlpha(0.9f);

        Label("Title", card.Transform, SampleTexts.Title, new Vector2(26f, -18f), 42f, 32f, Ink).FontStyle = TextStyle.Bold;
        Label("Subtitle", card.Transform, SampleTexts.Subtitle, new Vector2(26f, -62f), 30f, 21f, SoftInk);
        var counter = Label("Counter", card.Transform, SampleTexts.Counter(0), new Vector2(26f, -102f), 38f, 28f, Ink);

        var buttonObject = Element("Button", card.Transform, new Vector2(26f, -152f), new Vector2(240f, 48f));
        var face = buttonObject.AddComponent<Image>();
        face.Type = ImageType.Sliced;
        face.CornerRadius = 14f;
        face.Color = SamplePalette.Boxes[0];
        // A quarter of the way to white, so the face is lighter at the top.
        face.TopColor = Color.Lerp(SamplePalette.Boxes[0], Color.White, 0.25f);
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var caption = new GameObject("Label", rectTransform: true);
        caption.Transform.SetParent(buttonObject.Transform, worldPositionStays: false);
        caption.RectTransform!.Stretch();
        var captionText = caption.AddComponent<Engine.Text>();
        captionText.Content = SampleTexts.ButtonLabel;
        captionText.FontSize = 24f;
        captionText.FontStyle = TextStyle.Bold;
        captionText.Alignment = TextAlignment.MiddleCenter;
        captionText.Color = Color.White;
        // The caption lies over the button's face and must not take the pointer from it.
        captionText.RaycastTarget = false;

        // ClickCounter adds its listener to Button in Start, so these properties have to be set
        // before Start runs.
        var clicks = card.AddComponent<ClickCounter>();
        clicks.Button = button;
        clicks.Label = counter;
        clicks.Fountain = fountain;
        return clicks;
    }

    static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.RectTransform!.Place(TopLeft, TopLeft, position, size);
        return go;
    }

    static Engine.Text Label(string name, Transform parent, string content, Vector2 position, float height, float size, Color color)
    {
        // With the left offset of 26 used by the callers, a width of 380 ends at 406, inside the
        // card's 430.
        var text = Element(name, parent, position, new Vector2(380f, height)).AddComponent<Engine.Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleLeft;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return text;
    }
}
