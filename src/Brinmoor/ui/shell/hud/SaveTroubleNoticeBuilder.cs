using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>Builds the save trouble notice: a dark pill under the heads-up bar, hidden until saving fails.</summary>
public static class SaveTroubleNoticeBuilder
{
    public static SaveTroubleNotice Build(UiFactory f, RectTransform safe)
    {
        var s = f.Theme.sizes;
        var rect = UiFactory.Placed("SaveTroubleNotice", safe, UiFactory.TopCenter, new Vector2(0f, -(s.margin + s.hudRow * 2f + s.gap * 2f)), new Vector2(640f, s.hudRow));
        UiFactory.Panel(rect, f.Theme.colors.ink, null, f.Theme.radii.pill);
        var label = UiFactory.Label(UiFactory.Fill("Text", rect), "", f.Theme.fontSizes.badge * 1.4f, f.Theme.colors.text);
        label.GetUITextLanguage(SaveTroubleNotice.TextKey);
        rect.GameObject.SetActive(false);
        var notice = safe.GameObject.AddComponent<SaveTroubleNotice>();
        notice.panel = rect.GameObject;
        return notice;
    }
}
