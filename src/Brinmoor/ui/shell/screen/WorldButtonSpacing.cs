using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Keeps the buttons that float over the port readable and reachable: after they follow their points of the
/// port, each in turn is moved the least it takes to cover neither the heads-up controls, the upgrade panel
/// nor a button placed before it, and to stay inside the window. A button whose point is out of the window
/// stays out.
/// </summary>
public sealed class WorldButtonSpacing : Behaviour
{
    /// <summary>The layer whose anchored children are spaced.</summary>
    public RectTransform? buttons;

    /// <summary>Controls over the port that no button may cover.</summary>
    public RectTransform[] keepClear = [];

    /// <summary>Its upgrade panel's card is kept clear while shown.</summary>
    public UiManager? ui;

    /// <summary>Canvas units kept free between a button and anything else, and from the window's edge.</summary>
    public float gap = 10f;

    [NonCloned] readonly List<(WorldAnchor Anchor, Vector2 Authored)> authored = [];
    [NonCloned] Rect[] taken = new Rect[16];

    // The camera has finished moving by the late updates (its tweens run before them), so each button is
    // placed over its point here, then moved; the anchors' own pass after the late updates lands it there again.
    protected override void LateUpdate() => Space();

    /// <summary>Places every shown button over its point, then moves it as far as it must.</summary>
    public void Space()
    {
        if (buttons is null)
            return;
        var count = 0;
        foreach (var control in keepClear)
            count = Keep(control, count);
        count = Keep(ui?.upgrade?.root, count);
        var area = Deflate(buttons.WorldBounds, gap);
        for (var i = 0; i < buttons.ChildCount; i++)
        {
            var child = buttons.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || child is not RectTransform rect || child.GetComponent<WorldAnchor>() is not { Enabled: true } anchor)
                continue;
            var offset = Authored(anchor);
            anchor.CanvasOffset = offset;
            anchor.Place();
            if (anchor.IsCulled)
                continue;
            var footprint = Footprint(rect);
            if (!FreePlacement.Overlap(footprint, area))
                continue;
            var corner = FreePlacement.Nearest(footprint, taken.AsSpan(0, count), area) ?? footprint.Min;
            var shift = corner - footprint.Min;
            if (shift != Vector2.Zero)
            {
                anchor.CanvasOffset = offset + shift;
                anchor.Place();
            }
            count = Add(FreePlacement.Inflate(new Rect(corner.X, corner.Y, footprint.Width, footprint.Height), gap), count);
        }
        PruneDestroyed();
    }

    /// <summary>
    /// The button and everything drawn with it at rest (its icon badge, the discount beside it), without the
    /// glow around it and without the pulse and press that scale it for a moment.
    /// </summary>
    public static Rect Footprint(RectTransform root)
    {
        var origin = new Vector2(root.Position.X, root.Position.Y);
        var bounds = Shifted(root.Rect, origin);
        AddParts(root, origin, null, ref bounds);
        return bounds;
    }

    static void AddParts(Transform parent, Vector2 at, Image? glow, ref Rect bounds)
    {
        glow = parent.GetComponent<ButtonFeel>()?.glow ?? glow;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            var childAt = at + new Vector2(child.LocalPosition.X, child.LocalPosition.Y);
            var graphic = child.GetComponent<Graphic>();
            if (child is RectTransform rect && graphic is { Enabled: true } && graphic != glow)
                bounds = Union(bounds, Shifted(rect.Rect, childAt));
            AddParts(child, childAt, glow, ref bounds);
        }
    }

    int Keep(RectTransform? control, int count) =>
        control is { GameObject.ActiveInHierarchy: true } ? Add(FreePlacement.Inflate(control.WorldBounds, gap), count) : count;

    int Add(Rect r, int count)
    {
        if (count == taken.Length)
            Array.Resize(ref taken, taken.Length * 2);
        taken[count] = r;
        return count + 1;
    }

    /// <summary>The canvas offset the button was made with, remembered the first time it is spaced.</summary>
    Vector2 Authored(WorldAnchor anchor)
    {
        foreach (var (known, offset) in authored)
        {
            if (known == anchor)
                return offset;
        }
        authored.Add((anchor, anchor.CanvasOffset));
        return anchor.CanvasOffset;
    }

    void PruneDestroyed()
    {
        for (var i = authored.Count - 1; i >= 0; i--)
        {
            if (authored[i].Anchor.IsDestroyed)
                authored.RemoveAt(i);
        }
    }

    static Rect Shifted(Rect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    static Rect Deflate(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));
}
