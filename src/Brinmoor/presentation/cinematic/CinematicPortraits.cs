/*
 * Builds a speaker's portrait as a template object, stacked from rounded panels in the colours of
 * the speaker's content entry. The bust goes on the root and the face on a child head, then the
 * name, the clips and an animation player are added for the dialogue box to use on its copies.
 * Shapes are made back to front, so the order of the calls decides what covers what. The clips
 * find the head and mouth by object path, so names and nesting must keep matching the path
 * constants.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Presentation;

/// <summary>
/// The speakers' portraits, drawn from rounded shapes in the speaker's colours: a harbourmaster in a peaked cap
/// with a beard, or a docker in a hard hat and high-visibility vest. Each talks (the mouth opens and closes)
/// or nods (the head dips), by clip index.
/// </summary>
public static class CinematicPortraits
{
    /// <summary>
    /// Side of the square portrait. The ring, backdrop and head box follow it, but the features sit
    /// at fixed offsets, so changing it alone does not rescale the face.
    /// </summary>
    public const float Size = 240f;
    public const string TalkClip = "Talk";
    public const string NodClip = "Nod";
    const string HeadPath = "Head";
    /// <summary>
    /// Path from the root, where the player sits. Its last part must equal the name given to the
    /// mouth's shape; as the head's child, the mouth also takes on the head's scale.
    /// </summary>
    const string MouthPath = "Head/Mouth";

    static readonly Color Ink = new(0.16f, 0.12f, 0.12f);
    static readonly Color Lips = new(0.55f, 0.2f, 0.2f);
    static readonly Color Blush = new(0.95f, 0.45f, 0.45f, 0.3f);

    public static CinematicCharacter Template(CinematicContent.Speaker speaker)
    {
        var root = ScreenParts.TemplateRoot("Portrait " + speaker.name, new Vector2(Size, Size));
        // Any other style is drawn as the captain; the content's own check rejects unknown styles.
        var docker = speaker.style == CinematicContent.PortraitStyle.Docker;
        Disc(root, "Ring", Vector2.Zero, Size - 4f, Color.White.WithAlpha(0.9f));
        Shape(root, "Backdrop", Vector2.Zero, new Vector2(Size - 16f, Size - 16f), speaker.backdrop, Lighter(speaker.backdrop), (Size - 16f) / 2f);
        Shape(root, "Coat", new Vector2(0f, -78f), new Vector2(172f, 92f), speaker.coat, Lighter(speaker.coat), 44f);
        if (docker)
        {
            Shape(root, "Stripe", new Vector2(0f, -74f), new Vector2(168f, 10f), new Color(0.86f, 0.88f, 0.9f), null, 3f);
            Shape(root, "Stripe Low", new Vector2(0f, -100f), new Vector2(150f, 10f), new Color(0.86f, 0.88f, 0.9f), null, 3f);
        }
        else
        {
            Shape(root, "Shirt", new Vector2(0f, -44f), new Vector2(38f, 34f), Color.White, null, 8f);
            Disc(root, "Button", new Vector2(0f, -74f), 11f, speaker.trim);
            Disc(root, "Button Low", new Vector2(0f, -100f), 11f, speaker.trim);
        }
        Shape(root, "Neck", new Vector2(0f, -34f), new Vector2(42f, 30f), Darker(speaker.skin), null, 10f);

        var head = UiFactory.Placed(HeadPath, root, UiFactory.Center, Vector2.Zero, new Vector2(Size, Size));
        // Nods and breaths squash the head from the chin, not from its middle.
        head.Pivot = new Vector2(0.5f, 0.3f);
        // With the pivot at 0.3 instead of 0.5 the head would sit 0.2 × 240 = 48 too high, so it
        // is lowered by that much and its centre stays on the root's. The pivot is then just under
        // the face's lower edge (12 - 56 = -44): a nod to 0.95 drops the cap's top, at 92, by 0.05
        // × 140 = 7 and hardly moves the chin.
        head.AnchoredPosition = new Vector2(0f, -0.2f * Size);
        Disc(head, "Ear Left", new Vector2(-52f, 10f), 24f, Darker(speaker.skin));
        Disc(head, "Ear Right", new Vector2(52f, 10f), 24f, Darker(speaker.skin));
        Shape(head, "Face", new Vector2(0f, 12f), new Vector2(104f, 112f), speaker.skin, Lighter(speaker.skin), 50f);
        if (docker)
            Shape(head, "Hair", new Vector2(0f, 50f), new Vector2(106f, 40f), speaker.hair, null, 20f);
        else
            Shape(head, "Beard", new Vector2(0f, -24f), new Vector2(100f, 56f), speaker.hair, Lighter(speaker.hair), 28f);
        Disc(head, "Cheek Left", new Vector2(-32f, -2f), 20f, Blush);
        Disc(head, "Cheek Right", new Vector2(32f, -2f), 20f, Blush);
        Shape(head, "Eye Left", new Vector2(-20f, 16f), new Vector2(12f, 15f), Ink, null, 6f);
        Shape(head, "Eye Right", new Vector2(20f, 16f), new Vector2(12f, 15f), Ink, null, 6f);
        Shape(head, "Brow Left", new Vector2(-21f, 33f), new Vector2(26f, 7f), docker ? speaker.hair : Darker(speaker.hair), null, 3f);
        Shape(head, "Brow Right", new Vector2(21f, 33f), new Vector2(26f, 7f), docker ? speaker.hair : Darker(speaker.hair), null, 3f);
        Shape(head, "Nose", new Vector2(0f, 4f), new Vector2(15f, 20f), Darker(speaker.skin), null, 7f);
        // Made after the beard, which spans -52 to 4 and would otherwise cover it.
        Shape(head, "Mouth", new Vector2(0f, -16f), docker ? new Vector2(36f, 12f) : new Vector2(28f, 10f), Lips, null, 5f);
        if (docker)
            HardHat(head, speaker.trim);
        else
            PeakedCap(head, speaker.coat, speaker.trim);

        var character = root.GameObject.AddComponent<CinematicCharacter>();
        character.charName = speaker.name;
        // A marker's characterAnimIndex counts in this order: 0 talks, 1 nods. The dialogue box
        // plays 0 for an index out of range.
        character.animClips = [Talk(), Nod()];
        var player = root.GameObject.AddComponent<AnimationPlayer>();
        // The dialogue box adds the chosen clip to its copy and starts it by name.
        player.PlayAutomatically = false;
        return character;
    }

    static void HardHat(RectTransform head, Color hat)
    {
        Shape(head, "Hat", new Vector2(0f, 70f), new Vector2(118f, 54f), hat, Lighter(hat), 27f);
        Shape(head, "Hat Ridge", new Vector2(0f, 76f), new Vector2(14f, 44f), Lighter(hat), null, 7f);
        // Reaches from 41 to 55, hiding the lower ends of the hat (43) and ridge (54).
        Shape(head, "Brim", new Vector2(0f, 48f), new Vector2(140f, 14f), Darker(hat), null, 7f);
    }

    static void PeakedCap(RectTransform head, Color band, Color badge)
    {
        Shape(head, "Cap Top", new Vector2(0f, 76f), new Vector2(132f, 32f), Color.White, new Color(0.96f, 0.97f, 1f), 16f);
        Shape(head, "Cap Band", new Vector2(0f, 58f), new Vector2(114f, 22f), band, null, 6f);
        Shape(head, "Peak", new Vector2(0f, 46f), new Vector2(112f, 12f), Ink, null, 6f);
        // Spans 52 to 68, so it lies within the band (47 to 69) and just clears the peak, which
        // ends at 52.
        Disc(head, "Badge", new Vector2(0f, 60f), 16f, badge);
    }

    /// <summary>The mouth opens and shuts while the head breathes.</summary>
    static AnimationClip Talk() => new AnimationClip(TalkClip, 0.36f, AnimationWrapMode.Loop)
        .AnimateLocalScale(MouthPath, null, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 0.3f), new Keyframe(0.24f, 1.35f), new Keyframe(0.36f, 1f)), null)
        .AnimateLocalScale(HeadPath, null, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.18f, 1.015f), new Keyframe(0.36f, 1f)), null);

    /// <summary>Two nods, then still.</summary>
    static AnimationClip Nod() => new AnimationClip(NodClip, 1.2f, AnimationWrapMode.ClampForever)
        .AnimateLocalScale(HeadPath, null, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 0.95f), new Keyframe(0.4f, 1f), new Keyframe(0.6f, 0.95f), new Keyframe(0.8f, 1f)), null);

    static RectTransform Shape(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, Color? top, float radius)
    {
        var rect = UiFactory.Placed(name, parent, UiFactory.Center, at, size);
        UiFactory.Panel(rect, color, top, radius);
        return rect;
    }

    /// <summary>
    /// A corner radius of half the side turns the square into a circle.
    /// </summary>
    static RectTransform Disc(RectTransform parent, string name, Vector2 at, float diameter, Color color) =>
        Shape(parent, name, at, new Vector2(diameter, diameter), color, null, diameter / 2f);

    /// <summary>
    /// Moves each colour channel 18% of the way to white, so 0.5 becomes 0.59, then restores the
    /// input's own alpha so a see-through colour stays as see-through.
    /// </summary>
    static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.18f).WithAlpha(c.A);

    static Color Darker(Color c) => Color.Lerp(c, Color.Black, 0.12f).WithAlpha(c.A);
}
