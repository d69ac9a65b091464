using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>A dark pill with one line of text, hidden until its notice shows it.</summary>
public static class NoticePill
{
    /// <summary>The pill under the bar, or with <paramref name="abovePanel"/> at the bottom just over the upgrade panel, clear of the bar's second row in a narrow window.</summary>
    public static (RectTransform Pill, Text Label) Build(UiFactory f, RectTransform safe, string name, bool abovePanel = false)
    {
        var s = f.Theme.sizes;
        var (anchor, y) = abovePanel
            ? (new Vector2(0.5f, 0f), s.panelHeight + s.gap * 2f + s.hudRow / 2f)
            : (UiFactory.TopCenter, -(s.margin + s.hudRow * 2f + s.gap * 2f));
        var rect = UiFactory.Placed(name, safe, anchor, new Vector2(0f, y), new Vector2(640f, s.hudRow));
        UiFactory.Panel(rect, f.Theme.colors.ink, null, f.Theme.radii.pill);
        var label = UiFactory.Label(UiFactory.Fill("Text", rect), "", f.Theme.fontSizes.badge * 1.4f, f.Theme.colors.text);
        rect.GameObject.SetActive(false);
        return (rect, label);
    }
}
