using System.Globalization;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Look;

/// <summary>
/// What a player would call a layout fault, read from the live interface after the real fonts measured it:
/// texts cut or spilling out of their box, texts too small to read, elements off the window or on top of
/// each other.
/// </summary>
static class InterfaceChecks
{
    /// <summary>Below this many pixels of font size a text is hard to read on a desktop screen.</summary>
    public const float MinReadablePixels = 12f;

    const float Slack = 0.5f;

    public static List<string> TextProblems(EngineRuntime runtime)
    {
        var problems = new List<string>();
        var window = Window(runtime);
        foreach (var text in runtime.FindObjectsOfType<Engine.Text>())
        {
            if (!text.IsActiveAndEnabled || text.RectTransform is not { } rect || string.IsNullOrWhiteSpace(text.PlainText))
                continue;
            var name = $"'{text.PlainText}' ({PathOf(rect)})";
            var layout = text.Layout;
            var box = rect.Rect.Size;
            if (layout.Size.X > box.X + Slack || layout.Size.Y > box.Y + Slack)
                problems.Add(Say($"{name} needs {layout.Size} but its box is {box}"));
            else if (!text.WordWrap && layout.PreferredSize.X > box.X + Slack)
                problems.Add(Say($"{name} is cut: it needs {layout.PreferredSize.X:0.#} wide, its box is {box.X:0.#}"));
            var pixels = layout.FontSize * ScreenScale(rect);
            if (pixels < MinReadablePixels)
                problems.Add(Say($"{name} is {pixels:0.#} px high"));
            // Labels that follow a point of the port are off screen exactly when the point is; labels a
            // scrolling list has moved out of its mask are not drawn.
            var screen = RectTransformUtility.ScreenRect(rect);
            if (rect.GetComponentInParent<WorldAnchor>() is null && !Inside(screen, window) && !MaskedAway(rect, screen))
                problems.Add(Say($"{name} at {Describe(screen)} leaves the {Describe(window)} window"));
        }
        return problems;
    }

    /// <summary>
    /// Each element that leaves the window or covers another of the list. Parts of one thing, named
    /// "thing/part", may cover each other.
    /// </summary>
    public static List<string> PlacementProblems(EngineRuntime runtime, IReadOnlyDictionary<string, RectTransform> elements)
    {
        var problems = new List<string>();
        var window = Window(runtime);
        var shown = elements.Where(e => e.Value.GameObject.ActiveInHierarchy).Select(e => (e.Key, Screen: RectTransformUtility.ScreenRect(e.Value))).ToList();
        foreach (var (name, screen) in shown)
        {
            if (!Inside(screen, window))
                problems.Add($"{name} at {Describe(screen)} leaves the {Describe(window)} window");
        }
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                if (Group(shown[i].Key) != Group(shown[j].Key) && Overlaps(shown[i].Screen, shown[j].Screen))
                    problems.Add($"{shown[i].Key} at {Describe(shown[i].Screen)} overlaps {shown[j].Key} at {Describe(shown[j].Screen)}");
            }
        }
        return problems;
    }

    /// <summary>The game screen's elements of these names that are built, found under its safe area.</summary>
    public static Dictionary<string, RectTransform> Named(EngineRuntime runtime, IEnumerable<string> names)
    {
        var root = runtime.FindObjectOfType<SafeArea>()!.Transform;
        var found = new Dictionary<string, RectTransform>();
        foreach (var name in names)
        {
            if (Find(root, name) is { } rect)
                found[name] = rect;
        }
        return found;
    }

    /// <summary>The first element of that name in the tree under <paramref name="t"/>, the root included.</summary>
    public static RectTransform? Find(Transform t, string name)
    {
        if (t.GameObject.Name == name && t is RectTransform rect)
            return rect;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }

    static bool MaskedAway(RectTransform rect, Rect screen) =>
        rect.GetComponentInParent<RectMask2D>() is { RectTransform: { } mask } && !Overlaps(screen, RectTransformUtility.ScreenRect(mask));

    static Rect Window(EngineRuntime runtime) => new(0, 0, runtime.Screen.Width, runtime.Screen.Height);

    /// <summary>Screen pixels per canvas unit at the text, with every scale above it.</summary>
    static float ScreenScale(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>();
        return (canvas?.ScaleFactor ?? 1f) * rect.LossyScale.Y / (canvas?.Transform.LossyScale.Y ?? 1f);
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    static string Group(string name) => name.Split('/')[0];

    public static bool Overlaps(Rect a, Rect b) =>
        a.X < b.XMax - Slack && b.X < a.XMax - Slack && a.Y < b.YMax - Slack && b.Y < a.YMax - Slack;

    static string PathOf(Transform t) => t.Parent is { } parent && parent.GetComponentInParent<Canvas>() is not null && parent.Parent is not null
        ? PathOf(parent) + "/" + t.GameObject.Name
        : t.GameObject.Name;

    public static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");

    static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
