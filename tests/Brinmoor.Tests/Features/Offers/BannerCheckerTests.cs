/*
 * Runs BannerChecker in a headless runtime against banners whose checks last a chosen number of
 * frames. Build makes one banner that finishes after three frames and one that never does, both
 * under a common root that carries the checker. The tests then step the runner and read two
 * things: which banners are active, and which start and end messages were logged.
 */
using System.Collections;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Tests.Features.Offers;

public sealed class BannerCheckerTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly CapturingLogSink logs = new();

    public void Dispose()
    {
        logs.Dispose();
        runner.Dispose();
    }

    /// <summary>A banner whose check ends after <see cref="frames"/> frames; never when negative.</summary>
    sealed class CountedBanner : BannerComponent
    {
        public int frames;

        public override IEnumerator Checker()
        {
            // A negative count keeps the condition true, so the loop yields forever; zero would
            // end the check without yielding once.
            for (var i = 0; frames < 0 || i < frames; i++)
                yield return null;
        }
    }

    (BannerChecker Checker, CountedBanner Quick, CountedBanner Never) Build()
    {
        runner.Runtime.MakeCurrent();
        var root = new GameObject("Banners");
        // The root stays inactive until the checker has its component list, so the checker cannot
        // start work on an unfilled one.
        root.SetActive(false);
        CountedBanner Banner(string name, int frames)
        {
            var banner = new GameObject(name).AddComponent<CountedBanner>();
            banner.Transform.SetParent(root.Transform);
            banner.frames = frames;
            return banner;
        }
        var quick = Banner("Quick", 3);
        var never = Banner("Never", -1);
        var checker = root.AddComponent<BannerChecker>();
        checker.components = [quick, never];
        root.SetActive(true);
        return (checker, quick, never);
    }

    [Fact]
    public void Each_banner_shows_once_its_own_check_ends_and_one_that_never_ends_stays_hidden()
    {
        var (_, quick, never) = Build();
        runner.Frame();
        Assert.False(quick.GameObject.ActiveSelf);
        Assert.False(never.GameObject.ActiveSelf);
        // Together with the frame above this makes six, more than the three that Quick waits for.
        runner.Frames(5);

        Assert.True(quick.GameObject.ActiveSelf);
        Assert.False(never.GameObject.ActiveSelf);
        Assert.True(logs.Contains(LogLevel.Info, "Start Check Quick"));
        Assert.True(logs.Contains(LogLevel.Info, "End Check Quick"));
        Assert.False(logs.Contains(LogLevel.Info, "End Check Never"));
    }

    [Fact]
    public void Disabling_stops_the_checks_and_leaves_the_banners_as_they_are()
    {
        var (checker, quick, never) = Build();
        runner.Frame();
        checker.Enabled = false;
        runner.Frames(5);

        Assert.False(quick.GameObject.ActiveSelf);
        Assert.False(never.GameObject.ActiveSelf);
        // Leaving out the banner name covers both banners. Five more frames would have let Quick
        // finish had its check gone on.
        Assert.False(logs.Contains(LogLevel.Info, "End Check"));
    }
}
