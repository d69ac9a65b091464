/*
 * Reports saved file names through the run's SavedScreenshots state and checks that the notice
 * shows each name on the next frame and that its display time ends.
 */
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public sealed class ScreenshotNoticeTests
{
    [Fact]
    public void A_saved_screenshot_is_named_on_screen_for_a_moment_and_each_new_one_again()
    {
        using var f = new ShellFixture();
        new GameObject("language").AddComponent<Brinmoor.Localization.LanguageManager>();
        var notice = f.Runner.Runtime.FindObjectOfType<ScreenshotNotice>()!;
        f.Runner.Frame();
        Assert.False(notice.Showing);

        f.Runner.Runtime.RunState<SavedScreenshots>().Saved("brinmoor-2026-12-25-101500.png");
        f.Runner.Frame();
        Assert.True(notice.Showing);
        Assert.Contains("brinmoor-2026-12-25-101500.png", notice.label!.Content, StringComparison.Ordinal);
        // The extra 0.1 s carries the clock past the end of the display time.
        f.Runner.Seconds(notice.showSeconds + 0.1);
        Assert.False(notice.Showing);

        f.Runner.Runtime.RunState<SavedScreenshots>().Saved("brinmoor-2026-12-25-101501.png");
        f.Runner.Frame();
        Assert.True(notice.Showing);
        // The two names differ only in their last digit, so a label left over from the first would
        // fail here.
        Assert.Contains("101501", notice.label!.Content, StringComparison.Ordinal);
    }
}
