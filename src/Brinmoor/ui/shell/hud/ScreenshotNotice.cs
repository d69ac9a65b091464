using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Ui.Shell;

/// <summary>The screenshots the host saved this run that nobody has told the player of yet: the last one's file name.</summary>
public sealed class SavedScreenshots
{
    string? untold;

    public void Saved(string fileName) => untold = fileName;

    public string? TakeUntold()
    {
        var name = untold;
        untold = null;
        return name;
    }
}

/// <summary>Says for a moment that a screenshot was saved, and under which name.</summary>
public sealed class ScreenshotNotice : Behaviour
{
    public const string TextKey = "SCREENSHOT_SAVED";

    public GameObject? panel;
    public Text? label;
    public float showSeconds = 3f;

    ShownForAWhile shown;

    public bool Showing => panel is { ActiveSelf: true };

    protected override void Update()
    {
        if (Runtime.RunState<SavedScreenshots>().TakeUntold() is { } name)
        {
            label?.GetUITextLanguage(TextKey, [name]);
            shown.Show(panel, showSeconds);
        }
        shown.Tick(panel, Time.UnscaledDeltaTime);
    }

    public static ScreenshotNotice Build(UiFactory f, RectTransform safe)
    {
        var (pill, label) = NoticePill.Build(f, safe, "ScreenshotNotice", abovePanel: true);
        var notice = safe.GameObject.AddComponent<ScreenshotNotice>();
        notice.panel = pill.GameObject;
        notice.label = label;
        return notice;
    }
}
