/*
 * Builds the claim popup's buttons and runs its short animations. BuildButtons clears the last
 * set, hides the two standing buttons and then, for each style, clones a template or takes a
 * standing button and brings it in after its delay. Hide and Reveal are a pair working on a button
 * and its CanvasGroup, with FadeIn raising the alpha, while PopIn scales the card. IsShown and
 * FirstShownDecline read the same state back to find a decline that can be pressed now.
 */
using System.Collections;
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

public sealed partial class ClaimPopup
{
    const float FadeSeconds = 0.25f;
    const float PopSeconds = 0.3f;
    const float PopFrom = 0.82f;

    void BuildButtons(PopupClaimStyle[] claims)
    {
        if (collectButtons is not null)
        {
            for (var i = collectButtons.ChildCount - 1; i >= 0; i--)
            {
                // Gone from view now; removed at the end of the frame.
                var old = collectButtons.GetChild(i).GameObject;
                old.SetActive(false);
                Destroy(old);
            }
        }
        // Hidden whatever the styles are, so a standing button that no style asks for stays out of
        // sight.
        Hide(hiddenClaimButton);
        Hide(hiddenCloseButton);
        foreach (var style in claims)
        {
            var delay = style.showTime;
            switch (style.type)
            {
                case PopupClaimTypes.WatchAd:
                    if (Clone(adButtonTemplate, TryAdClaim) is { } ad)
                        StartCoroutine(ShowClaimButtonDelayed(ad, delay));
                    break;
                case PopupClaimTypes.Claim:
                    // With no delay the plain claim shows at once rather than not at all.
                    if (delay > 0f)
                        StartCoroutine(ShowClaimButtonDelayed(hiddenClaimButton, delay));
                    else
                        Reveal(hiddenClaimButton, fade: false);
                    break;
                case PopupClaimTypes.NoThanks:
                    // Without a delay the decline is a clone in the row; with one, the standing
                    // close button is used and no clone is made.
                    if (delay <= 0f)
                    {
                        if (Clone(noThanksButtonTemplate, Close) is { } decline)
                            StartCoroutine(ShowClaimButtonDelayed(decline, delay));
                    }
                    else
                    {
                        StartCoroutine(ShowClaimButtonDelayed(hiddenCloseButton, delay));
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Gives null without a template or a row, and also when the copy has no Button; the callers
    /// then start no coroutine.
    /// </summary>
    Button? Clone(GameObject? template, Action click)
    {
        if (template is null || collectButtons is null)
            return null;
        var copy = Instantiate(template, collectButtons);
        copy.SetActive(true);
        var button = copy.GetComponent<Button>();
        button?.OnClick.AddListener(click);
        return button;
    }

    IEnumerator ShowClaimButtonDelayed(Button? button, float delay)
    {
        if (button is null)
            yield break;
        Hide(button);
        // A delay of 0 still waits one frame before the fade begins.
        yield return delay > 0f ? new WaitForSeconds(delay) : null;
        Reveal(button, fade: true);
    }

    /// <summary>Invisible, not hit by the pointer and not pressable.</summary>
    static void Hide(Button? button)
    {
        if (button is null)
            return;
        // Reveal restores each of these settings, so one added here has to be restored there too.
        var group = GroupOf(button);
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        button.Interactable = false;
    }

    void Reveal(Button? button, bool fade)
    {
        if (button is null)
            return;
        var group = GroupOf(button);
        // The button can be pressed from the start of the fade, not only at its end.
        group.BlocksRaycasts = true;
        group.Interactable = true;
        button.Interactable = true;
        if (fade)
            StartCoroutine(FadeIn(group));
        else
            group.Alpha = 1f;
    }

    IEnumerator FadeIn(CanvasGroup group)
    {
        for (var t = 0f; t < FadeSeconds; t += Time.UnscaledDeltaTime)
        {
            group.Alpha = t / FadeSeconds;
            yield return null;
        }
        // The loop ends without having written 1, so the last step is set here; at 0.1 s, for
        // example, it wrote 0.1 / 0.25 = 0.4.
        group.Alpha = 1f;
    }

    IEnumerator PopIn()
    {
        if (card is null)
            yield break;
        for (var t = 0f; t < PopSeconds; t += Time.UnscaledDeltaTime)
        {
            card.LocalScale = Vector3.One * BackOut(PopFrom, t / PopSeconds);
            yield return null;
        }
        card.LocalScale = Vector3.One;
    }

    /// <summary>Eases from <paramref name="from"/> to 1 with a small overshoot.</summary>
    static float BackOut(float from, float t)
    {
        const float s = 1.70158f;
        // At t 0, u is -1 and eased 0, which gives from; at t 1 the result is 1. Halfway, eased is
        // about 1.088, so from 0.82 the scale is already about 1.016.
        var u = t - 1f;
        var eased = 1f + u * u * ((s + 1f) * u + s);
        return from + (1f - from) * eased;
    }

    /// <summary>
    /// Adds the group on first use, so a button need not come with one.
    /// </summary>
    static CanvasGroup GroupOf(Button button) =>
        button.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent<CanvasGroup>();

    /// <summary>Shown and pressable: revealed, and not faded out by its own group.</summary>
    static bool IsShown(Button? button) =>
        button is { IsDestroyed: false } && button.GameObject.ActiveInHierarchy && button.IsInteractable() &&
        button.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false };

    /// <summary>
    /// The standing close button is tried first, then the clones in row order. Clones of an earlier
    /// set still waiting to be removed are passed over, because BuildButtons made them inactive.
    /// </summary>
    Button? FirstShownDecline()
    {
        if (IsShown(hiddenCloseButton))
            return hiddenCloseButton;
        if (collectButtons is null)
            return null;
        for (var i = 0; i < collectButtons.ChildCount; i++)
        {
            var child = collectButtons.GetChild(i).GameObject;
            if (child.GetComponent<DeclineButton>() is not null && child.GetComponent<Button>() is { } button && IsShown(button))
                return button;
        }
        return null;
    }
}

/// <summary>Marks the decline template, so Esc can tell a cloned decline from the ad button beside it.</summary>
public sealed class DeclineButton : Behaviour
{
}
