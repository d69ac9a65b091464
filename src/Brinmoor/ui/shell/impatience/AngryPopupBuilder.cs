/*
 * Assembles the object that angry bubbles are copied from: a root that lets clicks through, a
 * "Bubble" child with the icon, and an animation player holding the show and hide clips.
 * AngryPopup later plays those clips by name and uses the layer and lifetime stored here.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The angry bubble's template: a white bubble with a red vein that springs up over its point and shrinks away.</summary>
public static class AngryPopupBuilder
{
    const float Size = 68f;
    const float ShowSeconds = 0.3f;
    const float HideSeconds = 0.2f;

    public static GameObject Template(RectTransform root, float lifeTime)
    {
        var template = GameObject.CreateTemplate("AngryPopup", rectTransform: true);
        template.RectTransform!.Place(Vector2.Zero, new Vector2(0.35f, 0f), Vector2.Zero, new Vector2(Size, Size));
        template.AddComponent<WorldAnchor>();
        template.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var bubble = UiFactory.Fill("Bubble", template.RectTransform!);
        // Scaling works about the pivot, so the bubble grows out of its lower edge, 35% across,
        // instead of its middle.
        bubble.Pivot = new Vector2(0.35f, 0f);
        UiFactory.Icon(bubble, "angry_bubble");

        var player = template.AddComponent<AnimationPlayer>();
        // AngryPopup's own routine starts the clips, after it has placed the bubble.
        player.PlayAutomatically = false;
        // Grows from 0 to 1.18 at 0.21 s, then settles at 1 at 0.3 s. The name "Bubble" must match
        // the child created above.
        player.AddClip(new AnimationClip(AngryPopup.ShowClip, ShowSeconds).AnimateUniformScale("Bubble",
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(ShowSeconds * 0.7f, 1.18f), new Keyframe(ShowSeconds, 1f))));
        player.AddClip(new AnimationClip(AngryPopup.HideClip, HideSeconds).AnimateUniformScale("Bubble", AnimationCurve.EaseInOut(0f, 1f, HideSeconds, 0f)));

        var popup = template.AddComponent<AngryPopup>();
        popup.anim = player;
        popup.root = root;
        popup.lifeTime = lifeTime;
        return template;
    }
}
