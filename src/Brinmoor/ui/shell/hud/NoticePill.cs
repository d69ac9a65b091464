using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>A dark pill with one line of text under the heads-up bar, hidden until its notice shows it.</summary>
public static class NoticePill
{
    /// <param name="rowsDown">How many bar rows below the bar's own two: notices that may show together take rows of their own.</param>
    public static (RectTransform Pill, Text Label) Build(UiFactory f, RectTransform safe, string name, int rowsDown = 0)
    {
        var s = f.Theme.sizes;
        var top = s.margin + s.hudRow * (2f + rowsDown) + s.gap * (2f + rowsDown);
        var rect = UiFactory.Placed(name, safe, UiFactory.TopCenter, new Vector2(0f, -top), new Vector2(640f, s.hudRow));
        UiFactory.Panel(rect, f.Theme.colors.ink, null, f.Theme.radii.pill);
        var label = UiFactory.Label(UiFactory.Fill("Text", rect), "", f.Theme.fontSizes.badge * 1.4f, f.Theme.colors.text);
        rect.GameObject.SetActive(false);
        return (rect, label);
    }
}
