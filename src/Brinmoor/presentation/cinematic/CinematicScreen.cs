/*
 * Builds the cinematic's interface as a canvas with two layers. The dialogue box and the skip
 * button sit inside the safe area, while the fade overlay hangs on the canvas itself. Helper
 * methods build the box and the button from the colours and sizes in the content, and Build
 * returns the three parts that the controller needs. The box comes back inactive, so whoever uses
 * the dialogue control has to activate its object to show it.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Presentation;

/// <summary>The cinematic's interface: the dialogue box with portrait, name plate, text and blinking mark; the skip button; the fade overlay over all of it.</summary>
public static class CinematicScreen
{
    public sealed record Built(CinematicDialogueControl Dialogue, Button Skip, Image Overlay);

    public static Built Build(CinematicContent content, IReadOnlyList<CinematicCharacter> characters)
    {
        var look = content.box;
        var canvasObject = new GameObject("Cinematic Screen", rectTransform: true);
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 800f);
        // A match of 0.5 weighs width and height equally when the 1280 by 800 layout is scaled to
        // another screen shape.
        scaler.MatchWidthOrHeight = 0.5f;
        var safe = UiFactory.Fill("SafeArea", canvasObject.Transform);
        safe.GameObject.AddComponent<SafeArea>();

        var dialogue = DialogueBox(safe, look, content.secondsPerLetter, characters);
        var skip = SkipButton(safe, look);
        // The overlay is a child of the canvas and not of the safe area, so a fade also covers the
        // screen's margins. It is created last to lie above the dialogue and the button.
        var overlay = UiFactory.Panel(UiFactory.Fill("Fade", canvasObject.Transform), content.fadeStart, null, 0f);
        overlay.Type = ImageType.Simple;
        return new Built(dialogue, skip, overlay);
    }

    /// <summary>
    /// The face is created first so that it lies behind its siblings. The box and the words get no
    /// position or size here; their rectangles go to CinematicBoxLayout along with those of the
    /// portrait and the plate.
    /// </summary>
    static CinematicDialogueControl DialogueBox(RectTransform parent, CinematicContent.BoxLook look, float secondsPerLetter, IReadOnlyList<CinematicCharacter> characters)
    {
        var box = UiFactory.Element("Dialogue", parent);
        var face = UiFactory.Panel(UiFactory.Fill("Face", box), look.face, look.faceTop, 26f);
        var edge = face.GameObject.AddComponent<Outline>();
        edge.EffectColor = look.edge;
        edge.EffectDistance = new Vector2(2f, 2f);

        var portraits = UiFactory.Element("Portrait", box);
        // Pivoting on its centre at the box's top left corner lets the portrait overlap both
        // edges.
        portraits.Place(UiFactory.TopLeft, UiFactory.Center, Vector2.Zero, new Vector2(CinematicPortraits.Size, CinematicPortraits.Size));

        var plate = UiFactory.Element("Name Plate", box);
        plate.Place(UiFactory.TopLeft, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 52f));
        UiFactory.Panel(plate, look.plate, look.plateTop, 16f);
        var nameRect = UiFactory.Fill("Name", plate);
        nameRect.Stretch(18f, 4f, 18f, 4f);
        // The name and the words start empty, because the dialogue control receives both labels
        // and the text belongs to the line being spoken.
        var name = LocalFont(UiFactory.Label(nameRect, "", look.nameSize, look.plateText), FontType.Bold);

        var words = UiFactory.Element("Words", box);
        var text = LocalFont(UiFactory.Label(words, "", look.textSize, look.text, TextAlignment.TopLeft, bold: false), FontType.Basic);
        text.WordWrap = true;
        // The letters come one by one: a size fitted to the line so far would shrink as it grows.
        text.AutoSize = false;

        var blinkRect = UiFactory.Placed("Blinker", box, UiFactory.BottomRight, new Vector2(-36f, 32f), new Vector2(30f, 30f));
        var blinker = UiFactory.Icon(blinkRect, "ic_chevron_right", look.blinker);
        blinkRect.GameObject.SetActive(false);

        var layout = box.GameObject.AddComponent<CinematicBoxLayout>();
        layout.box = box;
        layout.portrait = portraits;
        layout.plate = plate;
        layout.words = words;

        var control = box.GameObject.AddComponent<CinematicDialogueControl>();
        control.comp_characterName = name;
        control.comp_dialogueText = text;
        control.blinker = blinker;
        control.portraitParent = portraits;
        // The spread makes a new collection, so later changes to the caller's list do not reach
        // the control; the characters in it are the same ones.
        control.characterList = [.. characters];
        control.secondsPerLetter = secondsPerLetter;
        // The box is hidden only after the layout and the control have been given their
        // references.
        box.GameObject.SetActive(false);
        return control;
    }

    static Button SkipButton(RectTransform parent, CinematicContent.BoxLook look)
    {
        var rect = UiFactory.Placed("Skip", parent, UiFactory.TopRight, new Vector2(-112f, -54f), new Vector2(184f, 62f));
        var button = new UiFactory(UiThemeFile.Shared).RaisedButton(rect, look.skip, look.skipTop, 31f);
        var words = UiFactory.Fill("Words", rect);
        // The right inset of 48 against 16 on the left keeps the label clear of the arrow at the
        // right edge, leaving 120 of the 184 units for the words.
        words.Stretch(16f, 4f, 48f, 4f);
        ScreenParts.KeyLabel(words, "CINEMATIC_SKIP", 28f, look.skipText);
        var arrow = UiFactory.Placed("Arrow", rect, new Vector2(1f, 0.5f), new Vector2(-32f, 0f), new Vector2(26f, 26f));
        UiFactory.Icon(arrow, "ic_chevron_right", look.skipText);
        return button;
    }

    /// <summary>Gives a text whose words the code sets the current language's font, kept when the language changes.</summary>
    static Text LocalFont(Text text, FontType font)
    {
        var localizer = text.GameObject.AddComponent<UITextLanguage>();
        localizer.fontType = font;
        // The callback returns the label's own present content, so a refresh by the localizer puts
        // back the words already shown instead of replacing them.
        localizer.SetTextStr(() => text.Content);
        return text;
    }
}
