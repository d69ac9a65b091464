/*
 * Checks the badge that lights when any function registered under its key returns true. Functions
 * are kept in a static dictionary, so each fixture takes a key of its own and removes it on
 * disposal. A test registers its functions first and then calls Start, which activates the viewer
 * and runs one frame.
 */
using Brinmoor.Engine;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class NotificationIconViewerTests
{
    /// <summary>
    /// Shared by all fixtures and raised atomically, so no two get the same key even when created
    /// at the same time.
    /// </summary>
    static int keys;

    sealed class Fixture : IDisposable
    {
        public readonly SaveFixture Save = new();
        public readonly HeadlessRunner Runner = new();
        public readonly CapturingLogSink Logs = new();
        public readonly string Key = $"badge{Interlocked.Increment(ref keys)}";
        public readonly GameObject Badge;
        public readonly NotificationIconViewer Viewer;

        public Fixture()
        {
            Badge = new GameObject("badge");
            var go = new GameObject("viewer");
            // The viewer is added to an inactive object so that its badge and key are in place
            // before it first runs.
            go.SetActive(false);
            Viewer = go.AddComponent<NotificationIconViewer>();
            Viewer.notificationObj = Badge;
            Viewer.notificationKey = Key;
        }

        public void Start()
        {
            Viewer.GameObject.SetActive(true);
            Runner.Frame();
        }

        public void Dispose()
        {
            NotificationIconViewer.FuncListDic.Remove(Key);
            Runner.Dispose();
            Logs.Dispose();
            Save.Dispose();
        }
    }

    [Theory]
    [InlineData(new bool[0], false)]
    [InlineData(new[] { false }, false)]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { true, false }, true)]
    [InlineData(new[] { false, false, true }, true)]
    public void The_badge_lights_when_any_predicate_holds_and_every_one_is_asked(bool[] answers, bool lit)
    {
        using var f = new Fixture();
        var asked = new int[answers.Length];
        for (var i = 0; i < answers.Length; i++)
        {
            // The lambda needs its own copy: it runs after the loop has ended, when i would equal
            // the array's length for every predicate.
            var k = i;
            NotificationIconViewer.AddFunc(f.Key, () =>
            {
                asked[k]++;
                return answers[k];
            });
        }
        f.Start();
        Assert.Equal(lit, f.Badge.ActiveSelf);
        // Each one is asked exactly once, so an early true, as in the case true then false, must
        // not cut the round short.
        Assert.All(asked, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_key_nothing_registered_keeps_the_badge_off()
    {
        using var f = new Fixture();
        // The badge starts lit, so finding it off shows that the viewer switched it off.
        f.Badge.SetActive(true);
        f.Start();
        Assert.False(f.Badge.ActiveSelf);
        Assert.Null(f.Viewer.boolFuncList);
    }

    [Fact]
    public void A_predicate_whose_screen_is_gone_is_dropped_after_failing_once()
    {
        using var f = new Fixture();
        var screen = new GameObject("screen");
        var calls = 0;
        // Answers true while its screen lives and throws once the screen is destroyed.
        bool Offered()
        {
            calls++;
            return screen.IsDestroyed ? throw new ObjectDisposedException(screen.Name) : true;
        }
        NotificationIconViewer.AddFunc(f.Key, Offered);
        f.Start();
        Assert.True(f.Badge.ActiveSelf);

        EngineObject.DestroyImmediate(screen);
        f.Runner.Frames(3);
        Assert.False(f.Badge.ActiveSelf);
        Assert.Empty(NotificationIconViewer.GetFuncList(f.Key));
        // One call came from the frame in Start and one from the first frame after the screen was
        // destroyed. That one threw, and the other two frames no longer ask.
        Assert.Equal(2, calls);
        // The line names who asked, not the delegate's type.
        Assert.Contains(f.Logs.Lines, l => l.Level == LogLevel.Info && l.Line.StartsWith("asdfawefsafawefwfwe ", StringComparison.Ordinal) && l.Line.Contains("Offered", StringComparison.Ordinal));
        Assert.Empty(f.Viewer.uselesses);
    }
}
