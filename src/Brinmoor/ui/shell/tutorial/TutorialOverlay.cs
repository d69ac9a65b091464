using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The tutorial's pointing hand: the screen dimmed around a hole over the element to press, the hand
/// tapping or swiping over it and a caption beside it. It finds its target by name and follows it every
/// frame, so a resize, a turned camera or a button that moves keeps the hole over it; while the target is
/// missing, or a popup is open over it, nothing is dimmed, so the player is never locked out. Presses on the dim still speed up the port.
/// It draws above the popups and is not one of them: Esc leaves it alone.
/// </summary>
public sealed class TutorialOverlay : Behaviour, ITutorialOverlay
{
    public List<TutorialInfo> tutorialInfoList = [];

    /// <summary>The hand.</summary>
    public Image? tutorialImage;

    /// <summary>The ring around the hole.</summary>
    public RectTransform? blockImageRoot;

    /// <summary>The dim above, below, left and right of the hole.</summary>
    public RectTransform[] dims = [];
    public Text? caption;
    public RectTransform? captionRect;

    /// <summary>Where targets are looked for: the interface they sit in.</summary>
    public Transform? searchRoot;

    /// <summary>The open popups: one opened over the target (a claim, the settings) lifts the dim until it closes.</summary>
    public PopupStack? popups;
    public float padding = 10f;
    public float captionGap = 24f;

    [NonCloned] TutorialInfo? shown;
    [NonCloned] RectTransform? target;

    public bool IsActive => GameObject.ActiveSelf;

    /// <summary>The step shown, or None.</summary>
    public TutorialEvent ShownEvent => IsActive && shown is not null ? shown.tutorialEvent : TutorialEvent.None;

    /// <summary>The element the hand points at this frame, if it is there.</summary>
    public RectTransform? Target => target is { IsDestroyed: false } && target.GameObject.IsLive ? target : null;

    public void TryShowTutorial(TutorialEvent tutorialEvent)
    {
        var entry = tutorialInfoList.Find(e => e.tutorialEvent == tutorialEvent);
        if (entry is null)
        {
            Hide();
            return;
        }
        shown = entry;
        target = null;
        if (tutorialImage is not null)
            tutorialImage.Sprite = entry.sprite;
        if (caption is not null)
        {
            caption.GetUITextLanguage(entry.caption);
            caption.GameObject.SetActive(entry.caption.Length > 0);
        }
        GameObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        shown = null;
        target = null;
        GameObject.SetActive(false);
    }

    public void Test(TutorialEvent tutorialEvent) => TryShowTutorial(tutorialEvent);

    static readonly WaitForEndOfFrame EndOfFrame = new();

    // At the end of the frame, after world buttons have followed the camera and played their swells.
    protected override void OnEnable() => StartCoroutine(FollowEveryFrame());

    IEnumerator FollowEveryFrame()
    {
        while (true)
        {
            yield return EndOfFrame;
            Follow();
        }
    }

    void Follow()
    {
        if (shown is null || Transform is not RectTransform root)
            return;
        if (target is null || target.IsDestroyed || !target.GameObject.IsLive || !target.GameObject.ActiveInHierarchy)
            target = Find(searchRoot, shown.target);
        var found = target is not null && !CoveredByPopup(target);
        foreach (var dim in dims)
            dim.GameObject.SetActive(found);
        tutorialImage?.GameObject.SetActive(found);
        blockImageRoot?.GameObject.SetActive(found);
        if (!found || target is null)
            return;

        var area = root.Rect;
        var bounds = target.WorldBounds;
        var a = root.InverseTransformPoint(new Vector3(bounds.Min, 0f));
        var b = root.InverseTransformPoint(new Vector3(bounds.Max, 0f));
        var min = Vector2.Clamp(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)) - new Vector2(padding), area.Min, area.Max);
        var max = Vector2.Clamp(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)) + new Vector2(padding), area.Min, area.Max);
        if (dims.Length == 4)
        {
            Lay(dims[0], area, new(area.X, max.Y), area.Max);
            Lay(dims[1], area, area.Min, new(area.XMax, min.Y));
            Lay(dims[2], area, new(area.X, min.Y), new(min.X, max.Y));
            Lay(dims[3], area, new(max.X, min.Y), new(area.XMax, max.Y));
        }
        if (blockImageRoot is not null)
            Lay(blockImageRoot, area, min, max);
        var centre = (min + max) / 2f;
        if (tutorialImage?.Transform is RectTransform hand)
            Put(hand, area, centre + HandOffset(shown.type));
        if (captionRect is not null)
        {
            var above = area.YMax - max.Y > captionRect.Size.Y + 2f * captionGap;
            var y = above ? max.Y + captionGap + captionRect.Size.Y / 2f : min.Y - captionGap - captionRect.Size.Y / 2f - HandReach;
            // Kept a gap clear of the screen's sides, so the bubble never looks cut off.
            var halfWidth = captionRect.Size.X / 2f + captionGap;
            var x = Math.Clamp(centre.X, area.X + halfWidth, MathF.Max(area.X + halfWidth, area.XMax - halfWidth));
            Put(captionRect, area, new(x, y));
        }
    }

    const float HandReach = 90f;

    bool CoveredByPopup(RectTransform shownTarget) =>
        popups?.Top is { } top && !shownTarget.IsChildOf(top.Transform);

    /// <summary>Where the fingertip sits against the hole's centre: pressing in and out, or sliding side to side.</summary>
    Vector2 HandOffset(TutorialType type)
    {
        var t = (float)Time.UnscaledElapsed;
        return type == TutorialType.Swipe
            ? new Vector2(60f * MathF.Sin(t * MathF.PI), -6f)
            : new Vector2(0f, -6f - 12f * MathF.Abs(MathF.Sin(t * MathF.PI * 1.4f)));
    }

    /// <summary>Stretches an element anchored at the overlay's lower left over the rectangle min..max.</summary>
    static void Lay(RectTransform rect, Rect area, Vector2 min, Vector2 max)
    {
        var size = Vector2.Max(max - min, Vector2.Zero);
        if (rect.SizeDelta != size)
            rect.SizeDelta = size;
        rect.AnchoredPosition = min + rect.Pivot * size - area.Min;
    }

    /// <summary>Moves an element anchored at the overlay's lower left so its pivot sits on the point.</summary>
    static void Put(RectTransform rect, Rect area, Vector2 point) => rect.AnchoredPosition = point - area.Min;

    /// <summary>The first element of that name shown under the root, nearest the root first.</summary>
    static RectTransform? Find(Transform? root, string name)
    {
        if (root is null)
            return null;
        var queue = new Queue<Transform>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            if (!next.GameObject.ActiveInHierarchy || !next.GameObject.IsLive)
                continue;
            if (next.GameObject.Name == name && next is RectTransform rect)
                return rect;
            foreach (var child in next.Children)
                queue.Enqueue(child);
        }
        return null;
    }
}
