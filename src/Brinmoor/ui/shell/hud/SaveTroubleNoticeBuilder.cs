using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>Builds the save trouble notice: a dark pill under the heads-up bar, hidden until saving fails.</summary>
public static class SaveTroubleNoticeBuilder
{
    public static SaveTroubleNotice Build(UiFactory f, RectTransform safe)
    {
        var (pill, label) = NoticePill.Build(f, safe, "SaveTroubleNotice");
        label.GetUITextLanguage(SaveTroubleNotice.TextKey);
        var notice = safe.GameObject.AddComponent<SaveTroubleNotice>();
        notice.panel = pill.GameObject;
        return notice;
    }
}
